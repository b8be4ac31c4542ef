using System.Reflection;
using Haulwild.Game.Ads;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The languages of the catalogue and what the three loaders share: finding a record, putting
/// its texts into a loader's text fields and into every interface text, and choosing the stored
/// language when the game starts.
/// </summary>
public static class Languages
{
    /// <summary>The language button's cycle, positions 0 to 9: the record named at position i has "Sayi" i.</summary>
    public static readonly string[] Names = { "English", "Turkish", "German", "French", "Spanish", "Portuguese", "Italian", "Russian", "Polish", "Dutch" };
    /// <summary>Their two-letter codes, for the flags.</summary>
    public static readonly string[] Codes = { "en", "tr", "de", "fr", "es", "pt", "it", "ru", "pl", "nl" };

    /// <summary>The name at a position of a loader's list, or "" outside it.</summary>
    public static string At(IList<string> txt, int i) => i >= 0 && i < txt.Count ? txt[i] : "";

    /// <summary>
    /// The texts of the language stored in "dil", for the scenes made from now on: the game's
    /// start does this, so a run started without the menu speaks the player's language too.
    /// </summary>
    public static void UseStored()
    {
        var name = At(Names, PlayerProfile.dil);
        var record = ItemContainer.Load(ItemContainer.ResourceName)?.items.FirstOrDefault(r => r.Language == name);
        if (record != null) Texts.Load(record.AllTexts(), name);
        else Texts.Reset();
        if (Engine.TryCurrent is { } engine) HouseAdverts.Register(engine);
    }

    /// <summary>
    /// For a scene's loader: each record of the catalogue named at position "dil" of the loader's
    /// list, after every interface text was put in its language. Nothing happens without a
    /// catalogue or without such a record.
    /// </summary>
    public static void ForStoredLanguage(IList<string> txt, Action<Item> apply)
    {
        var c = ItemContainer.Load(ItemContainer.ResourceName);
        if (c == null) return;
        string name = At(txt, PlayerProfile.dil);
        foreach (var r in c.items)
        {
            if (r.Language != name) continue;
            UseTexts(r);
            apply(r);
        }
    }

    /// <summary>Every interface text of the loaded scenes speaks the record's language from now on.</summary>
    public static void UseTexts(Item record)
    {
        Texts.Load(record.AllTexts(), record.Language ?? "");
        if (Engine.TryCurrent is not { } engine) return;
        Texts.Refresh(engine);
        HouseAdverts.Register(engine);
    }

    /// <summary>
    /// Sets each text field of the loader named in the map to the record's element. An element the
    /// record lacks leaves its text, and so does a text its screen has written since (a choice
    /// labelled for the device, a title set by the screen): the screen owns that one now.
    /// </summary>
    public static void Apply(object loader, Item record, IEnumerable<(string Field, string Element)> map)
    {
        foreach (var (field, element) in map)
        {
            if (TextField(loader, field) is not { } f || f.GetValue(loader) is not Text t || record[element] is not { } s) continue;
            var l = t.GetComponent<Localized>();
            if (l != null && t.Content != l.Shown) continue;
            t.Content = s;
            if (l != null) l.Shown = s;
        }
    }

    /// <summary>
    /// Gives each text field of the loader the scene text that shows its element, found among the
    /// texts under the root that came from the catalogue; a field whose element the scene does not
    /// show stays empty.
    /// </summary>
    public static void Bind(object loader, Transform root, IEnumerable<(string Field, string Element)> map)
    {
        var byKey = new Dictionary<string, List<Text>>(StringComparer.Ordinal);
        foreach (var l in root.GameObject.GetComponentsInChildren<Localized>(true))
            if (l.GameObject.GetComponent<Text>() is { } t)
            {
                if (!byKey.TryGetValue(l.Key, out var list)) byKey[l.Key] = list = new List<Text>();
                list.Add(t);
            }
        // Fields that share an element (two "on" texts) take its texts in turn.
        var taken = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (field, element) in map)
        {
            if (TextField(loader, field) is not { } f || f.GetValue(loader) != null || !byKey.TryGetValue(element, out var texts)) continue;
            int n = taken.GetValueOrDefault(element);
            if (n >= texts.Count) continue;
            f.SetValue(loader, texts[n]);
            taken[element] = n + 1;
        }
    }

    static FieldInfo? TextField(object loader, string name)
    {
        var f = loader.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance);
        return f != null && f.FieldType == typeof(Text) ? f : null;
    }

    /// <summary>The text fields of a loader that show the element of their own name.</summary>
    public static IEnumerable<(string Field, string Element)> SameNames(params string[] names) => names.Select(n => (n, n));
}
