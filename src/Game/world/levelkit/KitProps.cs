/*
 * Builds the objects a truck meets in a kit scene: fuel stations, falling rocks with their
 * triggers, timber bridges and ice sheets. Build walks the theme's and the world's lists and hands
 * each entry to one helper, which sets an object under the root and gives it its meshes, colliders
 * and behaviours. Station also takes any ILevelLand, so it does not depend on a KitWorld. Mesh and
 * collider positions are local to their object, which is why heights are worked out relative to
 * it.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>The level objects a theme lists: fuel stations on the track, rocks that fall when a truck passes, timber bridges, ice.</summary>
public static class KitProps
{
    static readonly Material Vc = ContentMaterials.VertexColoured("kit_props");

    public static void Build(KitWorld w, Transform root)
    {
        foreach (var at in w.Theme.Fuel) Station(w, root, at);
        foreach (var r in w.Theme.Rocks) Rock(w, root, r);
        foreach (var b in w.Crossings.Where(x => x.Bridge)) Bridge(w, root, b);
        foreach (var s in w.IceSpots) Ice(w, root, s);
    }

    static readonly Material Glaze = new(Color.White, MaterialKind.Transparent) { Name = "ice", Gloss = 0.95f };

    /// <summary>A sheet of glazed ice laid over the ground, ragged at its rim, and the zone under it that takes the tyres' bite.</summary>
    static void Ice(KitWorld w, Transform root, LandscapeSpot s)
    {
        var t = w.Terrain;
        var go = Kit.Obj("Ice", root, s.Position);
        var b = new MeshBuilder();
        const int rays = 24, rings = 4;
        var wobble = new Noise((int)(s.Position.X * 7 + s.Position.Z * 13));
        var clear = new Color(0.8f, 0.9f, 0.97f, 0.72f);
        Vector3 At(float r, float a)
        {
            // The noise is read round a circle, so the rim meets itself after a full turn, and one
            // angle gives the same edge on every ring. A noise value of 0.4 puts the rim at 0.95
            // of the radius.
            float edge = s.Radius * (0.85f + 0.25f * wobble.Gradient(MathF.Cos(a) * 1.3f + 3, MathF.Sin(a) * 1.3f + 3));
            var p = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * edge * r;
            return p with { Y = t.SampleHeight(s.Position.X + p.X, s.Position.Z + p.Z) - s.Position.Y + 0.05f };
        }
        int mid = b.AddVertex(At(0, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f), clear);
        for (int ring = 1; ring <= rings; ring++)
            for (int i = 0; i < rays; i++)
            {
                float a = i * MathF.Tau / rays, r = ring / (float)rings;
                b.AddVertex(At(r, a), Vector3.UnitY, new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)), clear with { A = ring == rings ? 0.15f : clear.A });
            }
        // Relies on the centre being the first vertex added. Ring 1 holds 1 to 24, ring 2 starts
        // at 25 and ring 4 ends at 96; the modulo closes a ring, so V(2, 24) is 25 again.
        int V(int ring, int i) => ring == 0 ? mid : 1 + (ring - 1) * rays + (i % rays);
        for (int ring = 0; ring < rings; ring++)
            for (int i = 0; i < rays; i++)
            {
                if (ring == 0) { b.AddTriangle(mid, V(1, i + 1), V(1, i)); continue; }
                b.AddTriangle(V(ring, i), V(ring, i + 1), V(ring + 1, i + 1));
                b.AddTriangle(V(ring, i), V(ring + 1, i + 1), V(ring + 1, i));
            }
        var mesh = b.ToMesh("ice");
        // Replaces the straight-up normals with ones taken from the draped triangles, so the
        // triangles above must all keep the same winding.
        mesh.RecalculateNormals();
        go.AddComponent(new MeshRenderer(mesh, Glaze) { CastShadows = false });
        // A square 1.5 radii wide comes close to the round sheet: for a 4 m radius it is 6 m wide,
        // with corners about 4.2 m from the centre.
        float side = s.Radius * 1.5f;
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(side, 3f, side), Center = new Vector3(0, 0.5f, 0) });
        // Slicker than the drive range's: the level's own ground is already loose.
        go.AddComponent<IceZone>().TyreFriction = 0.03f;
    }

    /// <summary>A fuel station over the track near the place, its pickup always on.</summary>
    public static void Station(ILevelLand w, Transform root, RouteAt at) => Station(w, root, OnLevel(w, at, out float heading), heading);

    public static void Station(ILevelLand w, Transform root, Vector3 at, float heading)
    {
        var go = Kit.Obj("Benzinlik", root, at);
        go.Transform.Rotation = MathX.FromEuler(0, heading, 0);
        LandscapeProps.FuelStation(go);
        LevelPanels.AddPickup(go);
    }

    /// <summary>
    /// Degrees about the vertical, 0 along +Z and 90 along +X. Y is ignored, so a climb does not
    /// tilt what is turned by it.
    /// </summary>
    static float Heading(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;

    /// <summary>The levellest stretch of track within 40 m of the place (a station on a slope would roll the truck away).</summary>
    static Vector3 OnLevel(ILevelLand w, RouteAt at, out float heading)
    {
        var line = w.Lines[at.Route];
        float best = at.Share * line.Length, bestGrade = float.MaxValue;
        // The start is read from best once, but the end is worked out from the share again,
        // because best moves during the search.
        for (float s = best - 40f; s <= at.Share * line.Length + 40f; s += 2f)
        {
            var (a, _) = line.At(s - 6f); var (b, _) = line.At(s + 6f);
            float grade = MathF.Abs(b.Y - a.Y);
            // The grade here is metres of height over 12 m of track. A later spot must be flatter
            // by more than 5 cm, so near ties keep the earlier one: 0.60 gives way to 0.50 but not
            // to 0.57.
            if (grade < bestGrade - 0.05f) { bestGrade = grade; best = s; }
        }
        var (p, dir) = line.At(best);
        heading = Heading(dir);
        return p with { Y = w.Terrain.SampleHeight(p.X, p.Z) };
    }

    /// <summary>A boulder held over the track's side; a truck coming from either way lets it go 30 m before it gets there.</summary>
    static void Rock(KitWorld w, Transform root, RockPlan r)
    {
        var a = w.Beside(r.At, r.Offset);
        var b = w.Beside(r.At, -r.Offset);
        var q = a.Y >= b.Y ? a : b;
        var rock = Kit.Obj("tas", root, q + new Vector3(0, r.Height, 0));
        LandscapeProps.FallingRock(rock);
        // Starts switched off so that it does not drop at once; both triggers below are given this
        // same rock.
        rock.SetActive(false);
        var line = w.Lines[r.At.Route];
        foreach (float ahead in new[] { -30f, 30f })
        {
            // For share 0.5 of a 600 m route the triggers stand at 270 m and 330 m, each turned so
            // that its 10 m side spans the track.
            var (p, dir) = line.At(line.Length * r.At.Share + ahead);
            var go = Kit.Obj("tas_trigger1", root, p);
            go.Transform.Rotation = MathX.FromEuler(0, Heading(dir), 0);
            go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 4f, 3f), Center = new Vector3(0, 2f, 0) });
            go.AddComponent<tas_trigger1>().tas = rock;
        }
    }

    /// <summary>A timber deck over the river on log piers, level with the approaches, with low rails.</summary>
    static void Bridge(KitWorld w, Transform root, Crossing x)
    {
        var line = w.Lines[x.Route];
        var (p, dir) = line.At(x.Along);
        float length = 2 * x.HalfSpan + 4f, width = 6.4f;
        // The deck's near end, 2 m on to the bank. Its height sets the whole deck, which stays
        // level to the far end.
        var (a, _) = line.At(x.Along - x.HalfSpan - 2f);
        var go = Kit.Obj("TimberBridge", root, p with { Y = a.Y + 0.05f });
        go.Transform.Rotation = MathX.FromEuler(0, Heading(dir), 0);
        // Rounding up keeps segments at 4.5 m or less. HalfSpan 8 gives a 20 m deck of 5 segments,
        // 4 m each, centred at -8, -4, 0, 4 and 8, with pier pairs at the joints between them. A
        // deck of one segment gets no piers.
        int n = (int)MathF.Ceiling(length / 4.5f);
        var b = new MeshBuilder();
        for (int i = 0; i < n; i++)
            b.Merge(Props.BridgeSegment(120 + i, length / n, width), Matrix4x4.CreateTranslation(0, 0, -length / 2 + length / n * (i + 0.5f)));
        var log = new Color(0.36f, 0.27f, 0.18f);
        for (int i = 1; i < n; i++)
            foreach (var sx in new[] { -1, 1 })
            {
                float z = -length / 2 + length / n * i;
                b.AddCylinder(new Vector3(sx * width * 0.35f, -0.3f, z), new Vector3(sx * width * 0.35f, -4.5f, z), 0.22f, 7, log);
            }
        go.AddComponent(new MeshRenderer(b.ToMesh("timber_bridge"), Vc));
        // The top of this box is 4 cm above the object's origin, which itself is 5 cm above the
        // track at the near end, so the step on to the deck is about 9 cm.
        go.AddComponent(new BoxCollider { Size = new Vector3(width, 0.5f, length), Center = new Vector3(0, -0.21f, 0) });
        // These objects carry colliders and no mesh: walls 1 m high along both edges, as long as
        // the deck.
        foreach (var sx in new[] { -1, 1 })
            Kit.Obj("Rail", go.Transform, Vector3.Zero).AddComponent(new BoxCollider { Size = new Vector3(0.2f, 1f, length), Center = new Vector3(sx * width / 2, 0.5f, 0) });
    }
}
