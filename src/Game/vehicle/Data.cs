using System.Globalization;
using System.Text;
using System.Text.Json;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The tuning screen's saved record: the ten text fields and the two slider values. On disk it is
/// a small JSON object of two members, <c>{"_vls": [10 strings], "_flt": [2 numbers]}</c>. The strings
/// hold the fields' numbers written with a '.' and no grouping, whatever the player's number
/// format, so a file saved under one language loads under any other.
/// </summary>
public sealed class Data
{
    public const int Fields = 10, Sliders = 2;
    /// <summary>No real tuning file comes near this; anything bigger is not one.</summary>
    public const int MaxBytes = 16 * 1024;
    public const string FileName = "data.dat";

    public string[] _vls = new string[Fields];
    public float[] _flt = new float[Sliders];

    /// <summary>Writes the record next to the file, then puts it in the file's place, so a crash leaves the old file or the new one.</summary>
    public static bool Save(string path, Data d)
    {
        var json = new StringBuilder("{\"_vls\":[");
        for (int i = 0; i < Fields; i++) json.Append(i > 0 ? "," : "").Append(JsonSerializer.Serialize(d._vls[i] ?? ""));
        json.Append("],\"_flt\":[");
        for (int i = 0; i < Sliders; i++) json.Append(i > 0 ? "," : "").Append(d._flt[i].ToString("R", CultureInfo.InvariantCulture));
        json.Append("]}\n");
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, json.ToString());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The tuning could not be saved to {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }

    /// <summary>The saved record, or null with one log line when there is none or it is not a whole, sound record.</summary>
    public static Data? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info($"No saved tuning at {path}; nothing loaded");
            return null;
        }
        string? problem;
        string? text;
        try { text = SmallTextFile.Read(path, out problem, MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { text = null; problem = e.Message; }
        var d = text == null ? null : Parse(text, out problem);
        if (d == null) Log.Warning($"The saved tuning {path} was not loaded: {problem}");
        return d;
    }

    /// <summary>A record from its text, or null with what is wrong.</summary>
    public static Data? Parse(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            if (!root.TryGetProperty("_vls", out var vls) || vls.ValueKind != JsonValueKind.Array || vls.GetArrayLength() != Fields)
                return Fail($"\"_vls\" is not a list of {Fields} texts", out problem);
            if (!root.TryGetProperty("_flt", out var flt) || flt.ValueKind != JsonValueKind.Array || flt.GetArrayLength() != Sliders)
                return Fail($"\"_flt\" is not a list of {Sliders} numbers", out problem);
            var d = new Data();
            int i = 0;
            foreach (var v in vls.EnumerateArray())
            {
                if (v.ValueKind != JsonValueKind.String || !TryNumber(v.GetString()!, out _))
                    return Fail($"field {i} of \"_vls\" is not a number", out problem);
                d._vls[i++] = v.GetString()!;
            }
            i = 0;
            foreach (var v in flt.EnumerateArray())
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
                    return Fail($"value {i} of \"_flt\" is not a number", out problem);
                d._flt[i++] = f;
            }
            return d;
        }
        catch (JsonException e) { return Fail("it is not whole JSON (" + e.Message + ")", out problem); }
    }

    static Data? Fail(string why, out string? problem) { problem = why; return null; }

    /// <summary>A field's number as the file keeps it.</summary>
    public static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static string Stored(float value) => value.ToString("0.00000000", CultureInfo.InvariantCulture);
}
