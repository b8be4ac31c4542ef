namespace Haulwild.Platform;

/// <summary>Another process (a second copy of the game) has the profile folder open.</summary>
public sealed class ProfileInUseException(string folder)
    : Exception($"The profile in '{folder}' is in use by another copy of the game")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// One process at a time per profile folder: two copies each writing from their own copy of the
/// values would lose progress. The lock is the empty file "profile.lock" held open without
/// sharing, which the system releases however the process ends, so a crash leaves nothing stale
/// (the empty file itself stays, and means nothing while no one holds it).
/// </summary>
sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    FileStream? stream;

    ProfileLock(FileStream stream) { this.stream = stream; }

    /// <summary>
    /// Takes the folder's lock. Throws <see cref="ProfileInUseException"/> when another process
    /// holds it; anything else that stops the lock file being made (a read-only folder) is thrown
    /// as it is, for the caller to fall back on reading.
    /// </summary>
    public static ProfileLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Linux and macOS, and a
            // sharing lock on Windows.
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new ProfileInUseException(folder);
        }
    }

    // EWOULDBLOCK from flock; ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
