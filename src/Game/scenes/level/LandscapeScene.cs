using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Level;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// Scene 1: the landscape of career levels 1 to 12, the race against time and free mode. The
/// ground and scenery meshes are made once per run (started on a worker thread when the scenes
/// are registered) and shared; a load only makes the objects.
/// </summary>
public static class LandscapeScene
{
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
        Ground(world, look, c, layout.Ground);
        yield return 0.75f;
        Scenery(world, look, c);
        yield return 0.85f;
        Markers(c);
        LandscapeExtras.Build(world, c);
        LandscapeHazards.AddTo(c, LandscapeRoutes.MudSpots, LandscapeRoutes.WaterSpots, LandscapeRoutes.DropSpots);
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
        };
    }

    static void Ground(LandscapeWorld world, LandscapeLook look, sahne_ayarlar c, PhysicMaterial grip)
    {
        var t = world.Terrain;
        // Layer 1: the ground the orbit camera keeps out of and that shakes loose cargo.
        var ground = Kit.Obj("Terrain");
        ground.Transform.Position = t.Origin;
        var collider = ground.AddComponent<TerrainCollider>();
        collider.SetHeights(t.Heights, t.SamplesX, t.SamplesZ, t.CellSize);
        // The level's grip band (weather, bought grip) is redrawn on this material while the run lasts.
        collider.Material = grip;
        var lod = ground.AddComponent<TerrainLod>();
        lod.Snow = c.snow;
        var chunks = Kit.Obj("Chunks");
        foreach (var chunk in look.Chunks)
        {
            var go = Kit.Obj($"Chunk{chunk.ChunkX}_{chunk.ChunkZ}", chunks.Transform);
            // Hills rarely shade themselves at the view distances we draw; the pass would double the ground's cost.
            var r = go.AddComponent(new MeshRenderer(chunk.Lods[0], look.TerrainMaterial) { CastShadows = false });
            lod.Chunks.Add((chunk, r));
        }
        var water = Kit.Obj("Water");
        foreach (var m in look.Water)
            Kit.Obj(m.Name, water.Transform).AddComponent(new MeshRenderer(m, look.WaterMaterial) { CastShadows = false });
    }

    /// <summary>How far from the track centre a tree can stand between a camera and the truck.</summary>
    const float ViewReach = 24f;

    static void Scenery(LandscapeWorld world, LandscapeLook look, sahne_ayarlar c)
    {
        var scenery = Kit.Obj("Scenery");
        var lod = scenery.AddComponent<SceneryLod>();
        foreach (var (near, far) in look.Scenery)
            lod.Cells.Add((Kit.Obj("Trees", scenery.Transform).AddComponent(new MeshRenderer(far, look.SceneryMaterial)), near, far));
        // Trunks and boulders next to the track stop a truck; the rest is only seen. Every tree and
        // rock a camera can reach from the track keeps the cameras in front of it.
        var solid = Kit.Obj("SceneryColliders");
        var blockers = Kit.Obj("ViewBlockers");
        ViewBlockers.Seal();
        foreach (var it in look.Items)
        {
            if (it.Kind != 10 && (it.Solid || look.DistanceToTrack(world.Terrain, it.Position.X, it.Position.Z) < ViewReach))
            {
                var model = LandscapeKinds.Near(it.Kind);
                ViewBlockers.Add(blockers.Transform, it.Position, model.BoundsMin, model.BoundsMax, it.Scale);
            }
            if (!it.Solid) continue;
            var go = Kit.Obj("Solid", solid.Transform, it.Position);
            if (it.Kind < 6) go.AddComponent(new CylinderCollider { Radius = 0.3f * it.Scale, Height = 4f, Center = new Vector3(0, 2f, 0) });
            else go.AddComponent(new SphereCollider { Radius = 0.8f * it.Scale, Center = new Vector3(0, 0.5f * it.Scale, 0) });
        }
        // Grass hangs under the level's grass object, which the level start shows by the settings.
        if (c.cimler != null)
            foreach (var m in look.Grass)
                Kit.Obj("Tufts", c.cimler.Transform).AddComponent(new MeshRenderer(m, look.GrassMaterial) { CastShadows = false, CullDistance = 45f });
    }

    static void Markers(sahne_ayarlar c)
    {
        foreach (var m in new[] { c.check_bas1, c.check_bas2, c.check_bit1, c.check_bit2 })
            if (m != null) LandscapeProps.CheckpointLook(m);
        foreach (var m in new[] { c.Oyun_bitis_bas, c.Oyun_bitis_bit })
            if (m != null) LandscapeProps.FinishLook(m);
    }
}
