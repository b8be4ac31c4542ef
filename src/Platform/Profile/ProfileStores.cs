using Microsoft.Data.Sqlite;

namespace Haulwild.Platform;

/// <summary>Where the game gets its profile store from.</summary>
public static class ProfileStores
{
    /// <summary>
    /// The SQLite store in <paramref name="folder"/>. A damaged file there is set aside by the store
    /// itself; only a folder that cannot be written at all ends here in a store kept in memory, so
    /// the game still starts (and says once that this session's progress will not be kept).
    /// </summary>
    public static IProfileStore Open(string folder)
    {
        try
        {
            return new SqliteProfileStore(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Profile store in '{folder}' cannot be opened ({e.Message}); progress is kept in memory only for this session");
            return new MemoryProfileStore();
        }
    }
}
