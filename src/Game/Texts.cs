namespace Haulwild.Game;

/// <summary>
/// Every interface text goes through here, by key with its built-in text, so the text catalogue
/// can later fill them in the player's language.
/// </summary>
public static class Texts
{
    static readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    public static string Get(string key, string builtIn) => overrides.TryGetValue(key, out var s) ? s : builtIn;

    /// <summary>Replaces the texts (the catalogue calls this when the language changes).</summary>
    public static void Load(IReadOnlyDictionary<string, string> texts)
    {
        overrides.Clear();
        foreach (var (k, v) in texts) overrides[k] = v;
    }
}
