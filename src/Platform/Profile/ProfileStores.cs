using Microsoft.Data.Sqlite;

namespace Haulwild.Platform;

/// <summary>Where the game gets its profile store from.</summary>
public static class ProfileStores
{
    /// <summary>
    /// The SQLite store in <paramref name="folder"/>. A damaged file there is set aside by the store
    /// itself. A save that cannot be written (a read-only folder or file, a full disk) is read
    /// into a store in memory marked <see cref="ProfileSaving.ReadOnly"/>, so the player keeps
    /// their trucks and levels for the session and is told nothing new will be kept; only when
    /// there is nothing to read does the session start empty (<see cref="ProfileSaving.MemoryOnly"/>).
    /// <see cref="ProfileInUseException"/> (another copy of the game has the folder) is thrown.
    /// </summary>
    public static IProfileStore Open(string folder)
    {
        try
        {
            return new SqliteProfileStore(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or ArgumentException or NotSupportedException)
        {
            if (ReadOnlyProfile.TryRead(folder) is { } saved)
            {
                Log.Error($"Profile store in '{folder}' cannot be written ({e.Message}); the save was read, and this session's progress will not be kept");
                return saved;
            }
            Log.Error($"Profile store in '{folder}' cannot be opened ({e.Message}); progress is kept in memory only for this session");
            return new MemoryProfileStore { Saving = ProfileSaving.MemoryOnly };
        }
    }
}

/// <summary>Reads a save that cannot be opened for writing, without changing anything beside it.</summary>
static class ReadOnlyProfile
{
    /// <summary>The save's values in a read-only store, or null when there is no readable save.</summary>
    public static MemoryProfileStore? TryRead(string folder)
    {
        string path;
        try
        {
            path = Path.Combine(folder, SqliteProfileStore.FileName);
            if (!File.Exists(path) || new FileInfo(path).Length == 0) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        // With a journal beside it (a run that ended unclean), as SQLite normally reads, so the
        // journal's writes are seen; otherwise, or where SQLite may not make its shared-memory
        // file, as an unchanging file, which leaves nothing new in the folder.
        string? problem = null;
        string unchanging = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        string[] sources = File.Exists(path + "-wal") ? [path, unchanging] : [unchanging];
        foreach (var source in sources)
        {
            try
            {
                var text = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
                using var connection = new SqliteConnection(text);
                connection.Open();
                problem = ProfileFile.Layout(connection);
                if (problem != null) break;
                var store = new MemoryProfileStore { Saving = ProfileSaving.ReadOnly };
                foreach (var (key, value, _) in ProfileFile.Rows(connection, path))
                    if (value != null) store.Put(key, value);
                return store;
            }
            catch (SqliteException e)
            {
                problem = e.Message;
            }
        }
        Log.Warning($"Profile store '{path}' cannot be read either ({problem})");
        return null;
    }
}
