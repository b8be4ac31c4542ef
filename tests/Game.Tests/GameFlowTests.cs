/*
 * Runs the loading scene headless with a mode code and level already in the profile, then checks
 * which scene it hands over to and what it writes back. Codes 1, 3, 5 and 7 are choices waiting to
 * be played: the scene stores the next even number as it leaves. The even codes, and career
 * without a level, leave it where it is. The last test reads the level-to-scene table directly,
 * without starting a game.
 */
using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class GameFlowTests
{
    [Theory]
    [InlineData(1, 4, 2, 1)]
    [InlineData(1, 13, 2, 4)]
    [InlineData(1, 19, 2, 8)]
    [InlineData(1, 16, 2, SceneTable.Level16)]
    [InlineData(1, 35, 2, SceneTable.Level35)]
    [InlineData(1, 36, 2, SceneTable.Level35)]   // a level past the last reads as the last
    [InlineData(3, 0, 4, 1)]
    [InlineData(5, 0, 6, 1)]
    [InlineData(7, 0, 8, SceneTable.Versus)]
    public void The_loading_scene_turns_the_chosen_code_into_play_and_loads_its_scene(int code, int level, int playing, int scene)
    {
        // Both keys go in through the harness callback, ahead of the first frame. Code 1 with
        // level 13, for example, ends with mode 2, scene 4 active and 4 stored under Sahne.
        using var g = new GameHarness(SceneTable.Loading, before: p => { p.SetInt("oyun_modu", code); p.SetInt("Seviye", level); });
        Assert.True(g.RunUntil(() => g.Scene != SceneTable.Loading, 120));
        Assert.Equal(scene, g.Scene);
        Assert.Equal(playing, g.Profile.GetInt("oyun_modu"));
        Assert.Equal(scene, g.Profile.GetInt("Sahne"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 4)]
    [InlineData(4, 0)]
    [InlineData(6, 0)]
    [InlineData(8, 0)]
    [InlineData(1, 0)]   // career with no level chosen
    public void Left_over_or_unknown_codes_load_nothing(int code, int level)
    {
        using var g = new GameHarness(SceneTable.Loading, before: p => { p.SetInt("oyun_modu", code); p.SetInt("Seviye", level); });
        g.Frames(60);
        Assert.Equal(SceneTable.Loading, g.Scene);
        Assert.Equal(code, g.Profile.GetInt("oyun_modu"));
    }

    [Fact]
    public void The_bar_shows_100_percent_from_point_nine_and_the_scene_switches_then()
    {
        using var g = new GameHarness(SceneTable.Loading, before: p => p.SetInt("oyun_modu", 5));
        var shown = new List<string>();
        AsyncLoad? op = null;
        while (g.Scene == SceneTable.Loading && shown.Count < 100)
        {
            g.Frames(1);
            // The load is caught while it is pending and kept, because IsDone and Progress are
            // read after the scene has switched.
            op ??= g.Engine.Scenes.PendingAsyncLoad;
            var text = GameObject.Find("teext")?.GetComponent<Text>()?.Content;
            if (text != null) shown.Add(text);
        }
        Assert.Equal(SceneTable.Landscape, g.Scene);
        Assert.Equal("100%", shown[^1]);
        Assert.True(op!.IsDone);
        Assert.Equal(1f, op.Progress);
    }

    [Fact]
    public void Every_career_level_has_a_level_scene_of_its_own_kind()
    {
        var table = Enumerable.Range(1, 35).ToDictionary(l => l, SceneTable.SceneOfLevel);
        Assert.All(table.Values, s => Assert.Contains(s, SceneTable.LevelScenes));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 22 }, table.Where(kv => kv.Value == 1).Select(kv => kv.Key));
        Assert.Equal(new[] { 14, 18, 24, 27, 32 }, table.Where(kv => kv.Value == 7).Select(kv => kv.Key));
        // The table gives -1 on both sides of 1 to 35, so reading level 36 as the last level
        // happens outside it.
        Assert.Equal(-1, SceneTable.SceneOfLevel(0));
        Assert.Equal(-1, SceneTable.SceneOfLevel(36));
    }
}
