using System.Globalization;

namespace Haulwild.Platform;

/// <summary>
/// Turns a stored row into the value the game reads. Rows written by the game hold the plain type
/// of their kind; rows edited by hand may hold a number as text or an integer as a real, which is
/// read when it means the same value and otherwise reads as the kind's zero, with a warning.
/// </summary>
static class ProfileValue
{
    public const string Int = "int";
    public const string Float = "float";
    public const string String = "string";

    /// <summary>The cached value of a row, or null for a row of an unknown kind (left alone).</summary>
    /// <param name="exact">false when the stored value is not in the form the game writes.</param>
    public static object? Decode(string key, string? kind, object raw, out bool exact)
    {
        exact = false;
        switch (kind)
        {
            case Int:
                if (AsInt(raw) is int i)
                {
                    exact = raw is long;
                    return i;
                }
                Warn(key, kind, raw, "0");
                return 0;
            case Float:
                if (AsFloat(raw) is float f)
                {
                    exact = raw is double || raw is string s && s == "NaN";
                    return f;
                }
                Warn(key, kind, raw, "0");
                return 0f;
            case String:
                exact = raw is string;
                if (raw is string text) return text;
                if (raw is long or double) return Convert.ToString(raw, CultureInfo.InvariantCulture)!;
                Warn(key, kind, raw, "\"\"");
                return "";
            default:
                Log.Warning($"Profile key '{key}' has an unknown kind '{kind}'; it is ignored");
                return null;
        }
    }

    static int? AsInt(object raw) => raw switch
    {
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        double d when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue => (int)d,
        string s when int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) => i,
        _ => null,
    };

    static float? AsFloat(object raw) => raw switch
    {
        long l => l,
        double d => (float)d,
        string s when float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => f,
        _ => null,
    };

    static void Warn(string key, string kind, object raw, string zero) =>
        Log.Warning($"Profile key '{key}' of kind {kind} holds {Describe(raw)}; it reads as {zero}");

    static string Describe(object raw) => raw switch
    {
        string s => $"the text '{(s.Length > 40 ? s[..40] + "…" : s)}'",
        byte[] b => $"a blob of {b.Length} bytes",
        DBNull => "no value",
        _ => $"the number {Convert.ToString(raw, CultureInfo.InvariantCulture)}",
    };
}
