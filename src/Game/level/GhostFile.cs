using System.Globalization;
using System.Numerics;
using System.Text;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The best run of a route against time, as a small text file in the data folder's "ghosts"
/// folder ("time-&lt;route&gt;.ghost"). Lines, each a word and numbers, invariant culture:
/// <code>
/// haulwild-ghost 1                 the format and its version
/// route scene1-route2              the scene and the route drawn in it
/// truck 6                          the truck that drove it
/// rate 5                           poses a second
/// time 84.35                       seconds from the start of the clock to the finish
/// checkpoints 2 21.40 55.02        how many, then the seconds at each in the order passed
/// poses 422                        how many lines follow
/// 1234 56 -789 0 -3 178            body position in centimetres (x y z), then its turn in
///                                  degrees (pitch yaw roll), one line per pose, the first at 0 s
/// </code>
/// Written to a temporary file and renamed, so a crash never leaves half a ghost; read with a
/// size cap. A file that does not read exactly so is damaged: it is ignored with one log line.
/// </summary>
public sealed class GhostFile
{
    public const int Version = 1;
    public const long MaxBytes = 1 << 20;
    const string Magic = "haulwild-ghost";

    public string Route = "";
    public int Truck;
    public int Rate = 5;
    public float Time;
    public List<float> Checkpoints = new();
    public List<(Vector3 Position, Quaternion Rotation)> Poses = new();

    public static string PathFor(string dataFolder, string route) => Path.Combine(dataFolder, "ghosts", "time-" + route + ".ghost");

    /// <summary>The body's pose at a time of the run, between the two poses around it.</summary>
    public (Vector3 Position, Quaternion Rotation) At(float seconds)
    {
        if (Poses.Count == 0) return (Vector3.Zero, Quaternion.Identity);
        float f = MathF.Max(0, seconds) * Rate;
        int i = (int)f;
        if (i >= Poses.Count - 1) return Poses[^1];
        float t = f - i;
        var (p0, r0) = Poses[i];
        var (p1, r1) = Poses[i + 1];
        return (Vector3.Lerp(p0, p1, t), Quaternion.Slerp(r0, r1, t));
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.Append(Magic).Append(' ').Append(Version).Append('\n');
        b.Append("route ").Append(Route).Append('\n');
        b.Append("truck ").Append(Truck.ToString(c)).Append('\n');
        b.Append("rate ").Append(Rate.ToString(c)).Append('\n');
        b.Append("time ").Append(Time.ToString("0.00", c)).Append('\n');
        b.Append("checkpoints ").Append(Checkpoints.Count.ToString(c));
        foreach (var t in Checkpoints) b.Append(' ').Append(t.ToString("0.00", c));
        b.Append('\n');
        b.Append("poses ").Append(Poses.Count.ToString(c)).Append('\n');
        foreach (var (p, r) in Poses)
        {
            var e = MathX.ToEuler(r);
            b.Append(string.Create(c, $"{(int)MathF.Round(p.X * 100)} {(int)MathF.Round(p.Y * 100)} {(int)MathF.Round(p.Z * 100)} {(int)MathF.Round(e.X)} {(int)MathF.Round(e.Y)} {(int)MathF.Round(e.Z)}\n"));
        }
        return b.ToString();
    }

    /// <summary>Reads a ghost; null with the reason when it is not one this game wrote whole.</summary>
    public static GhostFile? Parse(string text, out string? why)
    {
        why = null;
        var c = CultureInfo.InvariantCulture;
        var lines = text.Split('\n');
        int n = 0;
        string[] Next(string word, int minParts)
        {
            if (n >= lines.Length) throw new FormatException($"it ends before '{word}'");
            var parts = lines[n++].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < minParts || parts[0] != word) throw new FormatException($"line {n} is not '{word}'");
            return parts;
        }
        int Int(string s) => int.Parse(s, NumberStyles.Integer, c);
        float Float(string s)
        {
            float v = float.Parse(s, NumberStyles.Float, c);
            return float.IsFinite(v) ? v : throw new FormatException($"'{s}' is not a number");
        }
        try
        {
            var head = Next(Magic, 2);
            if (Int(head[1]) != Version) throw new FormatException($"version {head[1]}, not {Version}");
            var g = new GhostFile { Route = Next("route", 2)[1], Truck = Int(Next("truck", 2)[1]), Rate = Int(Next("rate", 2)[1]), Time = Float(Next("time", 2)[1]) };
            if (g.Rate is < 1 or > 60) throw new FormatException($"rate {g.Rate}");
            if (g.Time <= 0) throw new FormatException($"time {g.Time}");
            var cp = Next("checkpoints", 2);
            int count = Int(cp[1]);
            if (count < 0 || cp.Length != count + 2) throw new FormatException("the checkpoints line does not hold its count");
            for (int i = 0; i < count; i++) g.Checkpoints.Add(Float(cp[i + 2]));
            int poses = Int(Next("poses", 2)[1]);
            if (poses < 1 || poses > lines.Length - n) throw new FormatException($"{poses} poses announced, {Math.Max(0, lines.Length - n)} lines left");
            for (int i = 0; i < poses; i++)
            {
                var v = lines[n++].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (v.Length != 6) throw new FormatException($"pose {i + 1} has {v.Length} numbers, not 6");
                var p = new Vector3(Int(v[0]), Int(v[1]), Int(v[2])) / 100f;
                g.Poses.Add((p, MathX.FromEuler(Int(v[3]), Int(v[4]), Int(v[5]))));
            }
            return g;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>The stored ghost of a route, or null: none, or a damaged one (said once in the log).</summary>
    public static GhostFile? Load(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (new FileInfo(path).Length > MaxBytes) { Log.Warning($"Ghost file {path} is over {MaxBytes} bytes; it is ignored"); return null; }
            var g = Parse(File.ReadAllText(path), out var why);
            if (g == null) Log.Warning($"Ghost file {path} is damaged ({why}); it is ignored");
            return g;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost file {path} could not be read ({e.Message}); it is ignored");
            return null;
        }
    }

    /// <summary>Writes beside the old file and renames over it; false (with a log line) when the disk says no.</summary>
    public bool Save(string path)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, ToText());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost file {path} could not be written ({e.Message}); the earlier best stays");
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }
}
