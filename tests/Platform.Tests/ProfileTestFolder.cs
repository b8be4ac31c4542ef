/*
 * Gives a test a temporary folder, an Engine whose log it can read, and access to the database
 * file from outside the store. Open builds a store on the folder, while Sql and Rows each use a
 * short-lived connection of their own and so see only committed data. Stores and connections
 * should be disposed before the folder, which deletes the files.
 */
using Microsoft.Data.Sqlite;

namespace Haulwild.Platform.Tests;

/// <summary>A fresh folder for one test's profile store, an engine to log to, and a plain SQL view of the file.</summary>
sealed class ProfileTestFolder : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time out of each other's files.
    /// </summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "haulwild-profile-" + Guid.NewGuid().ToString("N"));
    public Engine Engine { get; } = new(log: new LogSink { ToStandardError = false });
    public string DbPath => Path.Combine(Folder, SqliteProfileStore.FileName);

    public ProfileTestFolder() => Directory.CreateDirectory(Folder);

    public SqliteProfileStore Open() => new(Folder);

    /// <summary>A connection of another program, as a player's sqlite3 would be.</summary>
    public SqliteConnection Outside() =>
        new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString()).OpenAndReturn();

    public void Sql(string sql)
    {
        using var c = Outside();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public List<object[]> Rows(string sql)
    {
        using var c = Outside();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object[]>();
        while (reader.Read())
        {
            // A new array per row, since GetValues fills the one it is given.
            var row = new object[reader.FieldCount];
            reader.GetValues(row);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Evaluated anew on each use, so lines logged or cleared since the last look are taken into
    /// account.
    /// </summary>
    public IEnumerable<string> Warnings => Engine.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    public IEnumerable<string> Errors => Engine.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        Engine.Dispose();
        // A file still in use leaves litter in the temporary folder but must not fail the test.
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

static class ConnectionExtensions
{
    public static SqliteConnection OpenAndReturn(this SqliteConnection c)
    {
        c.Open();
        return c;
    }
}
