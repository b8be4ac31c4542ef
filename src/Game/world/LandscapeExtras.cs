/*
 * Places one-off props along the routes of a landscape, all under a single root object. Build is
 * the entry: On turns a route and a share of its length into a point, a heading and a sideways
 * direction, and Rock and Trigger use it to set boulders beside the track and trigger volumes
 * across it. Each boulder must exist before its trigger, since the trigger component is handed a
 * reference to it. Banners, Raft and Crane shape their own meshes and attach the behaviours that
 * act on them during play.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.World;

/// <summary>The props of scene 1 that no layout switches: rock triggers, start banners, the drifting raft and the timber crane.</summary>
public static class LandscapeExtras
{
    static readonly Material Vc = ContentMaterials.VertexColoured("extras");

    public static void Build(LandscapeWorld w, sahne_ayarlar c)
    {
        var root = Kit.Obj("Props");
        // A rock waits above the forest track and another above the climb; driving past lets them go.
        var forestRock = Rock(root, "tas", w, 0, 0.36f, 3.5f, 10f);
        Trigger<tas_trigger1>(root, "tas_trigger1", w, 0, 0.3f).tas = forestRock;
        var climbRock = Rock(root, "tas", w, 2, 0.66f, -3f, 10f);
        Trigger<tas_kapat>(root, "tas_kapat", w, 2, 0.6f).tas = climbRock;

        // Level 7's canyon: the rock on the rim goes, and its twin tumbles down the left wall.
        var rim = Rock(root, "level7tas", w, 1, 0.58f, -16f, 0.4f, physics: false);
        // Rock hands its object back switched off; this one has to be seen before the trigger is
        // reached, so it is switched on again. Its twin stays off.
        rim.SetActive(true);
        var left = Rock(root, "level7sol", w, 1, 0.58f, -9f, 6f);
        var k7 = Trigger<level7taskapat>(root, "level7taskapat", w, 1, 0.54f);
        k7.level7tas = rim; k7.level7sol = left;

        Banners(root, w);
        Raft(root, w);
        Crane(root, w);
    }

    /// <summary>
    /// The side vector is the heading turned a quarter in the ground plane with its height dropped:
    /// a heading of (0, 0, 1) gives (1, 0, 0). The sign of an offset therefore picks the side of
    /// the track.
    /// </summary>
    static (Vector3 P, Vector3 Dir, Vector3 Side) On(LandscapeWorld w, int route, float share)
    {
        var (p, dir) = w.Lines[route].At(w.Lines[route].Length * share);
        return (p, dir, new Vector3(dir.Z, 0, -dir.X));
    }

    /// <summary>
    /// The height counts from the terrain under the offset point, not from the track, so a rock on
    /// a rim starts above the rim. Without physics it gets only a mesh and a sphere collider here.
    /// </summary>
    static GameObject Rock(GameObject root, string name, LandscapeWorld w, int route, float share, float offset, float height, bool physics = true)
    {
        var (p, _, side) = On(w, route, share);
        var q = p + side * offset;
        var go = Kit.Obj(name, root.Transform, q with { Y = w.Terrain.SampleHeight(q.X, q.Z) + height });
        if (physics) LandscapeProps.FallingRock(go);
        else
        {
            go.AddComponent(new MeshRenderer(Nature.Rock(78, 1.25f, 2), Vc));
            go.AddComponent(new SphereCollider { Radius = 1.05f, Center = new Vector3(0, 0.75f, 0) });
        }
        go.SetActive(false);
        return go;
    }

    static T Trigger<T>(GameObject root, string name, LandscapeWorld w, int route, float share) where T : Behaviour, new()
    {
        var (p, dir, _) = On(w, route, share);
        var go = Kit.Obj(name, root.Transform, p);
        // Yaw in degrees that turns local Z along the track: a heading of (1, 0, 0) gives 90. The
        // 10 m side of the box then spans the track and the 3 m side lies along it.
        go.Transform.Rotation = MathX.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI, 0);
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 4f, 3f), Center = new Vector3(0, 2f, 0) });
        return go.AddComponent<T>();
    }

    /// <summary>Flags over the track at every route end; they are taken down 24 s into the level.</summary>
    static void Banners(GameObject root, LandscapeWorld w)
    {
        var b = new MeshBuilder();
        var pole = new Color(0.85f, 0.85f, 0.82f);
        Color[] flags = { new(0.9f, 0.2f, 0.1f), new(0.95f, 0.8f, 0.1f), new(0.1f, 0.45f, 0.85f) };
        foreach (var sx in new[] { -1, 1 }) b.AddCylinder(new Vector3(sx * 5.6f, 0, 0), new Vector3(sx * 5.6f, 5.5f, 0), 0.08f, 6, pole);
        // Fourteen flags run from x = -5.2 to 5.2 between the poles; the half sine lowers the
        // middle ones by about 0.35 and leaves both ends at 5.4.
        for (int i = 0; i < 14; i++)
        {
            float x = -5.2f + i * 0.8f;
            float y = 5.4f - 0.35f * MathF.Sin(i / 13f * MathF.PI);
            // The last two corners coincide, which makes the quad a pennant pointing down.
            b.AddDoubleQuad(new(x - 0.3f, y, 0), new(x + 0.3f, y, 0), new(x, y - 0.6f, 0), new(x, y - 0.6f, 0), flags[i % 3]);
        }
        var mesh = b.ToMesh("start_banner");
        // One pass more than there are routes: each route gets a banner 20 m after its start, and
        // the extra pass reuses the last route for one 20 m before its end.
        for (int k = 0; k <= LandscapeRoutes.Count; k++)
        {
            int route = Math.Min(k, LandscapeRoutes.Count - 1);
            float s = k < LandscapeRoutes.Count ? 20f : w.Lines[route].Length - 20f;
            var (p, dir) = w.Lines[route].At(s);
            var go = Kit.Obj("StartBanner", root.Transform, p);
            go.Transform.Rotation = MathX.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI, 0);
            go.AddComponent(new MeshRenderer(mesh, Vc) { CastShadows = false });
            go.AddComponent<KAPANMA>();
        }
    }

    /// <summary>A log raft on a swamp pond, floating and pushed slowly along by the current.</summary>
    static void Raft(GameObject root, LandscapeWorld w)
    {
        // The raft takes the second water, so with fewer than two there is none.
        if (w.Terrain.Waters.Count < 2) return;
        var (centre, radius) = w.Terrain.Waters[1];
        var b = new MeshBuilder();
        var wood = new Color(0.45f, 0.32f, 0.2f);
        for (int i = 0; i < 5; i++) b.AddCylinder(new Vector3(-1.2f + i * 0.6f, 0, -1.6f), new Vector3(-1.2f + i * 0.6f, 0, 1.6f), 0.28f, 7, wood * (0.85f + 0.05f * i));
        var go = Kit.Obj("platformMove", root.Transform, centre - new Vector3(0, 0.05f, radius * 0.5f));
        go.AddComponent(new MeshRenderer(b.ToMesh("raft"), Vc));
        go.AddComponent(new BoxCollider { Size = new Vector3(3f, 0.5f, 3.2f) });
        var rb = go.AddComponent<Rigidbody>();
        // With gravity off the raft keeps its height without any buoyancy, and the drag damps
        // whatever pushes or spins it.
        rb.Mass = 5f; rb.UseGravity = false; rb.Drag = 2f; rb.AngularDrag = 2f;
        go.AddComponent<platformMove>();
    }

    /// <summary>A timber gantry at the forest start with a log bundle hanging from its hook.</summary>
    static void Crane(GameObject root, LandscapeWorld w)
    {
        var (p, dir, side) = On(w, 0, 0.05f);
        var basePos = p + side * 13f;
        // Sinks the feet 0.2 into the ground, so a slight slope leaves no gap under the legs.
        basePos.Y = w.Terrain.SampleHeight(basePos.X, basePos.Z) - 0.2f;
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        var gantry = Kit.Obj("TimberCrane", root.Transform, basePos);
        gantry.Transform.Rotation = MathX.FromEuler(0, yaw, 0);
        var b = new MeshBuilder();
        var steel = new Color(0.75f, 0.55f, 0.12f);
        foreach (var sz in new[] { -1, 1 }) b.AddBox(new Vector3(0, 3.5f, sz * 3f), new Vector3(0.35f, 7f, 0.35f), steel);
        b.AddBox(new Vector3(0, 7.1f, 0), new Vector3(0.4f, 0.4f, 6.8f), steel);
        gantry.AddComponent(new MeshRenderer(b.ToMesh("gantry"), Vc));
        // Each post gets a child with its own box, so the space between them stays open to drive
        // through; the beam has no collider.
        foreach (var sz in new[] { -1, 1 })
            Kit.Obj("Leg", gantry.Transform, new Vector3(0, 3.5f, sz * 3f)).AddComponent(new BoxCollider { Size = new Vector3(0.35f, 7f, 0.35f) });

        var hook = Kit.Obj("Hook", gantry.Transform, new Vector3(0, 6.9f, 0));
        var hookBody = hook.AddComponent<Rigidbody>();
        // Kinematic, so neither gravity nor a load tied to it can pull the hook down.
        hookBody.IsKinematic = true;
        hook.AddComponent(new SphereCollider { Radius = 0.15f });

        // Matches the joint anchor below: a load at 4.4 with its anchor 2.5 higher meets the hook
        // at 6.9. Move one of the three and the others must follow.
        var hang = Kit.Obj("HangPoint", gantry.Transform, new Vector3(0, 4.4f, 0));
        var logs = new MeshBuilder();
        var bark = new Color(0.4f, 0.28f, 0.18f);
        for (int i = 0; i < 3; i++) logs.AddCylinder(new Vector3(-0.3f + i * 0.3f, 0, -2f), new Vector3(-0.3f + i * 0.3f, 0, 2f), 0.2f, 8, bark);
        logs.AddCylinder(new Vector3(0, 0, 0), new Vector3(0, 2.4f, 0), 0.03f, 4, new Color(0.2f, 0.2f, 0.2f));
        var load = Kit.Obj("Tasi", gantry.Transform, new Vector3(0, 0.6f, 0));
        load.AddComponent(new MeshRenderer(logs.ToMesh("log_bundle"), Vc));
        load.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.4f, 4f) });
        var rb = load.AddComponent<Rigidbody>();
        // The load starts low, at 0.6, and being kinematic it stays there until something releases
        // it.
        rb.Mass = 300f; rb.IsKinematic = true; rb.AngularDrag = 1f;
        var joint = load.AddComponent<ConfigurableJoint>();
        joint.Anchor = new Vector3(0, 2.5f, 0);
        // Locking the three linear axes pins the anchor point and leaves rotation unlocked here,
        // so the load can swing.
        joint.XMotion = JointMotion.Locked; joint.YMotion = JointMotion.Locked; joint.ZMotion = JointMotion.Locked;

        var spare = Kit.Obj("SpareLog", gantry.Transform, new Vector3(1.6f, 0.4f, 0));
        spare.AddComponent(new MeshRenderer(logs.ToMesh("log_pile"), Vc));
        spare.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.4f, 4f) });
        var spareBody = spare.AddComponent<Rigidbody>();
        spareBody.Mass = 300f; spareBody.IsKinematic = true;

        var tasi = load.AddComponent<Tasi>();
        tasi.BestPos = hang.Transform;
        tasi.Body = hookBody;
        tasi.Rigid.Add(spare.Transform);
    }
}
