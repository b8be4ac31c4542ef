using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>
/// Builds a whole level scene from a theme: the rig, the ground, the scenery, the markers of the
/// level in play, the hazards, fuel, rocks and bridges, the sky. The ground and its meshes are made
/// on a worker thread the first time the scene is asked for (behind the loading bar) and kept for
/// restarts; a different kit scene lets them go, so one run holds at most one besides scene 1.
/// </summary>
public static class KitScene
{
    static readonly object gate = new();
    static readonly Dictionary<int, Task<(KitWorld World, KitLook Look)>> made = new();

    public static Func<Scene, IEnumerable<float>> Builder(LandscapeTheme theme) => scene => Build(scene, theme);

    /// <summary>The ground of a theme, made once (started at once on a worker thread).</summary>
    public static Task<(KitWorld World, KitLook Look)> Make(LandscapeTheme theme)
    {
        lock (gate)
        {
            if (made.TryGetValue(theme.Scene, out var task)) return task;
            // One kit scene at a time besides scene 1: the one left behind is made again if it is asked for.
            foreach (var other in made.Keys.ToList())
            {
                made.Remove(other);
                LevelLands.Remove(other);
            }
            task = Task.Run(() =>
            {
                var world = new KitWorld(theme);
                return (world, new KitLook(world));
            });
            made[theme.Scene] = task;
            return task;
        }
    }

    static IEnumerable<float> Build(Scene scene, LandscapeTheme theme)
    {
        var task = Make(theme);
        // Headless frames are a fixed 1/60 s: wait here in one frame, so a seeded run does not depend on the worker.
        if (Engine.Current.Backend.IsHeadless) task.Wait();
        while (!task.IsCompleted)
        {
            yield return 0.3f;
            task.Wait(100);
        }
        if (task.Exception != null) throw task.Exception.GetBaseException();
        var (world, look) = task.Result;
        yield return 0.6f;
        LevelLands.Register(theme.Scene, world);
        int level = LevelInPlay();
        var own = Template(world, theme.RunOf(level));
        var layout = new LevelLayoutData { Templates = new[] { own }, Own = own };
        var c = LevelRig.Build(layout, own.Start);
        // The arrow points at the finish of the level's direction.
        if (level is >= 13 and <= SceneTable.CareerLevels && sahne_ayarlar.LaterLevels[level - 13].Dir == 1) c.hedef = c.Oyun_bitis_bas?.Transform;
        LevelGround.Ground(world, look, c, layout.Ground);
        yield return 0.75f;
        LevelGround.Scenery(world, look, c);
        yield return 0.85f;
        LevelGround.Markers(c);
        LandscapeHazards.AddTo(c, world);
        var props = Kit.Obj("Props").Transform;
        KitProps.Build(world, props);
        // A level that keeps the truck's own fuel starts inside a pickup, so its tank is full all the same.
        if (level == 23)
        {
            KitProps.Station(world, props, own.Start.Position - new Vector3(0, LandscapeRoutes.MarkerLift, 0), own.Start.Heading);
            var heading = props.GameObject.AddComponent<CheckpointHeading>();
            heading.Level = c;
            heading.BuiltStart = own.Start.Position;
        }
        theme.Extras?.Invoke(world, props);
        LevelWinch.Build(LevelWinch.Spots(world, theme.WinchTrees));
        LandscapeWeather.Apply(c, theme.Sky);
        yield return 1f;
    }

    /// <summary>The career level in play, 0 in any other mode.</summary>
    public static int LevelInPlay() => PlayerProfile.oyun_modu == GameModes.Career ? PlayerProfile.Seviye : 0;

    /// <summary>The markers of a run: start and end 12 m in, checkpoints at the thirds, finishes 3 m from the ends.</summary>
    public static RouteTemplate Template(ILevelLand world, LevelRun run)
    {
        var line = RouteLine.Spline(LevelLands.Chain(world, run.From, run.To));
        float len = line.Length;
        Pose At(float s, bool back)
        {
            var (p, dir) = line.At(s);
            if (back) dir = -dir;
            return new Pose(p + new Vector3(0, LandscapeRoutes.MarkerLift, 0), MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI);
        }
        return new RouteTemplate(At(12f, false), At(len - 12f, true), At(len / 3, false), At(len * 2 / 3, false),
            At(len * 2 / 3, true), At(len / 3, true), At(3f, true), At(len - 3f, false));
    }
}
