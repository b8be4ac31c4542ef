using System.Text;

namespace Haulwild.Platform;

/// <summary>
/// Reads a small text file (settings, remote values) whole, but never more than a cap: a file of
/// hundreds of megabytes, or a device such as /dev/zero named by mistake, is refused instead of
/// filling memory.
/// </summary>
public static class SmallTextFile
{
    /// <summary>Plenty for any file the game writes or a player edits by hand.</summary>
    public const int DefaultMaxBytes = 1024 * 1024;

    /// <summary>The text (a UTF-8 byte-order mark dropped), or null with the reason in <paramref name="problem"/>.</summary>
    /// <exception cref="IOException">and <see cref="UnauthorizedAccessException"/> as opening and reading throw them.</exception>
    public static string? Read(string path, out string? problem, int maxBytes = DefaultMaxBytes)
    {
        problem = null;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        if (file.CanSeek && file.Length > maxBytes)
        {
            problem = $"it is {Size(file.Length)}, more than the {Size(maxBytes)} it may be";
            return null;
        }
        // Whatever the size says, read one byte past the cap to be sure: devices say 0 and never end.
        var kept = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (kept.Length <= maxBytes)
        {
            int n = file.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - kept.Length));
            if (n == 0) break;
            kept.Write(chunk, 0, n);
        }
        if (kept.Length > maxBytes)
        {
            problem = $"it is more than the {Size(maxBytes)} it may be";
            return null;
        }
        var bytes = kept.GetBuffer().AsSpan(0, (int)kept.Length);
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }

    static string Size(long bytes) => bytes >= 1024 * 1024
        ? FormattableString.Invariant($"{bytes / (1024.0 * 1024.0):0.#} MB")
        : FormattableString.Invariant($"{bytes / 1024.0:0.#} KB");
}
