using System.Text.RegularExpressions;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The item catalogue built into the game: ten complete records in the language button's order,
/// every text the game asks for in each of them, and the English record saying what the game
/// says on its own.
/// </summary>
public class TextCatalogueTests
{
    static ItemContainer BuiltIn() => ItemContainer.Load(ItemContainer.ResourceName) ?? throw new InvalidOperationException("no catalogue");

    [Fact]
    public void Ten_records_in_the_language_buttons_order_each_numbered_by_its_place()
    {
        var c = BuiltIn();
        Assert.Equal(Languages.Names, c.items.Select(r => r.Language));
        Assert.Equal(Enumerable.Range(0, 10), c.items.Select(r => r.say));
        Assert.Equal(10, Languages.Codes.Length);
    }

    [Fact]
    public void Every_record_gives_every_element_of_its_format()
    {
        var gaps = new List<string>();
        foreach (var r in BuiltIn().items)
            foreach (var e in Item.Elements)
                if (string.IsNullOrWhiteSpace(r[e])) gaps.Add($"{r.Language}: {e}");
        Assert.Empty(gaps);
        Assert.Equal(208, Item.Elements.Count());
    }

    /// <summary>Every key the game's code names is in every record, so no language falls back to English anywhere.</summary>
    [Fact]
    public void Every_key_the_code_names_is_in_every_record()
    {
        var keys = KeysInSources();
        Assert.True(keys.Count > 100, "the sources were not read");
        var gaps = new List<string>();
        foreach (var r in BuiltIn().items)
            foreach (var k in keys)
                if (string.IsNullOrEmpty(r[k])) gaps.Add($"{r.Language}: {k}");
        Assert.Empty(gaps);
    }

    /// <summary>
    /// Building every scene and starting every kind of run, each text asked for is in every record,
    /// and the English record's is the game's own built-in wording (so English reads the same with
    /// or without the catalogue).
    /// </summary>
    [Fact]
    public void Every_text_asked_for_while_the_scenes_are_built_is_in_every_record_and_English_matches_the_built_in()
    {
        var asked = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        Texts.Asked = (k, v) => { if (!asked.TryGetValue(k, out var s)) asked[k] = s = new(); s.Add(v); };
        try
        {
            using (var g = new GameHarness()) g.Frames(30);
            foreach (var level in new[] { 1, 13, 14, 15, 17, 19, 22 })
                using (var g = RunKit.Start(GameModes.CareerChosen, level)) g.Frames(30);
            using (var g = RunKit.Start(GameModes.TimeChosen)) g.Frames(30);
            using (var g = new GameHarness(startScene: SceneTable.Workshop)) g.Frames(30);
        }
        finally { Texts.Asked = null; }

        var records = BuiltIn().items;
        var english = records.Single(r => r.Language == "English");
        var missing = new List<string>();
        var differ = new List<string>();
        foreach (var (key, builtIns) in asked)
        {
            // Asked with no words at all: the code wants the place left empty, whatever the language.
            if (builtIns.All(b => b.Length == 0)) continue;
            foreach (var r in records)
                if (string.IsNullOrEmpty(r[key])) missing.Add($"{r.Language}: {key}");
            foreach (var b in builtIns)
                if (english[key] is { } e && e != b) differ.Add($"{key}: the code says \"{b}\", the English record \"{e}\"");
        }
        Assert.Empty(missing);
        Assert.Empty(differ);
    }

    /// <summary>The fonts the window draws with have a glyph for every character of every record: no boxes in any language.</summary>
    [Fact]
    public void The_interface_fonts_draw_every_character_of_every_record()
    {
        var chars = new SortedSet<int>();
        foreach (var r in BuiltIn().items)
            foreach (var text in r.AllTexts().Values)
                foreach (var rune in text.EnumerateRunes()) chars.Add(rune.Value);
        Assert.Contains((int)'Ж', chars);
        Assert.Contains((int)'ı', chars);
        foreach (var path in new[] { SystemFonts.Regular, SystemFonts.Bold })
        {
            Assert.NotNull(path);
            var font = FontFile.Open(path!)!;
            var missing = chars.Where(c => c >= 32 && !font.HasGlyph(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
            Assert.True(missing.Count == 0, $"{path} has no glyph for {string.Join(", ", missing)}");
        }
    }

    static readonly Regex KeyLiteral = new(@"(?:Texts\.Get\(|Kit\.(?:Label|TextButton)\(\s*""[^""]*""\s*,\s*[^,]+,)\s*""(?<key>(?:[^""\\]|\\.)+)""\s*,\s*(?<text>""(?:[^""\\]|\\.)*"")?");

    static HashSet<string> KeysInSources()
    {
        string root = Root();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
            var code = Regex.Replace(File.ReadAllText(file), @"//[^\n]*", "");
            foreach (Match m in KeyLiteral.Matches(code))
            {
                var key = m.Groups["key"].Value;
                // A key made up at run time ("truck." and the truck's name) is checked where it is asked for,
                // and one asked for with no words at all wants its place left empty.
                if (!key.EndsWith('.') && m.Groups["text"].Value != "\"\"") keys.Add(key);
            }
        }
        return keys;
    }

    static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Haulwild.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The sources are not above " + AppContext.BaseDirectory);
    }
}
