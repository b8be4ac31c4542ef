using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>The objects every level scene's landscape is made of: ground, water, scenery with its colliders, grass, marker looks.</summary>
public static class LevelGround
{
    public static void Ground(ILevelLand land, ILevelLook look, sahne_ayarlar c, PhysicMaterial grip)
    {
        var t = land.Terrain;
        // Layer 1: the ground the orbit camera keeps out of and that shakes loose cargo.
        var ground = Kit.Obj("Terrain", null, null, yuk_kontrol.ReleaseLayer);
        ground.Transform.Position = t.Origin;
        var collider = ground.AddComponent<TerrainCollider>();
        collider.SetHeights(t.Heights, t.SamplesX, t.SamplesZ, t.CellSize);
        // The level's grip band (weather, bought grip) is redrawn on this material while the run lasts.
        collider.Material = grip;
        var lod = ground.AddComponent<TerrainLod>();
        lod.Snow = c.snow;
        lod.Look = look;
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

    /// <summary>How far from a route a tree can stand between a camera and the truck on it.</summary>
    const float ViewReach = 24f;

    public static void Scenery(ILevelLand land, ILevelLook look, sahne_ayarlar c)
    {
        var scenery = Kit.Obj("Scenery");
        var lod = scenery.AddComponent<SceneryLod>();
        foreach (var (near, far) in look.Scenery)
            lod.Cells.Add((Kit.Obj("Trees", scenery.Transform).AddComponent(new MeshRenderer(far, look.SceneryMaterial)), near, far));
        // Trunks and boulders next to the track stop a truck; the rest is only seen. Every tree a
        // camera can reach from the track, and every solid boulder, keeps the cameras in front of it.
        var solid = Kit.Obj("SceneryColliders");
        var blockers = Kit.Obj("ViewBlockers");
        ViewBlockers.Seal();
        var reach = RouteCells.Near(land, ViewReach);
        foreach (var it in look.Items)
        {
            if (it.Solid || (look.Trunk(it.Kind) && reach.Contains(it.Position)))
            {
                var model = KitKinds.Near(it.Kind);
                ViewBlockers.Add(blockers.Transform, it.Position, model.BoundsMin, model.BoundsMax, it.Scale, tree: look.Trunk(it.Kind));
            }
            if (!it.Solid) continue;
            var go = Kit.Obj("Solid", solid.Transform, it.Position);
            if (look.Trunk(it.Kind)) go.AddComponent(new CylinderCollider { Radius = 0.3f * it.Scale, Height = 4f, Center = new Vector3(0, 2f, 0) });
            else go.AddComponent(new SphereCollider { Radius = 0.8f * it.Scale, Center = new Vector3(0, 0.5f * it.Scale, 0) });
        }
        // Grass hangs under the level's grass object, which the level start shows by the settings.
        if (c.cimler != null)
            foreach (var m in look.Grass)
                Kit.Obj("Tufts", c.cimler.Transform).AddComponent(new MeshRenderer(m, look.GrassMaterial) { CastShadows = false, CullDistance = 45f });
    }

    /// <summary>Arches on the checkpoints and gates on the finish volumes.</summary>
    public static void Markers(sahne_ayarlar c)
    {
        foreach (var m in new[] { c.check_bas1, c.check_bas2, c.check_bit1, c.check_bit2 })
            if (m != null) LandscapeProps.CheckpointLook(m);
        foreach (var m in new[] { c.Oyun_bitis_bas, c.Oyun_bitis_bit })
            if (m != null) LandscapeProps.FinishLook(m);
    }
}
