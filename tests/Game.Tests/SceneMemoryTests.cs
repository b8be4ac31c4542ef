/*
 * Plays a level, leaves it for the menu and repeats, then checks that the first level's controller
 * was collected and that the object count has not grown. PlayThenLeave does one round by stepping
 * frames and hands back only a weak reference, so the test itself keeps no level alive. The
 * current level is read from the static sahne_ayarlar.sahne_ayar.
 */
using System.Runtime.CompilerServices;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>A long session goes menu, level, menu, level...: what a left scene held must go with it.</summary>
public class SceneMemoryTests
{
    [Fact]
    public void A_level_left_for_the_menu_is_let_go_and_later_visits_leave_nothing_behind()
    {
        string folder = Directory.CreateTempSubdirectory("haulwild-memory-").FullName;
        try
        {
            var options = new Options { Headless = true, ProfileDir = folder, Seed = 1, Play = "career:1" };
            using var engine = GameApp.Create(options, new HeadlessBackend(), new LogSink { ToStandardError = false },
                beforeFirstScene: p => { p.SetInt("tutorial", 7); p.SetInt("teksef", 1); });
            engine.RethrowExceptions = true;

            var first = PlayThenLeave(engine);
            int objects = 0;
            for (int visit = 0; visit < 3; visit++)
            {
                new GameObject(engine, "PlayBootstrap").AddComponent<PlayBootstrap>().Request = new PlayRequest("career", 1);
                PlayThenLeave(engine);
                // The baseline is taken after the first repeat visit, so whatever is created once
                // and kept is already in it; the two visits after that must add nothing.
                if (visit == 0) objects = engine.Scenes.AllObjects().Count();
            }

            // The first pass queues unreachable objects that have finalizers, and the second can
            // reclaim them once those have run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(first.IsAlive, "the first level's controller is still held after three more visits");
            Assert.Equal(objects, engine.Scenes.AllObjects().Count());
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>Plays the level a while with its truck on the ground, then takes the level's menu button.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayThenLeave(Engine engine)
    {
        // The pattern also matches null, so this waits both for a level to exist and for its
        // start, up to 900 frames or 15 seconds of game time. A previous level still in the static
        // would end the wait at once.
        for (int i = 0; i < 900 && sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) engine.RunFrame(1f / 60f);
        var level = sahne_ayarlar.sahne_ayar!;
        Assert.True(level.StartCount > 0, "the level never started");
        for (int i = 0; i < 240; i++) engine.RunFrame(1f / 60f);
        level.ana_menu();
        for (int i = 0; i < 120 && engine.Scenes.ActiveBuildIndex != SceneTable.Menu; i++) engine.RunFrame(1f / 60f);
        Assert.Equal(SceneTable.Menu, engine.Scenes.ActiveBuildIndex);
        for (int i = 0; i < 60; i++) engine.RunFrame(1f / 60f);
        return new WeakReference(level);
    }
}
