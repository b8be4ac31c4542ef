using Haulwild.Game.Content.Textures;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The menu's languages as a player meets them: the first start takes the device's language,
/// later starts keep the stored one, and the language button walks the ten languages, each
/// press putting the whole menu, and the runs after it, into the next one.
/// </summary>
public class MenuLanguageTests
{
    static Item Record(string language) => ItemContainer.Load(ItemContainer.ResourceName)!.items.Single(r => r.Language == language);

    /// <summary>A menu on a device whose system language is <paramref name="lang"/> (a LANG value).</summary>
    static MenuHarness OnDevice(string lang, Action<IProfileStore>? before = null)
    {
        var was = Device.Variables;
        Device.Variables = n => n == "LANG" ? lang : null;
        try { return new MenuHarness(before: before); }
        finally { Device.Variables = was; }
    }

    static ItemLoader Loader(MenuHarness h) => h.Engine.Behaviours.OfType<ItemLoader>().Single();
    /// <summary>What the menu's first text made from the catalogue entry shows now.</summary>
    static string Shown(MenuHarness h, string key) =>
        h.Engine.Scenes.AllObjects().Select(o => o.GetComponent<Localized>()).First(l => l != null && l.Key == key)!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void The_first_start_takes_the_devices_language_and_later_starts_keep_it()
    {
        var spanish = Record("Spanish");
        Assert.Equal(4, spanish.say);
        using (var h = OnDevice("es_ES.UTF-8"))
        {
            Assert.Equal(4, h.Profile.GetInt("dil"));
            Assert.Equal(1, h.Profile.GetInt("ulvax"));
            var loader = Loader(h);
            Assert.Equal("Spanish", loader.Tx);
            // The loader's own field, a text of the menu beyond its set, a message kept for later, the flag.
            Assert.Equal(spanish.Dil, loader.Dil!.Content);
            Assert.Equal(spanish.Own["menu.back"], Shown(h, "menu.back"));
            Assert.Equal(spanish.EKARİYER, h.Menu.Kariyer_);
            Assert.Same(Flags.Of("es"), h.Obj("dil_buton").GetComponent<Image>()!.Sprite);

            // A later start on a device set to Turkish keeps Spanish: the detection ran once.
            h.Profile.SetInt("tutorial", 7);
            var was = Device.Variables;
            Device.Variables = n => n == "LANG" ? "tr_TR.UTF-8" : null;
            try
            {
                h.Engine.Scenes.LoadScene(SceneTable.Menu);
                h.Frames(3);
            }
            finally { Device.Variables = was; }
            Assert.Equal(4, h.Profile.GetInt("dil"));
            Assert.Equal(spanish.Dil, Loader(h).Dil!.Content);
        }
        Texts.Reset();
    }

    [Theory]
    [InlineData("tr_TR.UTF-8", "Turkish")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("ja_JP.UTF-8", "English")]
    public void A_device_language_without_a_record_leaves_English(string lang, string expected)
    {
        using var h = OnDevice(lang);
        Assert.Equal(Array.IndexOf(Languages.Names, expected), h.Profile.GetInt("dil"));
        Assert.Equal(Record(expected).Dil, Loader(h).Dil!.Content);
        Texts.Reset();
    }

    /// <summary>A record without a language stands for the default: it makes "dil" 1 wherever it stands, and its texts are shown.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_record_without_a_language_sets_dil_to_1_before_or_after_the_match(bool first)
    {
        const string nameless = "<Item><Dil>ONE</Dil><Sayi>1</Sayi></Item>";
        const string spanish = "<Item language=\"Spanish\"><Dil>CUATRO</Dil><Sayi>4</Sayi></Item>";
        var document = "<ItemCollection><Items>" + (first ? nameless + spanish : spanish + nameless) + "</Items></ItemCollection>";
        var was = ItemContainer.Resource;
        ItemContainer.Resource = _ => document;
        try
        {
            using var h = OnDevice("es_ES.UTF-8");
            Assert.Equal(1, h.Profile.GetInt("dil"));
            Assert.Equal(1, Loader(h).Dgr);
            Assert.Equal("ONE", Loader(h).Dil!.Content);
        }
        finally { ItemContainer.Resource = was; Texts.Reset(); }
    }

    static void OpenSettings(MenuHarness h)
    {
        h.Menu.Settings();
        h.Frames(60);
    }

    [Fact]
    public void Right_after_the_detection_the_button_steps_on_from_the_detected_language()
    {
        using var h = OnDevice("de_DE.UTF-8");
        Assert.Equal(2, Loader(h).Dgr);
        OpenSettings(h);
        h.Press("dil_buton");
        Assert.Equal(3, h.Profile.GetInt("dil"));
        Assert.Equal(Record("French").Dil, Loader(h).Dil!.Content);
        Texts.Reset();
    }

    [Fact]
    public void Ten_presses_of_the_language_button_walk_the_ten_languages_and_the_eleventh_starts_again()
    {
        using var h = OnDevice("de_DE.UTF-8");
        // A later visit: the cycle starts from its first place whatever the language.
        h.Profile.SetInt("tutorial", 7);
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        Assert.Equal(2, h.Profile.GetInt("dil"));
        Assert.Equal(-1, Loader(h).Dgr);
        var flag = h.Obj("dil_buton").GetComponent<Image>()!;
        Assert.Same(Flags.Of("de"), flag.Sprite);
        OpenSettings(h);
        for (int press = 0; press < 11; press++)
        {
            h.Press("dil_buton");
            int i = press % 10;
            var r = Record(Languages.Names[i]);
            Assert.Equal(i, h.Profile.GetInt("dil"));
            Assert.Equal(i, h.Profile.GetInt("xlm"));
            Assert.Same(Flags.Of(Languages.Codes[i]), flag.Sprite);
            Assert.Equal(r.Dil, Loader(h).Dil!.Content);
            Assert.Equal(r.Own["menu.workshop"], Shown(h, "menu.workshop"));
        }
        Texts.Reset();
    }

    /// <summary>The whole menu changes with the button, not only the loader's own fields: no English is left anywhere.</summary>
    [Fact]
    public void After_the_button_changes_the_language_no_text_of_the_menu_is_left_in_English()
    {
        using var h = OnDevice("en_GB.UTF-8", p => p.SetInt("ulvax", 1));
        OpenSettings(h);
        for (int i = 0; i < 8; i++) h.Press("dil_buton");
        Assert.Equal(7, h.Profile.GetInt("dil"));
        var english = Record("English").AllTexts();
        var russian = Record("Russian").AllTexts();
        // English wording that Russian words differently, by what it says.
        var foreign = english.Where(e => russian.TryGetValue(e.Key, out var r) && r != e.Value && e.Value.Trim().Length > 1)
            .GroupBy(e => e.Value.Trim()).ToDictionary(g => g.Key, g => g.First().Key);
        var left = new List<string>();
        foreach (var t in h.Menu.GetComponentsInChildren<Text>(true))
            if (foreign.TryGetValue(t.Content.Trim(), out var key)) left.Add($"{t.GameObject.Name}: \"{t.Content}\" ({key})");
        Assert.Empty(left);
        Texts.Reset();
    }

    /// <summary>The menu picks a record by its number, the runs by the name at that place of their list: they agree.</summary>
    [Fact]
    public void A_run_started_from_the_menu_speaks_the_language_chosen_there()
    {
        using var h = OnDevice("en_GB.UTF-8", p => p.SetInt("ulvax", 1));
        OpenSettings(h);
        for (int i = 0; i < 8; i++) h.Press("dil_buton");
        Assert.Equal(7, h.Profile.GetInt("dil"));
        h.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
        h.Profile.SetInt("Seviye", 1);
        h.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(h.Game.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 300));
        h.Frames(2);
        var russian = Record("Russian");
        Assert.Equal(7, h.Engine.Behaviours.OfType<ItemLoader1>().Single().Dgr);
        Assert.Equal(russian.OYUNİCİDURAKLAT, sahne_ayarlar.sahne_ayar!.panel_pause!.Transform.FindDeep("Title")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(russian.Own["hud.gas"], sahne_ayarlar.sahne_ayar.gas!.GetComponentInChildren<Text>(true)!.Content);
        Texts.Reset();
    }

    [Fact]
    public void A_broken_catalogue_leaves_the_menu_in_its_own_words_and_says_so_once()
    {
        var was = ItemContainer.Resource;
        ItemContainer.Resource = _ => "<ItemCollection><Items><Item language=\"Spanish\"><Dil>IDIOMA";
        try
        {
            using var h = OnDevice("es_ES.UTF-8");
            Assert.Equal(0, h.Profile.GetInt("dil"));
            Assert.Equal(1, h.Profile.GetInt("ulvax"));
            Assert.Equal("LANGUAGE", Loader(h).Dil!.Content);
            OpenSettings(h);
            h.Press("dil_buton");
            Assert.Equal("LANGUAGE", Loader(h).Dil!.Content);
            Assert.Equal(1, h.Engine.Log.Lines.Count(l => l.Text.Contains("is not a catalogue")));
        }
        finally { ItemContainer.Resource = was; }
    }

    [Fact]
    public void The_help_panel_plays_the_tutorial_again_and_gives_back_the_players_truck()
    {
        using var h = new MenuHarness(before: p => { p.SetInt("varsayilan", 2); p.SetInt("arac_no", 1); p.SetInt("Truck2", 1); });
        h.Menu.Yardim();
        h.Frames(60);
        h.Press("TutorialAgain");
        Assert.True(h.Game.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 300));
        var c = sahne_ayarlar.sahne_ayar!;
        Assert.True(c.egitim);
        Assert.Equal((int)Vehicle.Araclar.atv, c.arac);
        c.skiip();
        Assert.True(h.Game.RunUntil(() => h.Game.Scene == SceneTable.Menu, 120));
        h.Frames(3);
        Assert.Equal(7, h.Profile.GetInt("tutorial"));
        Assert.Equal(Vehicle.TruckNumbering.LevelTruckOfShowroom(2), h.Profile.GetInt("arac_no"));
    }
}
