using System.Text;

namespace Haulwild.Platform;

/// <summary>
/// The log file on disk. A write that fails (a full disk, the file taken away) never reaches the
/// game: the line is dropped and counted, and <see cref="Write"/> says false once per run of
/// failures so the sink can tell the player. Past <see cref="MaxBytes"/> the file is rotated:
/// "haulwild.log" becomes "haulwild.log.1", the old ".1" becomes ".2", and older ones go.
/// </summary>
sealed class LogFile : IDisposable
{
    static readonly UTF8Encoding Utf8 = new(false);
    readonly Func<string, Stream> open;
    Stream? stream;
    long length;
    // Where the next rotation happens; pushed on when a rotation could not move the files.
    long rotateAt = -1;

    public string Path { get; }
    public long MaxBytes { get; set; } = 5 * 1024 * 1024;
    /// <summary>Old files kept beside the current one.</summary>
    public int KeepOld { get; set; } = 2;
    /// <summary>Lines lost since the file was opened.</summary>
    public long Dropped { get; private set; }
    /// <summary>Lines lost in the current run of failures; 0 while writes get through.</summary>
    public long DroppedNow { get; private set; }
    public string? LastProblem { get; private set; }

    LogFile(string path, Func<string, Stream> open, Stream stream)
    {
        Path = path;
        this.open = open;
        this.stream = stream;
        length = SafeLength(stream);
    }

    /// <summary>Opens the file for appending; throws what opening throws.</summary>
    public static LogFile Open(string path, Func<string, Stream>? open = null)
    {
        open ??= Append;
        return new LogFile(path, open, open(path));
    }

    static Stream Append(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        // Unbuffered: a line is on disk when Write returns, and a failed write leaves nothing half-kept.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    /// <summary>Appends one line; false when it was dropped.</summary>
    public bool Write(string line)
    {
        var bytes = Utf8.GetBytes(line + "\n");
        if (rotateAt < 0) rotateAt = MaxBytes;
        if (length > 0 && length + bytes.Length > rotateAt) Rotate();
        try
        {
            if (stream == null)
            {
                stream = open(Path);
                length = SafeLength(stream);
            }
            // Another copy of the game (one refused for a locked profile) may have added a line
            // since: write after it rather than over it.
            if (stream.CanSeek) length = stream.Seek(0, SeekOrigin.End);
            if (DroppedNow > 0)
            {
                // Say in the file itself that there is a gap.
                var note = Utf8.GetBytes(LogSink.Stamp(LogLevel.Warning, FormattableString.Invariant($"{DroppedNow:N0} log lines were dropped while the log could not be written ({LastProblem})")) + "\n");
                stream.Write(note);
                length += note.Length;
                DroppedNow = 0;
            }
            stream.Write(bytes);
            length += bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Dropped++;
            DroppedNow++;
            LastProblem = e.Message;
            return false;
        }
    }

    void Rotate()
    {
        Close();
        rotateAt = MaxBytes;
        try
        {
            for (int n = KeepOld; n >= 1; n--)
            {
                string from = n == 1 ? Path : $"{Path}.{n - 1}";
                string to = $"{Path}.{n}";
                if (File.Exists(from)) File.Move(from, to, overwrite: true);
            }
            if (KeepOld < 1) File.Delete(Path);
            length = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays where it is and appending goes on rather than losing lines.
            LastProblem = e.Message;
            rotateAt = length + MaxBytes;
        }
    }

    void Close()
    {
        try { stream?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        stream = null;
    }

    static long SafeLength(Stream s)
    {
        try { return s.CanSeek ? s.Length : 0; }
        catch (Exception e) when (e is IOException or NotSupportedException) { return 0; }
    }

    public void Dispose() => Close();
}
