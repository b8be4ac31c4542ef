using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Haulwild.Platform;

/// <summary>Opens the profile database file, checks it is ours and whole, and sets a bad one aside.</summary>
static class ProfileFile
{
    public const string CreateTable = "CREATE TABLE profile(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)";

    /// <summary>
    /// An open connection to a whole store at <paramref name="path"/>, creating the table in a new
    /// file. A file that is not a database, fails the integrity check or has another layout is
    /// moved aside with a warning and a fresh one is made. Anything else (no permission, disk
    /// errors, a lock held elsewhere) is thrown: the file may be fine and must not be set aside.
    /// </summary>
    public static SqliteConnection Open(string path)
    {
        // Something that is plainly not a database is set aside before SQLite opens it, which
        // would otherwise delete a journal lying beside it.
        string? problem = NotADatabase(path);
        if (problem != null) return Replace(path, problem);
        bool empty = File.Exists(path) && new FileInfo(path).Length == 0;

        var connection = Connect(path);
        try
        {
            problem = Check(connection);
            // SQLite takes an empty file for an empty database; the player should hear of it.
            if (problem == null && empty && RowCount(connection) == 0)
                Log.Warning($"Profile store '{path}' was an empty file (0 bytes), so there was no saved progress in it; a fresh profile was started");
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            problem = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        if (problem == null) return connection;
        connection.Dispose();
        return Replace(path, problem);
    }

    static SqliteConnection Replace(string path, string problem)
    {
        string aside = MoveAside(path);
        Log.Warning($"Profile store '{path}' is damaged ({problem}); moved it to '{aside}' and started a fresh store");
        var connection = Connect(path);
        try
        {
            string? still = Check(connection);
            if (still != null) throw new IOException($"A fresh profile store at '{path}' is unusable: {still}");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    static string? NotADatabase(string path)
    {
        if (!File.Exists(path)) return null;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0) return null; // SQLite takes an empty file for an empty database
        var header = new byte[16];
        int read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return read == header.Length && header.AsSpan().SequenceEqual("SQLite format 3\0"u8) ? null : "not a database file";
    }

    static SqliteConnection Connect(string path)
    {
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pooling: closing must release the file, so it can be moved aside or backed up.
            Pooling = false,
            // A write blocked by another program's lock gives up after a second instead of freezing the game.
            DefaultTimeout = 1,
        }.ToString();
        var connection = new SqliteConnection(text);
        connection.Open();
        return connection;
    }

    /// <summary>Null when the file is a whole profile store (made so if empty), else what is wrong.</summary>
    static string? Check(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok") return $"integrity check: {verdict}";

        command.CommandText = "SELECT count(*) FROM sqlite_master";
        if ((long)command.ExecuteScalar()! == 0)
        {
            command.CommandText = CreateTable;
            command.ExecuteNonQuery();
            return null;
        }
        return Layout(connection);
    }

    /// <summary>
    /// Null when the profile table can be read and written as the game does. Columns beyond key,
    /// kind and value (a player's own notes, a tool's timestamps) are left alone, as long as a row
    /// can be written without them.
    /// </summary>
    public static string? Layout(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk, \"notnull\", dflt_value IS NOT NULL FROM pragma_table_info('profile') ORDER BY cid";
        var columns = new List<(string Name, long Pk, bool Required)>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2) != 0 && reader.GetInt64(3) == 0));
        }
        if (columns.Count == 0) return "no profile table";
        string[] ours = ["key", "kind", "value"];
        if (ours.Any(c => !columns.Exists(x => x.Name.Equals(c, StringComparison.OrdinalIgnoreCase))))
            return $"the profile table has the columns ({string.Join(", ", columns.Select(c => c.Name))})";
        // Writes are upserts on the key, so the key alone must be the primary key.
        if (columns.Count(c => c.Pk != 0) != 1 || !columns.Single(c => c.Pk != 0).Name.Equals("key", StringComparison.OrdinalIgnoreCase))
            return "the profile table's primary key is not the key alone";
        var blocking = columns.Where(c => c.Required && !ours.Contains(c.Name, StringComparer.OrdinalIgnoreCase)).Select(c => c.Name).ToList();
        if (blocking.Count > 0) return $"the profile table's column(s) {string.Join(", ", blocking)} must be filled and the game cannot fill them";
        return null;
    }

    /// <summary>Every row of the profile table as the game reads it; rows of an unknown kind are logged and left out.</summary>
    public static IEnumerable<(string Key, object? Value, bool Exact)> Rows(SqliteConnection connection, string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM profile";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                Log.Warning($"Profile store '{path}' has a row without a key; it is ignored");
                continue;
            }
            string key = reader.GetString(0);
            string? kind = reader.IsDBNull(1) ? null : reader.GetString(1);
            var value = ProfileValue.Decode(key, kind, reader.GetValue(2), out bool exact);
            yield return (key, value, exact);
        }
    }

    static long RowCount(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM profile";
        return (long)command.ExecuteScalar()!;
    }

    static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB

    /// <summary>Renames the file and its -wal/-shm to "profile.db.damaged-YYYYMMDD-HHMMSS"; returns the new name.</summary>
    static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}
