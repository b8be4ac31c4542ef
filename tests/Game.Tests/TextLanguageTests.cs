/*
 * Drives a level run or a bare versus canvas with a language number stored under "dil" before
 * start-up, then compares the words on screen with the catalogue record of that language. The
 * static helpers read the live level through sahne_ayarlar, so they work only while a run is up,
 * and they look the text up afresh at each call. Broken and partial catalogues are fed in two
 * ways: by replacing the static ItemContainer.Resource delegate, which has to be put back
 * afterwards, or by placing an override file beside the profile.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The level's and the versus loaders put the chosen language on the screen, and a catalogue that
/// is broken, damaged or without the language changes nothing it should not, saying so once.
/// </summary>
public class TextLanguageTests
{
    static sahne_ayarlar C => sahne_ayarlar.sahne_ayar!;

    /// <summary>
    /// Loads the catalogue by its resource name and demands exactly one record for the language:
    /// Single throws when there is none or when two share the name.
    /// </summary>
    static Item Record(string language) => ItemContainer.Load(ItemContainer.ResourceName)!.items.Single(r => r.Language == language);

    static string PauseTitle => C.panel_pause!.Transform.FindDeep("Title")!.GameObject.GetComponent<Text>()!.Content;
    /// <summary>
    /// The restart object carries its caption on a child, unlike the title, whose Text sits on the
    /// found object itself.
    /// </summary>
    static string RestartButton => C.panel_pause!.Transform.FindDeep("restart")!.GameObject.GetComponentInChildren<Text>(true)!.Content;

    /// <summary>
    /// Counts log lines and not occurrences, so a line holding the part twice counts once. Callers
    /// use it to prove a message came exactly once.
    /// </summary>
    static int LinesWith(GameHarness g, string part) => g.Engine.Log.Lines.Count(l => l.Text.Contains(part));

    /// <summary>
    /// Each row ties a stored number to a record name, so a reordered catalogue fails here. With 2
    /// the loader must report Dgr 2 and the pause title must equal the German record's text.
    /// </summary>
    [Theory]
    [InlineData(1, "Turkish")]
    [InlineData(2, "German")]
    [InlineData(7, "Russian")]
    public void A_run_speaks_the_language_stored_in_dil(int dil, string language)
    {
        // The number goes into the profile before the run starts, so the loader already finds it
        // when it first picks a record.
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("dil", dil));
        g.Frames(2);
        var r = Record(language);
        var loader = g.Engine.Behaviours.OfType<ItemLoader1>().Single();
        Assert.Equal(dil, loader.Dgr);
        // Its own fields, and the level's other texts through the same record.
        Assert.Same(loader.Duraklat!.GameObject, C.panel_pause!.Transform.FindDeep("Title")!.GameObject);
        Assert.Equal(r.OYUNİCİDURAKLAT, PauseTitle);
        // The restart caption comes from the record's Own table by key, while the title before it
        // comes from a named field; both routes must lead to the same language.
        Assert.Equal(r.Own["hud.restart"], RestartButton);
        Assert.Equal(r.Hosgeldin, C.yazilar[0]);
        Assert.Equal(r.Tamamladin, C.egitimtamam!.Content);
        Assert.Equal(r.OYUNİCİBASARİYLABiT, C.Oyun_bitis_bit!.GetComponent<bolum_sonu>()!.BasariylaBitirdiniz);
        Assert.Equal(r.OYUNİCİKAMERATARGET, loader.KameraTarget!.Content);
        // Two texts each show "on" and "off".
        Assert.NotNull(loader.acik);
        Assert.NotNull(loader.acik1);
        // Two separate objects are required here, because if both fields held the same Text the
        // other "on" label would stay untranslated while the content check still passed.
        Assert.NotSame(loader.acik, loader.acik1);
        Assert.Equal(r.OYUNİCİACİK, loader.acik1!.Content);
    }

    [Fact]
    public void The_versus_loader_picks_the_same_record_as_the_menu_and_the_level()
    {
        // This harness builds no level, so the sahne_ayarlar helpers are not used; the test makes
        // its own canvas and asks the loader directly.
        using var g = new GameHarness(before: p => { p.SetInt("dil", 3); p.SetInt("ulvax", 1); });
        g.Frames(2);
        var canvas = Kit.Canvas("VersusCanvas");
        // The labels are made before the loader is placed, so that it has something to find. They
        // start with English words, so a loader that did nothing would fail the comparison with
        // the French record.
        Kit.Label("Baslat", canvas.Transform, "Baslat", "START", 20, Kit.TextLight);
        Kit.Label("Kazandin", canvas.Transform, "Kazandiinn", "YOU WIN!", 20, Kit.TextLight);
        var loader = ItemLoader2.PlaceIn(canvas.Transform);
        g.Frames(2);
        var french = Record("French");
        // Checks the record's own number first: the stored 3, the record's say and the loader's
        // Dgr must all agree, or the text comparisons would not prove which rule picked the
        // record.
        Assert.Equal(3, french.say);
        Assert.Equal(3, loader.Dgr);
        Assert.Equal(french.Baslat, loader.baslat!.Content);
        Assert.Equal(french.Kazandiinn, loader.Kazandinn!.Content);
        Texts.Reset();
    }

    /// <summary>
    /// Three ways to be broken: well-formed with the wrong root, no markup at all, and cut off in
    /// the middle. The third breaks off inside the Russian record, which is the language 7 asks
    /// for, so a reader that kept what it had parsed so far would show ПАУЗА where PAUSED is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("<NotACatalogue><Items/></NotACatalogue>")]
    [InlineData("this is not a document at all")]
    [InlineData("<ItemCollection><Items><Item language=\"Russian\"><OYUNİCİDURAKLAT>ПАУЗА")]
    public void A_broken_document_changes_no_text_and_says_so_once(string document)
    {
        // The delegate is static and outlives the test, so it is saved here and restored in the
        // finally block even when an assertion throws.
        var before = ItemContainer.Resource;
        ItemContainer.Resource = _ => document;
        try
        {
            using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("dil", 7));
            // Several frames pass so that a loader retrying and logging on each frame would push
            // the count above one.
            g.Frames(5);
            Assert.Equal("PAUSED", PauseTitle);
            Assert.Equal("RESTART", RestartButton);
            Assert.Equal(1, LinesWith(g, "is not a catalogue"));
        }
        finally { ItemContainer.Resource = before; }
    }

    [Fact]
    public void A_catalogue_without_the_chosen_language_changes_no_text()
    {
        var before = ItemContainer.Resource;
        // The document is valid but holds just the Turkish record with Sayi 1, while the run asks
        // for 3. Falling back to the first record would show DURAKLATILDI.
        ItemContainer.Resource = _ => "<ItemCollection><Items><Item language=\"Turkish\"><OYUNİCİDURAKLAT>DURAKLATILDI</OYUNİCİDURAKLAT><Sayi>1</Sayi></Item></Items></ItemCollection>";
        try
        {
            using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("dil", 3));
            g.Frames(5);
            Assert.Equal("PAUSED", PauseTitle);
            // A Dgr of -1 is how the loader reports that no record matched.
            Assert.Equal(-1, g.Engine.Behaviours.OfType<ItemLoader1>().Single().Dgr);
        }
        finally { ItemContainer.Resource = before; }
    }

    [Fact]
    public void A_players_catalogue_beside_the_profile_fixes_just_the_texts_it_gives()
    {
        // The override gives one German text only. The title must come from it and the restart
        // caption from the built-in German record, which shows that the two are merged text by
        // text and the record is not replaced whole.
        var fix = "<ItemCollection><Items><Item language=\"German\"><OYUNİCİDURAKLAT>ANGEHALTEN</OYUNİCİDURAKLAT></Item></Items></ItemCollection>";
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("dil", 2), files: new Dictionary<string, string> { [ItemContainer.OverrideFile] = fix });
        g.Frames(2);
        Assert.Equal("ANGEHALTEN", PauseTitle);
        Assert.Equal(Record("German").Own["hud.restart"], RestartButton);
        Texts.Reset();
    }

    /// <summary>
    /// The two rows expect different log messages: one for a document that breaks off, one for a
    /// document too big to be read at all.
    /// </summary>
    [Theory]
    [InlineData("<ItemCollection><Items><Item language=\"German\"><OYUNİCİDURAKLAT>ANGEHALTEN", "is not a text catalogue")]
    [InlineData(null, "is not read")]
    public void A_damaged_or_oversized_override_is_passed_over_with_one_line(string? fix, string said)
    {
        // Null stands for the oversized case, which is built here because attribute arguments must
        // be constants. The tags add 33 characters to the padding, so the document is 43 bytes
        // over MaxBytes.
        fix ??= "<ItemCollection>" + new string(' ', ItemContainer.MaxBytes + 10) + "</ItemCollection>";
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("dil", 2), files: new Dictionary<string, string> { [ItemContainer.OverrideFile] = fix });
        g.Frames(2);
        // The title must be the built-in German one, so a rejected override costs the player
        // neither the language nor the text.
        Assert.Equal(Record("German").OYUNİCİDURAKLAT, PauseTitle);
        Assert.Equal(1, LinesWith(g, said));
        Texts.Reset();
    }
}
