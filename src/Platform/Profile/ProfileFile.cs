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

        var connection = Connect(path);
        try
        {
            problem = Check(connection);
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

        command.CommandText = "SELECT name, pk FROM pragma_table_info('profile') ORDER BY cid";
        var columns = new List<string>();
        var primary = new List<long>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
                primary.Add(reader.GetInt64(1));
            }
        }
        if (columns.Count == 0) return "no profile table";
        if (!columns.SequenceEqual(["key", "kind", "value"]))
            return $"the profile table has the columns ({string.Join(", ", columns)})";
        // Writes are upserts on the key, so the key alone must be the primary key.
        if (!primary.SequenceEqual([1L, 0L, 0L])) return "the profile table's primary key is not the key alone";
        return null;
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
