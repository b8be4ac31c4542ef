using System.Globalization;
using System.Xml;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The item catalogue in memory: one record per language, in document order. The document is
/// the text resource "items" built into the game ("ItemCollection", its "Items", an "Item" per
/// language with a "language" attribute). A player may put a file of the same form named
/// items.xml next to the profile: its texts take the place of the built-in ones, element by
/// element, so a fixed translation needs only the elements it fixes.
/// </summary>
public sealed class ItemContainer
{
    public List<Item> items = new();

    public const string ResourceName = "items";
    public const string OverrideFile = "items.xml";
    /// <summary>The built-in document is well under this; the override is read no further.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Where the built-in document comes from; tests put other documents here.</summary>
    internal static Func<string, string?> Resource { get; set; } = ReadResource;

    // Each broken document is reported once, however often it is read.
    [ThreadStatic] static HashSet<string>? reported;

    /// <summary>
    /// The catalogue: the built-in document with the player's override laid over it. Null when
    /// the built-in document is not a catalogue; an override that is not one is passed over.
    /// </summary>
    public static ItemContainer? Load(string name)
    {
        var text = Resource(name);
        if (text == null)
        {
            Report(name, $"The text catalogue \"{name}\" is missing from the game; the built-in texts stay");
            return null;
        }
        if (Parse(text, out var problem) is not { } container)
        {
            Report(name + problem, $"The text catalogue \"{name}\" is not a catalogue ({problem}); the built-in texts stay");
            return null;
        }
        if (OverrideText() is var (path, overrideText))
        {
            if (Parse(overrideText, out var why) is { } fix) container.LayOver(fix);
            else Report(path + why, $"{path} is not a text catalogue ({why}); it is ignored and the game's own texts are used");
        }
        return container;
    }

    /// <summary>The records of the override replace the texts of the built-in ones of the same language; new languages are added.</summary>
    void LayOver(ItemContainer fix)
    {
        foreach (var record in fix.items)
        {
            var into = items.FirstOrDefault(r => r.Language == record.Language);
            if (into == null)
            {
                items.Add(record);
                continue;
            }
            foreach (var (element, text) in record.AllTexts()) into[element] = text;
            if (record.say != 0) into.say = record.say;
        }
    }

    /// <summary>Reads a catalogue document; null with the reason when it is not one.</summary>
    public static ItemContainer? Parse(string document, out string? problem)
    {
        problem = null;
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
            MaxCharactersInDocument = MaxBytes,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(document), settings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "ItemCollection")
            {
                problem = "its root is not ItemCollection";
                return null;
            }
            var container = new ItemContainer();
            if (reader.IsEmptyElement) return container;
            reader.Read();
            while (reader.NodeType != XmlNodeType.EndElement && !reader.EOF)
            {
                if (reader.NodeType == XmlNodeType.Element && reader.LocalName == "Items") ReadItems(reader, container.items);
                else reader.Skip();
            }
            return container;
        }
        catch (XmlException e)
        {
            problem = e.Message;
            return null;
        }
    }

    static void ReadItems(XmlReader reader, List<Item> into)
    {
        if (reader.IsEmptyElement) { reader.Read(); return; }
        reader.Read();
        while (reader.NodeType != XmlNodeType.EndElement && !reader.EOF)
        {
            if (reader.NodeType == XmlNodeType.Element && reader.LocalName == "Item") into.Add(ReadItem(reader));
            else reader.Skip();
        }
        reader.Read();
    }

    static Item ReadItem(XmlReader reader)
    {
        var item = new Item { Language = reader.GetAttribute("language") };
        if (reader.IsEmptyElement) { reader.Read(); return item; }
        reader.Read();
        while (reader.NodeType != XmlNodeType.EndElement && !reader.EOF)
        {
            if (reader.NodeType != XmlNodeType.Element) { reader.Skip(); continue; }
            string name = reader.LocalName;
            string text = reader.ReadElementContentAsString();
            // A number that does not read as one counts as absent: 0.
            if (name == "Sayi") item.say = int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            else item[name] = text;
        }
        reader.Read();
        return item;
    }

    static string? ReadResource(string name)
    {
        using var stream = typeof(ItemContainer).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var text = new StreamReader(stream);
        return text.ReadToEnd();
    }

    static (string Path, string Text)? OverrideText()
    {
        var folder = Engine.TryCurrent?.Services.DataFolder;
        if (string.IsNullOrEmpty(folder)) return null;
        var path = Path.Combine(folder, OverrideFile);
        if (!File.Exists(path)) return null;
        try
        {
            if (SmallTextFile.Read(path, out var tooBig, MaxBytes) is { } text) return (path, text);
            Report(path + tooBig, $"{path} is not read ({tooBig}); the game's own texts are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(path + e.Message, $"{path} cannot be read ({e.Message}); the game's own texts are used");
        }
        return null;
    }

    static void Report(string what, string line)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(what)) Log.Warning(line);
    }

    /// <summary>Forgets which broken documents were reported (a new game in the same process reports them again).</summary>
    public static void ForgetReports() => reported?.Clear();
}
