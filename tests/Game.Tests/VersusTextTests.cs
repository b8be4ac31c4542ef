/*
 * Checks the versus wording in three ways: every text asked for exists in each language record, a
 * Russian race shows no leftover English, and each language fits its boxes. The first test listens
 * through the Texts.Asked hook while races of all three types run; the others choose a language by
 * writing the profile key dil before the scene starts. The hook and the chosen language are
 * static, so each test clears them in a finally block, or they would leak into later tests.
 */
using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The versus scene speaks the player's language: its loader finds the lobby's and the panels'
/// texts, every text the race asks for is in every record of the catalogue, and nothing of the
/// lobby or the win panel is left in English.
/// </summary>
public class VersusTextTests
{
    static IReadOnlyList<Item> Records() => ItemContainer.Load(ItemContainer.ResourceName)!.items;

    [Fact]
    public void Every_text_the_lobby_the_race_and_its_panels_ask_for_is_in_every_record_and_English_matches()
    {
        // Maps each key to the wordings the code passes as its built-in text. A key asked for from
        // several places can gather more than one, and each has to equal the English record.
        var asked = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // Set before the race starts, so texts asked for while the scene loads are heard too.
        Texts.Asked = (k, v) => { if (!asked.TryGetValue(k, out var s)) asked[k] = s = new(); s.Add(v); };
        try
        {
            foreach (var type in new[] { 0, 1, 2 })
            {
                using var g = VersusKit.Start(type);
                VersusKit.Go(g);
                g.Frames(10);
                // The end panels are switched on by hand, so the texts they ask for on opening are
                // heard without finishing a race.
                VersusKit.Finish.Kazandiniz!.SetActive(true);
                VersusKit.C.KaybetPanel!.SetActive(true);
                g.Frames(5);
            }
        }
        finally { Texts.Asked = null; }

        // Two known keys prove the hook was listening; with nothing collected the loop below would
        // find nothing missing and pass.
        Assert.Contains("versus.takeflag", asked.Keys);
        Assert.Contains("BayrakYarisi", asked.Keys);
        var english = Records().Single(r => r.Language == "English");
        var missing = new List<string>();
        foreach (var (key, builtIns) in asked)
        {
            // A key asked for only with an empty built-in text has no wording to hold against the
            // records.
            if (builtIns.All(b => b.Length == 0)) continue;
            foreach (var r in Records())
                if (string.IsNullOrEmpty(r[key])) missing.Add($"{r.Language}: {key}");
            // The comparison is exact, so a difference in case, spacing or punctuation counts.
            foreach (var b in builtIns)
                if (english[key] != b) missing.Add($"{key}: the code says \"{b}\", English \"{english[key]}\"");
        }
        Assert.Empty(missing);
    }

    /// <summary>Language 7 (Russian): the loader binds the lobby's texts and no English wording is left on the lobby or the win panel.</summary>
    [Fact]
    public void In_another_language_the_lobby_and_the_win_panel_leave_no_english()
    {
        try
        {
            using var g = VersusKit.Start(keys: p => p.SetInt("dil", 7));
            var loader = VersusKit.Find<ItemLoader2>()!;
            Assert.Equal(7, loader.Dgr);
            var russian = Records().Single(r => r.Language == "Russian");
            Assert.Equal(russian.BayrakYarisi, loader.bayrakyarisi!.Content);
            Assert.Equal(russian.Baslat, loader.baslat!.Content);
            Assert.Equal(russian.Kazandiinn, loader.Kazandinn!.Content);

            var english = Records().Single(r => r.Language == "English").AllTexts();
            // Keeps English wordings that differ in Russian and are longer than one character,
            // since a text spelled alike in both proves nothing. Several keys may share one
            // wording, and ToDictionary would throw on the repeat, so they are grouped and the
            // first key is kept for the message.
            var foreign = english.Where(e => russian.AllTexts().TryGetValue(e.Key, out var r) && r != e.Value && e.Value.Trim().Length > 1)
                .GroupBy(e => e.Value.Trim()).ToDictionary(x => x.Key, x => x.First().Key);
            var left = new List<string>();
            void Look(GameObject root)
            {
                // Passing true takes in inactive children as well. Only a whole text equal to an
                // English wording is caught, not English inside a longer one.
                foreach (var t in root.GetComponentsInChildren<Text>(true))
                    if (foreign.TryGetValue(t.Content.Trim(), out var key)) left.Add($"{t.GameObject.Name}: \"{t.Content}\" ({key})");
            }
            Look(VersusKit.Lobby.GameObject);
            VersusKit.Go(g);
            VersusKit.Finish.Kazandiniz!.SetActive(true);
            g.Frames(2);
            Look(VersusKit.Finish.Kazandiniz!);
            Assert.Empty(left);
        }
        finally { Texts.Reset(); }
    }
}

/// <summary>Long translations fit the versus screens: the lobby, the win and lose panels, and every wording of the objective line.</summary>
public class VersusTextFitTests
{
    public static IEnumerable<object[]> AllLanguages => TextFitTests.AllLanguages;

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_lobby_the_end_panels_and_the_objective_line_fit_their_texts(int dil)
    {
        try
        {
            using var g = VersusKit.Start(keys: p => p.SetInt("dil", dil));
            g.Frames(2);
            var canvas = VersusKit.Lobby.Transform.Parent!;
            var bad = TextFitTests.Overflowing(VersusKit.Lobby.Transform);
            // The scan covers the whole canvas, so its results are narrowed by path to the win and
            // lose panels.
            bad.AddRange(TextFitTests.Overflowing(canvas).Where(b => b.Contains("Kazandiniz/") || b.Contains("Kaybettin/")));

            var line = VersusKit.Find<VersusObjective>()!.Line!;
            var font = FontFile.Open(SystemFonts.Bold!)!;
            Vector2 Measure(string s, float size) { var (w, h) = font.Measure(s, size); return new Vector2(w, h); }
            var r = line.RectTransform.Rect;
            // A race shows one wording of this line at a time, so each is put in by hand.
            foreach (var key in new[] { "versus.noflag", "versus.takeflag", "versus.haveflag", "versus.arena" })
            {
                string words = Texts.Get(key, "");
                // The fallback is empty, so a key missing from the language fails here by name and
                // is not measured as a text that fits.
                Assert.False(string.IsNullOrEmpty(words), key);
                line.Content = words;
                // The size is fitted first and the overflow judged at that size, so a wording is
                // reported only when shrinking did not save it.
                float size = TextFit.SizeFor(line, r, line.FontSize, Measure);
                if (TextFit.Overflows(words, r, size, line.Wrap, Measure)) bad.Add($"objective \"{words}\" in {r.Width:0}×{r.Height:0}");
            }
            Assert.Empty(bad);
        }
        finally { Texts.Reset(); }
    }
}
