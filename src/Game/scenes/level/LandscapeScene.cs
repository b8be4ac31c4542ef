using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Game.Flow;
using Haulwild.Game.World;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// Scene 1: the landscape of career levels 1 to 12, the race against time and free mode. The
/// ground and scenery meshes are made once per run (started on a worker thread when the scenes
/// are registered) and shared; a load only makes the objects.
/// </summary>
public static class LandscapeScene
{
    /// <summary>The career level played on the scene's own markers.</summary>
    public const int OwnLevel = 22;

    /// <summary>The builder for the scene table; starts making the landscape at once.</summary>
    public static Func<Scene, IEnumerable<float>> Builder()
    {
        var warm = LandscapeLook.Warm();
        return scene => Build(scene, warm);
    }

    public static IEnumerable<float> Build(Scene scene) => Build(scene, LandscapeLook.Warm());

    static IEnumerable<float> Build(Scene scene, Task warm)
    {
        // The first load of a run may still be making the landscape: show how far it has come.
        // Headless frames are a fixed 1/60 s: wait here in one frame, so a seeded run does not
        // depend on how fast the worker was.
        if (Engine.Current.Backend.IsHeadless) warm.Wait();
        while (!warm.IsCompleted)
        {
            yield return 0.05f + 0.5f * LandscapeWorld.Progress;
            warm.Wait(100);
        }
        if (warm.Exception != null) throw warm.Exception.GetBaseException();
        var world = LandscapeWorld.Shared;
        var look = LandscapeLook.Shared;
        yield return 0.6f;
        var layout = Layout(world);
        var c = LevelRig.Build(layout, LandscapeRoutes.At(0, 12f));
        LevelLands.Register(SceneTable.Landscape, world);
        LevelGround.Ground(world, look, c, layout.Ground);
        yield return 0.75f;
        LevelGround.Scenery(world, look, c);
        yield return 0.85f;
        LevelGround.Markers(c);
        LandscapeExtras.Build(world, c);
        LevelWinch.Build(LevelWinch.ByTheMud(world));
        // Level 22 is the one career level that uses the markers as the scene holds them: the long
        // run over the hill climb and through the swamp, with fuel on each half.
        if (KitScene.LevelInPlay() == OwnLevel)
        {
            var fuel = Kit.Obj("OwnFuel").Transform;
            foreach (var at in new[] { new RouteAt(2, 0.5f), new RouteAt(3, 0.45f) }) KitProps.Station(world, fuel, at);
        }
        LandscapeHazards.AddTo(c, world);
        LandscapeWeather.Apply(c);
        yield return 1f;
    }

    /// <summary>The four templates along the routes, the extra checkpoints of levels 9 to 12, and the level objects.</summary>
    public static LevelLayoutData Layout(LandscapeWorld world)
    {
        var templates = new RouteTemplate[LandscapeRoutes.Count];
        for (int k = 0; k < templates.Length; k++)
        {
            float len = LandscapeRoutes.Length(k);
            Pose F(float s) => LandscapeRoutes.At(k, s);
            Pose B(float s) => LandscapeRoutes.At(k, s, backwards: true);
            templates[k] = new RouteTemplate(F(12f), B(len - 12f), F(len / 3), F(len * 2 / 3), B(len * 2 / 3), B(len / 3), B(3f), F(len - 3f));
        }
        Pose At(int k, float share, bool back) => LandscapeRoutes.At(k, LandscapeRoutes.Length(k) * share, back);
        return new LevelLayoutData
        {
            Templates = templates,
            // Level 9 runs 3 → 1 backwards; 10 runs 2 → 0 backwards; 11 runs 0 → 3; 12 runs 3 → 0 backwards.
            Check9 = new[] { At(1, 0.5f, true), At(2, 0.5f, true) },
            Check10 = new[] { At(0, 0.5f, true), At(1, 0.5f, true) },
            Check11 = new[] { At(1, 0.35f, false), At(2, 0.7f, false) },
            Check12 = new[] { At(1, 0.4f, true), At(2, 0.4f, true) },
            Props = LandscapeProps.Poses(world),
            MakeProp = LandscapeProps.Make,
            Own = KitScene.Template(world, new LevelRun(OwnLevel, 2, 3)),
        };
    }
}
