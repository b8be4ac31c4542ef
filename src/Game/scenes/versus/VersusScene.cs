using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.Versus;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>
/// The versus scene: the flooded quarry with its paddock, the level rig (controller, cameras,
/// driving screen) as in any level, the player's rig on the grid, the rival crews, the four maps
/// under `Leveller`, the lobby, and the win and lose panels. The ground's meshes are made on the
/// first load of a run and shared by every load after it.
/// </summary>
public static class VersusScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var warm = Task.Run(() => VersusLook.Shared);
        // Headless frames are a fixed 1/60 s: wait here in one frame, so a seeded run does not depend on the worker's speed.
        if (Engine.Current.Backend.IsHeadless) warm.Wait();
        while (!warm.IsCompleted)
        {
            yield return 0.3f;
            warm.Wait(100);
        }
        if (warm.Exception != null) throw warm.Exception.GetBaseException();
        var ground = VersusGround.Shared;
        var look = VersusLook.Shared;
        yield return 0.6f;

        var c = LevelRig.Build(new LevelLayoutData(), new Pose(VersusTracks.Grid));
        // What the lobby's first marks say: a day race in the sun, until a button says otherwise.
        c.gunduz = true;
        c.normal_hava = true;
        LandscapeWeather.Apply(c);
        Ground(ground, look, c);
        yield return 0.75f;

        VersusVenue.Paddock();
        VersusVenue.Arena(ground);
        var rig = VersusCrews.Rig(c, VersusTracks.Grid);
        var rivals = VersusCrews.Rivalry(null);
        var canvas = c.panel_pause!.Transform.Parent!;
        var lobby = VersusLobbyBuilder.Build(c, canvas);
        var (win, lose) = VersusPanels.Build(c, canvas, rig, lobby);
        var maps = VersusVenue.Maps(ground, rig, win, lose);
        yield return 0.9f;

        lobby.Leveller = maps;
        lobby.İkinciler = rivals;
        lobby.İkinciPos = Kit.Obj("IkinciPos", null, VersusTracks.SecondSpot + new Vector3(0, 0.05f, 0)).Transform;
        lobby.LobbyView = Kit.Obj("LobbyView", null, VersusTracks.Grid + new Vector3(0, 1.5f, -2f)).Transform;
        var course = rig.GameObject.AddComponent<VersusCourse>();
        course.Lobby = lobby;
        course.Rig = rig;
        course.Rivals = rivals;
        // Last, so it finds every text of the lobby and the panels to put in the player's language.
        ItemLoader2.PlaceIn(canvas);
        yield return 1f;
    }

    static void Ground(VersusGround ground, VersusLook look, sahne_ayarlar c)
    {
        var t = ground.Terrain;
        // Layer 1: the ground the orbit camera keeps out of.
        var go = Kit.Obj("Terrain", null, null, 1);
        go.Transform.Position = t.Origin;
        var collider = go.AddComponent<TerrainCollider>();
        collider.SetHeights(t.Heights, t.SamplesX, t.SamplesZ, t.CellSize);
        // The grip band of the race is redrawn on this material while it lasts.
        var grip = c.GetComponent<Haulwild.Game.Vehicle.DinamikFriction>()?.physic.FirstOrDefault();
        if (grip != null) collider.Material = grip;
        var lod = go.AddComponent<TerrainLod>();
        var chunks = Kit.Obj("Chunks");
        foreach (var chunk in look.Chunks)
        {
            var r = Kit.Obj($"Chunk{chunk.ChunkX}_{chunk.ChunkZ}", chunks.Transform)
                .AddComponent(new MeshRenderer(chunk.Lods[0], look.TerrainMaterial) { CastShadows = false });
            lod.Chunks.Add((chunk, r));
        }
        var water = Kit.Obj("Water");
        foreach (var m in look.Water)
            Kit.Obj(m.Name, water.Transform).AddComponent(new MeshRenderer(m, look.WaterMaterial) { CastShadows = false });
        var scenery = Kit.Obj("Scenery");
        foreach (var m in look.Scenery)
            Kit.Obj("Trees", scenery.Transform).AddComponent(new MeshRenderer(m, look.SceneryMaterial));
    }
}
