using Microsoft.Data.Sqlite;

namespace Haulwild.Platform;

/// <summary>
/// The profile store kept in the SQLite file "profile.db" of a folder, in one table:
/// <code>
/// CREATE TABLE profile(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)
/// </code>
/// One row per key. <c>kind</c> is 'int', 'float' or 'string'; <c>value</c> holds a plain INTEGER,
/// REAL or TEXT (a NaN float is the text 'NaN', since SQLite keeps no NaN), so the player's own
/// tools can read, back up and edit the save. Keys compare case-sensitively.
/// <para>
/// Reads come from a copy loaded at open, because the game reads keys every frame. Every write goes
/// through that copy to the file at once, each its own committed transaction (WAL journal,
/// synchronous=NORMAL), so it survives the process being killed. Writing a value a key already
/// holds costs nothing. Automatic checkpoints are off, since each stalls a write by several
/// milliseconds: the game calls <see cref="Checkpoint"/> at scene loads, Dispose does one, and a
/// long stretch without one (<see cref="CheckpointEvery"/> writes) gets one anyway.
/// </para>
/// <para>
/// A write that fails (disk full, another program holding a lock) is logged once and kept in memory;
/// the file is tried again with a write after <see cref="RetryDelay"/>, at a checkpoint and on
/// Dispose, so a passing fault loses nothing. Not thread-safe: the game uses it from its main thread.
/// </para>
/// <para>
/// At open, a file that is not a database, fails <c>PRAGMA integrity_check</c> or has another
/// layout is renamed "profile.db.damaged-YYYYMMDD-HHMMSS" (its -wal and -shm with it) with a
/// warning naming the new name, and a fresh store starts. A folder that cannot be written at all is
/// handled by <see cref="ProfileStores.Open"/>. One process at a time opens a folder (<see cref="ProfileLock"/>).
/// </para>
/// </summary>
public sealed class SqliteProfileStore : IProfileStore, IDisposable
{
    public const string FileName = "profile.db";

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    // Rows whose stored form differs from what the game would write (edited by hand, or of a
    // malformed value), so writing the value they read as still rewrites them.
    readonly HashSet<string> inexact = new(StringComparer.Ordinal);
    // Keys whose last write failed, and a failed DeleteAll: retried before the next write.
    readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    bool clearUnsaved;
    bool failing;
    long retryAt;
    bool disposed;
    bool writtenAfterDispose;
    int writesSinceCheckpoint;

    readonly ProfileLock folderLock;
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand delete;
    readonly SqliteCommand deleteAll;
    readonly SqliteParameter upsertKey, upsertKind, upsertValue, deleteKey;

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// After a failed write, how long further writes only go to memory before the file is tried
    /// again: each try may wait a second for a lock, which must not happen every frame.
    /// </summary>
    public TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Writes after which a checkpoint runs even if the game called none.</summary>
    public int CheckpointEvery { get; set; } = 2000;

    /// <summary>
    /// Opens (or creates) "profile.db" in <paramref name="folder"/>, creating the folder if needed.
    /// A damaged file is set aside and a fresh store started. Throws
    /// <see cref="ProfileInUseException"/> while another process has the folder open, and other
    /// exceptions when the folder or file cannot be written (see <see cref="ProfileStores.Open"/>).
    /// </summary>
    public SqliteProfileStore(string folder)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        folderLock = ProfileLock.Take(folder);
        try
        {
            connection = ProfileFile.Open(FilePath);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        try
        {
            Execute("PRAGMA journal_mode=WAL");
            Execute("PRAGMA synchronous=NORMAL");
            Execute("PRAGMA wal_autocheckpoint=0");
            // Fold in what an earlier run left in the journal, so it does not grow run after run.
            Execute("PRAGMA wal_checkpoint(TRUNCATE)");
            Load();

            upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO profile(key, kind, value) VALUES($key, $kind, $value) " +
                                 "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            upsertKind = upsert.Parameters.Add("$kind", SqliteType.Text);
            upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
            upsert.Prepare();

            delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM profile WHERE key = $key";
            deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
            delete.Prepare();

            deleteAll = connection.CreateCommand();
            deleteAll.CommandText = "DELETE FROM profile";
            deleteAll.Prepare();
        }
        catch
        {
            connection.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Saved while every change reaches the file; Failing while writes are kept in memory.</summary>
    public ProfileSaving Saving => failing || writtenAfterDispose ? ProfileSaving.Failing : ProfileSaving.Saved;

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old is int i && i == value && IsStored(key)) return;
        values[key] = value;
        Save(key);
    }

    public void SetFloat(string key, float value)
    {
        if (values.TryGetValue(key, out var old) && old is float f && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value) && IsStored(key)) return;
        values[key] = value;
        Save(key);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (values.TryGetValue(key, out var old) && old is string s && s == value && IsStored(key)) return;
        values[key] = value;
        Save(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key) && IsStored(key)) return;
        Save(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        inexact.Clear();
        unsaved.Clear();
        clearUnsaved = true;
        Flush();
    }

    /// <summary>
    /// Copies the journal into the database file and starts the journal over. Takes about 10 ms
    /// here, so the game calls it where a stall is not seen (scene loads). The journal file keeps
    /// its size for reuse, which makes the writes after it cheaper than a shrunk one would.
    /// </summary>
    public void Checkpoint()
    {
        if (disposed || !Flush(force: true)) return;
        try
        {
            Execute("PRAGMA wal_checkpoint(RESTART)");
            writesSinceCheckpoint = 0;
        }
        catch (SqliteException e)
        {
            Log.Warning($"Profile store '{FilePath}' checkpoint failed ({e.Message}); the journal is kept and folded in later");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        Checkpoint();
        if (unsaved.Count > 0 || clearUnsaved)
            Log.Error($"Profile store '{FilePath}' closed with {unsaved.Count} unsaved keys");
        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
        folderLock.Dispose();
    }

    bool IsStored(string key) => !unsaved.Contains(key) && !inexact.Contains(key) && !clearUnsaved;

    void Save(string key)
    {
        unsaved.Add(key);
        Flush();
    }

    /// <summary>
    /// Writes every pending change; false (logged once per run of failures) if that failed or, after
    /// a failure, if it is not yet time to try again (unless forced).
    /// </summary>
    bool Flush(bool force = false)
    {
        if (unsaved.Count == 0 && !clearUnsaved) return true;
        if (disposed)
        {
            if (!writtenAfterDispose)
                Log.Warning($"Profile store '{FilePath}' was written after it was closed; such changes are kept in memory only");
            writtenAfterDispose = true;
            unsaved.Clear();
            clearUnsaved = false;
            return false;
        }
        if (failing && !force && Environment.TickCount64 < retryAt) return false;
        try
        {
            if (clearUnsaved)
            {
                deleteAll.ExecuteNonQuery();
                clearUnsaved = false;
                writesSinceCheckpoint++;
            }
            // A failure part-way leaves the set whole; rewriting the keys already written is harmless.
            foreach (var key in unsaved)
            {
                Write(key);
                inexact.Remove(key);
                writesSinceCheckpoint++;
            }
            unsaved.Clear();
        }
        catch (SqliteException e)
        {
            if (!failing) Log.Error($"Profile store '{FilePath}' cannot be written ({e.Message}); changes are kept in memory and written when it can be again");
            failing = true;
            retryAt = Environment.TickCount64 + (long)RetryDelay.TotalMilliseconds;
            return false;
        }
        if (failing) Log.Info($"Profile store '{FilePath}' can be written again; the kept changes are stored");
        failing = false;
        if (writesSinceCheckpoint >= CheckpointEvery) Checkpoint();
        return true;
    }

    void Write(string key)
    {
        if (!values.TryGetValue(key, out var value))
        {
            deleteKey.Value = key;
            delete.ExecuteNonQuery();
            return;
        }
        upsertKey.Value = key;
        switch (value)
        {
            case int i:
                upsertKind.Value = ProfileValue.Int;
                upsertValue.SqliteType = SqliteType.Integer;
                upsertValue.Value = (long)i;
                break;
            case float f when float.IsNaN(f):
                upsertKind.Value = ProfileValue.Float;
                upsertValue.SqliteType = SqliteType.Text;
                upsertValue.Value = "NaN";
                break;
            case float f:
                upsertKind.Value = ProfileValue.Float;
                upsertValue.SqliteType = SqliteType.Real;
                upsertValue.Value = (double)f;
                break;
            default:
                upsertKind.Value = ProfileValue.String;
                upsertValue.SqliteType = SqliteType.Text;
                upsertValue.Value = (string)value;
                break;
        }
        upsert.ExecuteNonQuery();
    }

    void Load()
    {
        foreach (var (key, value, exact) in ProfileFile.Rows(connection, FilePath))
        {
            if (value != null) values[key] = value;
            // A row of unknown kind stays as it is until the game writes or deletes its key.
            if (!exact) inexact.Add(key);
        }
    }

    void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
