using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The weather of a landscape level reaches the renderer: snow on the scenery, wet ground, a night sky with its moon.</summary>
public class LandscapeWeatherLookTests
{
    static void Level(GameHarness g, int level, int mode = GameModes.CareerChosen, int timeOfDay = -1)
    {
        // Each run starts from the menu, as a player's does.
        if (g.Scene != SceneTable.Menu)
        {
            g.Engine.Scenes.LoadScene(SceneTable.Menu);
            Assert.True(g.RunUntil(() => g.Scene == SceneTable.Menu, 200));
            g.Frames(5);
        }
        g.Profile.SetInt("tutorial", 7);
        g.Profile.SetInt("oyun_modu", mode);
        g.Profile.SetInt("Seviye", level);
        if (timeOfDay >= 0) g.Profile.SetInt("zamana_karsi", timeOfDay);
        var old = sahne_ayarlar.sahne_ayar;
        g.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 } c && c != old, 400), $"level {level} never started");
        g.Frames(2);
    }

    [Theory]
    [InlineData(1, 0f, 0f, false)] // day
    [InlineData(3, 1f, 0f, false)] // day, snow
    [InlineData(4, 0f, 1f, true)] // night, rain
    [InlineData(6, 0f, 0.35f, true)] // night, fog
    public void Each_level_sets_the_snow_the_wet_and_the_sky_of_its_weather(int level, float snow, float wet, bool night)
    {
        using var g = new GameHarness(seed: 1);
        g.Frames(2);
        Level(g, level);
        var rs = g.Engine.Render;
        Assert.Equal(snow, rs.SnowCover);
        Assert.Equal(wet, rs.Wetness, 3);
        Assert.Equal(night, rs.Skybox!.Moon);
        Assert.Equal(night, rs.Skybox.Stars > 0);
        if (night)
        {
            // A weak moon, so the headlights carry the view; it rises low enough to be seen over the truck.
            Assert.InRange(rs.Sun!.Intensity, 0.05f, 0.4f);
            Assert.InRange(rs.Skybox.DiscElevation, 3f, 20f);
        }
        // The trees and rocks are the ones that take it.
        var trees = GameObject.Find("Trees")!.GetComponent<MeshRenderer>()!.Material!;
        Assert.True(trees.TakesSnow && trees.GetsWet);
    }

    [Fact]
    public void A_sunny_level_after_a_snowy_rainy_night_keeps_none_of_it()
    {
        using var g = new GameHarness(seed: 1);
        g.Frames(2);
        Level(g, 3);
        Assert.Equal(1f, g.Engine.Render.SnowCover);
        // A race against time with no time of day set shows the scene's own fair day.
        Level(g, 0, GameModes.TimeChosen, timeOfDay: 0);
        Assert.Equal(-1, sahne_ayarlar.sahne_ayar!.WeatherSlot);
        Assert.Equal(0f, g.Engine.Render.SnowCover);
        Level(g, 4);
        Assert.Equal((0f, 1f), (g.Engine.Render.SnowCover, g.Engine.Render.Wetness));
        Level(g, 1);
        Assert.Equal((0f, 0f), (g.Engine.Render.SnowCover, g.Engine.Render.Wetness));
        Assert.False(g.Engine.Render.Skybox!.Moon);
    }
}
