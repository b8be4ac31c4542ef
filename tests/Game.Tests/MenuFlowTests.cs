/*
 * Walks the menu's screens with short step strings and checks where each walk ends. Play turns
 * every letter into a button press through MenuHarness, and Step adds the moves needed to enter a
 * level, handing other letters on to Play. The tests read the result from mainMenu1 (Ekran for the
 * screen, DevamDegeri for the chosen mode), from which screen objects are active, and from the
 * profile keys written on the way. A fresh harness per test keeps the walks independent.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuFlowTests
{
    // Steps: C continue, B back, K/Z/S/M the four mode cards, H the career map, G the garage.
    static void Play(MenuHarness h, string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                // PressAny takes the first of these names that can be pressed now, so one letter
                // means "go on" on every screen the walks reach. An unknown letter ends in the
                // exception below, so a mistyped step cannot pass unnoticed.
                case "C": h.PressAny("PlayButton", "ContinueButton", "GarageContinue"); break;
                case "B": h.PressAny("BackButton"); break;
                case "K": h.Press("KariyerCard"); break;
                case "Z": h.Press("ZamanaKarşiCard"); break;
                case "S": h.Press("SerbestModCard"); break;
                case "M": h.Press("MultiPlayerCard"); break;
                case "H": h.Press("MapButton"); break;
                case "G": h.PressAny("GarageButton"); break;
                default: throw new ArgumentException(step);
            }
        }
    }

    /// <summary>
    /// Obj also finds inactive objects, so a closed screen reads as not shown instead of throwing.
    /// </summary>
    static readonly string[] Screens = { "DevamEt", "DevamEt2", "DevamEt3", "Kariyerr", "Garaj" };

    /// <summary>
    /// In each row e is the expected Ekran, d the expected DevamDegeri, and the last string names
    /// the screens left open. For "C C" the first press opens DevamEt with Ekran 1 and mode -1; the
    /// second takes the career, mode 0, and goes to Ekran 3 with Kariyerr open beside DevamEt. The
    /// map opened straight from the main screen leaves Ekran at 0.
    /// </summary>
    [Theory]
    [InlineData("C", 1, -1, "DevamEt")]
    [InlineData("C K", 1, 0, "DevamEt")]
    [InlineData("C C", 3, 0, "DevamEt,Kariyerr")]         // continue without a choice means the career
    [InlineData("C K C", 3, 0, "DevamEt,Kariyerr")]
    [InlineData("C Z C", 2, 1, "DevamEt2")]
    [InlineData("C S C", 3, 2, "DevamEt2")]
    [InlineData("C M C", 2, 3, "DevamEt,DevamEt3")]
    [InlineData("C B", 0, -1, "")]
    [InlineData("C C B", 1, 0, "DevamEt")]
    [InlineData("C Z C B", 1, 1, "DevamEt")]             // back one screen, the mode still chosen
    [InlineData("C S C B", 1, 2, "DevamEt")]
    [InlineData("C M C B", 1, 3, "DevamEt")]
    [InlineData("C Z C B C", 2, 1, "DevamEt2")]
    [InlineData("H", 0, -1, "Kariyerr")]
    [InlineData("H B", 0, -1, "")]
    [InlineData("C C G", 0, -1, "Garaj")]                 // the garage walks the flow back first
    [InlineData("C Z C G", 0, -1, "Garaj")]
    [InlineData("C S C G", 0, -1, "Garaj")]
    [InlineData("H G", 0, -1, "Garaj")]
    public void Each_sequence_ends_on_its_screen(string steps, float e, float d, string screen)
    {
        using var h = new MenuHarness();
        Play(h, steps);
        var m = h.Menu;
        Assert.Equal((e, d), (m.Ekran, m.DevamDegeri));
        var shown = screen.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Compares all five screens both ways, so one wrongly left open fails just as a missing
        // one does. An empty list demands that all are closed.
        foreach (var s in Screens) Assert.Equal(shown.Contains(s), h.Shown(s));
        Assert.Equal(SceneTable.Menu, h.Game.Scene);
    }

    [Theory]
    [InlineData("C C C", 1, "Career")]
    [InlineData("C K C C", 1, "Career")]
    [InlineData("C Z C C", 3, "Against Time")]
    [InlineData("C S C C", 5, "Free")]
    [InlineData("C C G C C C", 1, "Career")]              // continue from the garage goes on as from the main screen
    public void Continue_on_the_last_screen_hands_the_run_to_the_loading_scene(string steps, int code, string mode)
    {
        using var h = new MenuHarness();
        var modes = new List<string>();
        var levels = new List<string>();
        // These events are static and outlive the harness, so the finally block must take the
        // handlers off or later tests would still fill these lists. Removing modes.Add works
        // because delegates with the same target and method are equal.
        mainMenu1.OnClickedPlayButton += modes.Add;
        mainMenu1.OnStartedLevel += levels.Add;
        try
        {
            Play(h, steps);
            Assert.Equal(SceneTable.Loading, h.Game.Scene);
            // Takes the last write of the key, since earlier steps may have written it too. The
            // values are 1 for the career, 3 for against time and 5 for free mode.
            Assert.Equal(code, h.Store.Writes.Last(w => w.Key == "oyun_modu").Value);
            Assert.Equal(new[] { mode }, modes);
            // Only a career run announces a level; the other modes must leave the list empty.
            Assert.Equal(code == 1 ? new[] { "1" } : Array.Empty<string>(), levels);
            Assert.Equal(code == 1, mainMenu1.isKariyer);
        }
        finally
        {
            mainMenu1.OnClickedPlayButton -= modes.Add;
            mainMenu1.OnStartedLevel -= levels.Add;
        }
    }

    // Every way into a run, each ending on the press that should start it: H the career map, N level 3 chosen
    // on the map, G the garage, GC the garage's continue, E Enter on the focused button.
    [Theory]
    [InlineData("H", "C", GameModes.Career, 6)]               // main menu, career map, DRIVE: the next level
    [InlineData("H N", "C", GameModes.Career, 3)]             // ... with another level chosen first
    [InlineData("H", "E", GameModes.Career, 6)]               // ... DRIVE by the keyboard
    [InlineData("C C", "C", GameModes.Career, 6)]             // play, continue without a choice opens the map, DRIVE
    [InlineData("C K C", "C", GameModes.Career, 6)]
    [InlineData("C C N", "C", GameModes.Career, 3)]
    [InlineData("G GC C", "C", GameModes.Career, 6)]          // from the garage's continue
    [InlineData("H G GC C", "C", GameModes.Career, 6)]        // the map's garage button, then on
    [InlineData("C Z C", "C", GameModes.Time, 0)]             // against time: the setup's START
    [InlineData("C S C", "C", GameModes.Free, 0)]             // free mode: the setup's START
    [InlineData("C M C", "C", GameModes.Versus, 0)]           // versus: the versus screen's continue
    public void Every_way_into_a_level_starts_it_on_the_press_that_says_so(string before, string last, int playing, int level)
    {
        // With "lock" at 5 the next level is 6, which the rows without a choice expect, while
        // level 3 stays open for the N step.
        using var h = new MenuHarness(before: p => p.SetInt("lock", 5));
        foreach (var step in before.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Step(h, step);
        // Still being in the menu here proves that the last press, and none before it, starts the
        // run.
        Assert.Equal(SceneTable.Menu, h.Game.Scene);
        Step(h, last);
        Assert.Equal(SceneTable.Loading, h.Game.Scene);
        Assert.True(h.Game.RunUntil(() => h.Game.Scene != SceneTable.Loading, 240), "the loading scene went nowhere");
        h.Frames(3);
        Assert.Equal(playing, h.Profile.GetInt("oyun_modu"));
        // A career level has a scene of its own and versus has another, while against time and
        // free mode share Landscape. The level 0 in their rows is therefore never looked at.
        int scene = playing switch { GameModes.Career => SceneTable.SceneOfLevel(level), GameModes.Versus => SceneTable.Versus, _ => SceneTable.Landscape };
        Assert.Equal(scene, h.Game.Scene);
        if (playing == GameModes.Career) Assert.Equal(level, h.Profile.GetInt("Seviye"));
        Assert.True(Haulwild.Game.Level.sahne_ayarlar.sahne_ayar!.StartCount >= 1, "the level start never ran");
    }

    /// <summary>
    /// Handles C, E, N, G and GC itself and passes the rest, such as H or K, to Play. Here C tries
    /// ContinueButton before PlayButton, the reverse of Play's order.
    /// </summary>
    static void Step(MenuHarness h, string step)
    {
        switch (step)
        {
            case "C": h.PressAny("ContinueButton", "PlayButton", "GarageContinue"); break;
            case "E":
                // The focus waits on the screen's continue, so Enter alone goes on.
                Assert.Equal("ContinueButton", h.Obj("Canvas").GetComponent<MenuNavigation>()!.Focused?.Name);
                h.Key(Key.Enter);
                break;
            case "N": h.Press("Level3"); break;
            case "G": h.PressAny("GarageButton"); break;
            case "GC": h.Press("GarageContinue"); break;
            default: Play(h, step); break;
        }
    }

    [Fact]
    public void The_versus_choice_writes_the_playing_code_and_shows_a_number_in_range()
    {
        using var h = new MenuHarness();
        Play(h, "C M C");
        // The code is already in the profile on the versus screen, before the continue that loads
        // the run.
        Assert.Equal(8, h.Profile.GetInt("oyun_modu"));
        int shown = int.Parse(h.Obj("hizli_oyun_text").GetComponent<Text>()!.Content);
        // Both bounds count as in range, and int.Parse throws if the label holds anything but a
        // number.
        Assert.InRange(shown, 500, 852);
    }

    [Fact]
    public void Choosing_a_level_on_the_map_sets_the_label_and_the_level_the_next_continue_starts()
    {
        using var h = new MenuHarness(before: p => p.SetInt("lock", 5));
        Play(h, "C C");
        Assert.Equal("LEVEL 6", h.Obj("level_yazi").GetComponent<Text>()!.Content);
        Assert.False(h.CanPress("Level8"));                   // locked levels cannot be chosen
        // The press writes "Seviye" and the label at once, so level 3 replaces the offered 6
        // before the run is started.
        h.Press("Level3");
        Assert.Equal(3, h.Profile.GetInt("Seviye"));
        Assert.Equal("LEVEL 3", h.Obj("level_yazi").GetComponent<Text>()!.Content);
        Play(h, "C");
        Assert.Equal(SceneTable.Loading, h.Game.Scene);
        Assert.Equal(1, h.Profile.GetInt("oyun_modu"));
    }

    [Fact]
    public void The_mode_selection_opens_on_the_career_that_continue_without_a_choice_takes()
    {
        using var h = new MenuHarness();
        // Goes back to the main screen after choosing against time, then opens the selection
        // again. That drops the choice to -1, whereas one step back from the setup screen keeps
        // it. The title and the first frame still show the career, although no mode is chosen yet.
        Play(h, "C Z B C");
        var m = h.Menu;
        Assert.Equal(-1f, m.DevamDegeri);
        Assert.Equal(m.Kariyer_, m.DevamEt1Baslik!.Content);
        Assert.Equal(new[] { true, false, false, false }, new[] { m.KariyerSec, m.KariyerSec1, m.KariyerSec2, m.KariyerSec3 }.Select(f => f!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_mode_card_shows_its_title_and_frames_itself_alone()
    {
        using var h = new MenuHarness();
        Play(h, "C Z");
        var m = h.Menu;
        Assert.Equal(m.ZamanaKarsi_, m.DevamEt1Baslik!.Content);
        Assert.Equal(m.ZamanaKarsiAciklama_, m.DevamEt1Aciklama!.Content);
        // Checks all four frames, so the career frame lit on opening must go out when the second
        // one lights.
        Assert.Equal(new[] { false, true, false, false }, new[] { m.KariyerSec, m.KariyerSec1, m.KariyerSec2, m.KariyerSec3 }.Select(f => f!.GameObject.ActiveSelf));
    }
}
