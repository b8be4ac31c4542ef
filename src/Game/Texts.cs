using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>
/// Every interface text goes through here, by key with its built-in text, so the text catalogue
/// can fill them in the player's language. The keys are the catalogue's element names.
/// </summary>
public static class Texts
{
    static readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);
    // The text handed out last and its key: a text made from it at once (the way the builders
    // write it, Kit.Text(..., Texts.Get(key, builtIn), ...)) follows a change of language. Only
    // the last one, so a number or a letter that happens to read like some text is left alone.
    static (string Shown, string Key, string BuiltIn)? handedOut;

    /// <summary>The language of the texts loaded, or "" for the built-in ones.</summary>
    public static string Language { get; private set; } = "";

    /// <summary>Goes up at every load, so a text can tell it is out of date.</summary>
    public static int Version { get; private set; }

    /// <summary>Hears every key asked for with its built-in text (the catalogue's checks listen here).</summary>
    internal static Action<string, string>? Asked { get; set; }

    public static string Get(string key, string builtIn)
    {
        Asked?.Invoke(key, builtIn);
        var s = overrides.TryGetValue(key, out var v) ? v : builtIn;
        handedOut = s.Length > 0 ? (s, key, builtIn) : null;
        return s;
    }

    /// <summary>The key and built-in text of a text just handed out, if this is it.</summary>
    public static (string Key, string BuiltIn)? KeyOf(string shown) =>
        handedOut is var (s, key, builtIn) && s == shown ? (key, builtIn) : null;

    /// <summary>Replaces the texts (the catalogue calls this when the language changes); empty texts keep the built-in ones.</summary>
    public static void Load(IReadOnlyDictionary<string, string> texts, string language = "")
    {
        overrides.Clear();
        foreach (var (k, v) in texts)
            if (!string.IsNullOrEmpty(v)) overrides[k] = v;
        Language = language;
        Version++;
    }

    /// <summary>Back to the built-in texts.</summary>
    public static void Reset() => Load(new Dictionary<string, string>());

    /// <summary>Marks a text made from a handed-out text, so <see cref="Refresh"/> can put it in a new language.</summary>
    public static void Track(Text text)
    {
        if (KeyOf(text.Content) is not { } k) return;
        handedOut = null;
        var (key, builtIn) = k;
        var l = text.GetComponent<Localized>() ?? text.GameObject.AddComponent<Localized>();
        l.Key = key;
        l.BuiltIn = builtIn;
        l.Shown = text.Content;
    }

    /// <summary>
    /// Runs the action now and again whenever the language changes while the owner's scene is up:
    /// for texts a component keeps in its own fields and shows later (a message, a name list).
    /// </summary>
    public static void Follow(GameObject owner, Action apply)
    {
        apply();
        (owner.GetComponent<LocalizedFields>() ?? owner.AddComponent<LocalizedFields>()).Apply.Add(apply);
    }

    /// <summary>
    /// Puts every marked text of the loaded scenes into the texts loaded now, unless the game has
    /// written something else there since (a title set by the screen, a count): that stays.
    /// </summary>
    public static void Refresh(Engine engine)
    {
        foreach (var go in engine.Scenes.AllObjects())
        {
            if (go.IsDestroyed) continue;
            if (go.GetComponent<LocalizedFields>() is { } fields)
                foreach (var apply in fields.Apply) apply();
            if (go.GetComponent<Localized>() is not { } l || go.GetComponent<Text>() is not { } t) continue;
            if (t.Content != l.Shown) continue;
            t.Content = l.Shown = Get(l.Key, l.BuiltIn);
        }
    }
}

/// <summary>Which catalogue text a scene text shows, for a change of language while the scene is up.</summary>
public sealed class Localized : Component
{
    public string Key = "", BuiltIn = "";
    /// <summary>What it was last set to from the catalogue.</summary>
    public string Shown = "";
}

/// <summary>The actions that put a component's kept texts into the language loaded now (<see cref="Texts.Follow"/>).</summary>
public sealed class LocalizedFields : Component
{
    public readonly List<Action> Apply = new();
}
