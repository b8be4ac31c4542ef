/*
 * Places and builds the fixed objects of scene 1. Poses measures along the route lines of a
 * LandscapeWorld and returns a pose per object name, and Make turns a name into an object with its
 * mesh, colliders and behaviours. The name is the only link between the two, so a renamed key must
 * change on both sides. CheckpointLook and FinishLook instead dress markers that their caller
 * already has. Fixed meshes are built on first use and then shared by every object that shows
 * them.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Platform;

namespace Haulwild.Game.World;

/// <summary>The looks and colliders of scene 1's level objects, and where along the routes they stand.</summary>
public static class LandscapeProps
{
    static readonly Material Vc = ContentMaterials.VertexColoured("props");
    static readonly Lazy<Mesh> Pump = new(() => Props.FuelPump());
    static readonly Lazy<Mesh> Canopy = new(() => Props.FuelCanopy(12f, 8f, 5f));
    static readonly Lazy<Mesh> Can = new(JerryCan);
    static readonly Lazy<Mesh> Boulder = new(() => Nature.Rock(77, 1.25f, 2));
    static readonly Lazy<Mesh> Arch = new(() => Props.CheckpointArch(11f, 5.2f));
    static readonly Lazy<Mesh> Gate = new(() => Props.FinishGate(12.5f, 6f));
    static readonly Lazy<Mesh> ArrowMesh = new(() => Props.Arrow(1.6f, new Color(1f, 0.78f, 0.1f)));

    /// <summary>Fuel stops by pair: route and share of its length of elements 0 and 1.</summary>
    public static readonly Dictionary<string, (int Route, float At)[]> FuelStops = new()
    {
        ["Level1_benzin"] = new[] { (0, 0.45f), (2, 0.36f) },
        ["Level2_benzin"] = new[] { (1, 0.28f), (2, 0.76f) },
        ["Level3_benzin"] = new[] { (2, 0.36f), (2, 0.76f) },
        ["Level4_benzin"] = new[] { (3, 0.3f), (3, 0.68f) },
        ["Level9"] = new[] { (2, 0.56f), (1, 0.7f) },
        ["Level10"] = new[] { (1, 0.7f), (0, 0.6f) },
        ["Level11"] = new[] { (1, 0.7f), (3, 0.3f) },
        ["Level12"] = new[] { (2, 0.56f), (0, 0.6f) },
    };

    /// <summary>The tutorial's own fuel station on each route stands this far along from the start marker's end.</summary>
    public const string TutorialStation = "Egitim_benzin";
    /// <summary>
    /// Metres, unlike the shares in FuelStops.
    /// </summary>
    const float TutorialStop = 115f;

    /// <summary>The level objects' poses for the layout data.</summary>
    public static Dictionary<string, Pose> Poses(LandscapeWorld w)
    {
        var d = new Dictionary<string, Pose>();
        // Each pair yields two keys, such as Level1_benzin_0 at 45% of route 0 and Level1_benzin_1
        // at 36% of route 2. Make strips that suffix again.
        foreach (var (name, stops) in FuelStops)
            for (int i = 0; i < 2; i++) d[$"{name}_{i}"] = Level(w, stops[i].Route, stops[i].At);
        // Level expects a share of the route, so the metres are divided by the length here and
        // multiplied back there.
        for (int k = 0; k < w.Lines.Length; k++) d[$"{TutorialStation}_{k}"] = Level(w, k, TutorialStop / w.Lines[k].Length);
        d["level1tas"] = Above(w, 2, 0.2f, 3.2f, 9f);
        d["level4tas"] = Above(w, 3, 0.16f, -2.5f, 8f);
        d["level7dusentas"] = Above(w, 1, 0.68f, 6f, 14f);
        var (fp, fd) = w.Lines[1].At(w.CanyonFord.Along);
        // Undoes the sum in ChainHeights, where the water is the approach height - 2 + 0.45. With
        // approaches at 10 the water is 8.45 and the bridge returns to 10, level with the road, so
        // a new ford depth there must be repeated here.
        var bridge = new Pose(fp with { Y = w.CanyonFord.Water - 0.45f + 2.0f }, Heading(fd));
        // Deck and girders are modelled round the same origin, so they need the same pose to fit
        // together.
        d["koprudemir"] = bridge;
        d["kopruagac"] = bridge;
        d["level7tabela"] = Side(w, 1, w.CanyonFord.Along - 30f, 6.2f, false);
        d["level7tabelakaldir"] = Side(w, 1, w.CanyonFord.Along - 26f, -6.2f, false);
        d["levha_level3"] = Side(w, 3, w.Lines[3].Length * 0.08f, 7.5f, true);
        return d;
    }

    /// <summary>
    /// Yaw in degrees measured from +Z: a direction of +Z gives 0, +X gives 90 and -X gives -90.
    /// </summary>
    static float Heading(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;

    /// <summary>On the track, on the levellest stretch near the given share of the route.</summary>
    static Pose Level(LandscapeWorld w, int route, float at)
    {
        var line = w.Lines[route];
        float best = at * line.Length, bestGrade = float.MaxValue;
        // Tries points every 2 m within 40 m either side of the wanted place.
        for (float s = at * line.Length - 40f; s <= at * line.Length + 40f; s += 2f)
        {
            // The height difference over 12 m of track stands for the grade. At clamps to the
            // line, so close to a route end the two samples draw together and a slope looks
            // flatter than it is.
            var (a, _) = line.At(s - 6f); var (b, _) = line.At(s + 6f);
            float grade = MathF.Abs(b.Y - a.Y);
            // A later point must be more than 5 cm better, so near ties keep the earlier one:
            // after 0.30, a 0.27 is passed over and a 0.24 is taken.
            if (grade < bestGrade - 0.05f) { bestGrade = grade; best = s; }
        }
        var (p, dir) = line.At(best);
        var (lo, _) = line.At(best - 5f); var (hi, _) = line.At(best + 5f);
        // Takes the lowest of three heights 5 m apart, so on a remaining slope the station sinks
        // in a little instead of hanging over the low side.
        return new Pose(p with { Y = MathF.Min(p.Y, MathF.Min(lo.Y, hi.Y)) }, Heading(dir));
    }

    static Pose Above(LandscapeWorld w, int route, float at, float offset, float height)
    {
        var (p, dir) = w.Lines[route].At(w.Lines[route].Length * at);
        // The direction is level and of unit length, so its perpendicular times offset is metres
        // sideways. Travelling towards +Z, a positive offset moves towards +X.
        var q = p + new Vector3(dir.Z, 0, -dir.X) * offset;
        // Height counts from the terrain under the shifted point, not from the track.
        return new Pose(q with { Y = w.Terrain.SampleHeight(q.X, q.Z) + height }, Heading(dir));
    }

    /// <summary>Beside the track, facing the traffic that comes from the start (or from the end).</summary>
    static Pose Side(LandscapeWorld w, int route, float along, float offset, bool facingEnd)
    {
        var (p, dir) = w.Lines[route].At(along);
        var q = p + new Vector3(dir.Z, 0, -dir.X) * offset;
        // Sinks the foot 10 cm so that uneven ground leaves no gap under it.
        return new Pose(q with { Y = w.Terrain.SampleHeight(q.X, q.Z) - 0.1f }, Heading(facingEnd ? dir : -dir));
    }

    public static GameObject Make(string name)
    {
        var go = Kit.Obj(name);
        // Drops a one-character suffix: Level9_0 becomes Level9, while Level1_benzin stays whole
        // because its second last character is not an underscore. An index of 10 or more would not
        // be recognised.
        string pair = name.Length > 2 && name[^2] == '_' ? name[..^2] : name;
        if (FuelStops.ContainsKey(pair) || pair == TutorialStation) FuelStation(go);
        else switch (name)
        {
            case "level1tas": case "level4tas": case "level7dusentas": FallingRock(go); break;
            case "koprudemir": BridgeIron(go); break;
            case "kopruagac": BridgeDeck(go); break;
            case "level7tabela": Sign(go, SignKind.Info); break;
            case "level7tabelakaldir": Sign(go, SignKind.Warning); break;
            case "levha_level3": LedBoard(go); break;
            case "Nav": Add(go, ArrowMesh.Value).CastShadows = false; break;
        }
        // Tests the stripped name, so both stations of these pairs get the component.
        if (pair is "Level9" or "Level10" or "Level11" or "Level12") go.AddComponent<AlttanKayma>();
        return go;
    }

    /// <summary>
    /// Falls back to the shared vertex-coloured material, and returns the renderer so callers can
    /// switch off its shadows.
    /// </summary>
    static MeshRenderer Add(GameObject go, Mesh mesh, Material? m = null)
    {
        var r = go.AddComponent(new MeshRenderer(mesh, m ?? Vc));
        r.CullDistance = 0;
        return r;
    }

    static GameObject Child(GameObject parent, string name, Vector3 local, float yaw = 0)
    {
        var c = Kit.Obj(name, parent.Transform, local);
        c.Transform.LocalRotation = MathX.FromEuler(0, yaw, 0);
        return c;
    }

    /// <summary>A canopy over the track with a pump each side; the pickup under it is the trigger the truck drives through.</summary>
    public static void FuelStation(GameObject go)
    {
        Add(go, Canopy.Value);
        foreach (var sx in new[] { -1, 1 })
        {
            // Opposite turns point the same face of both pumps towards the track.
            var pump = Child(go, "Pump", new Vector3(sx * 5.2f, 0, 0), sx > 0 ? -90 : 90);
            Add(pump, Pump.Value);
            pump.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.9f, 0.6f), Center = new Vector3(0, 0.95f, 0) });
            // Colliders are centred on their object, so 2.5 m up puts the 5 m posts on the ground.
            // Their inner faces leave about 8.8 m clear, just over the track's width.
            var post = Child(go, "Posts", new Vector3(sx * 4.56f, 2.5f, 0));
            foreach (var sz in new[] { -1, 1 })
                Child(post, "Post", new Vector3(0, 0, sz * 2.8f)).AddComponent(new BoxCollider { Size = new Vector3(0.3f, 5f, 0.3f) });
        }
        var pickup = Child(go, "FuelPickup", new Vector3(0, 0, 0));
        pickup.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(7f, 4f, 7f), Center = new Vector3(0, 2f, 0) });
        // The can hangs under the pickup, so it goes wherever the pickup goes, and only the can
        // spins, which keeps the trigger box still.
        var can = Child(pickup, "Can", new Vector3(0, 2.6f, 0));
        Add(can, Can.Value).CastShadows = false;
        can.AddComponent<Spinner>();
    }

    static Mesh JerryCan()
    {
        var b = new MeshBuilder();
        var red = new Color(0.85f, 0.16f, 0.08f);
        b.AddRoundedBox(new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.9f, 0.3f), 0.06f, red, 1);
        b.AddBox(new Vector3(0, 0.98f, 0), new Vector3(0.45f, 0.1f, 0.12f), red * 0.8f);
        b.AddCylinder(new Vector3(0.22f, 0.9f, 0), new Vector3(0.3f, 1.08f, 0), 0.06f, 8, new Color(0.9f, 0.8f, 0.2f));
        return b.ToMesh("jerry_can");
    }

    /// <summary>A boulder that waits, switched off, and falls under physics once switched on.</summary>
    public static void FallingRock(GameObject go)
    {
        // The active state is left alone here, so the waiting is up to the caller.
        Add(go, Boulder.Value);
        go.AddComponent(new SphereCollider { Radius = 1.05f, Center = new Vector3(0, 0.75f, 0) });
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 2500f;
        rb.AngularDrag = 0.4f;
        go.AddComponent<RockThud>();
    }

    public static void BridgeDeck(GameObject go)
    {
        // The 34 m length must match the girders, and it overlaps the 32 m ford dip by 1 m at each
        // end.
        const float length = 34f, width = 5.6f;
        int n = 8;
        // Segments are 4.25 m long and placed by their middles, from z = -14.875 to 14.875.
        for (int i = 0; i < n; i++)
            Add(Child(go, "Segment", new Vector3(0, 0, -length / 2 + length / n * (i + 0.5f))), Props.BridgeSegment(90 + i, length / n, width));
        // One box under all segments gives the wheels a surface without seams; its top lies 4 cm
        // above the origin.
        go.AddComponent(new BoxCollider { Size = new Vector3(width, 0.5f, length), Center = new Vector3(0, -0.21f, 0) });
        foreach (var sx in new[] { -1, 1 })
            Child(go, "Rail", Vector3.Zero).AddComponent(new BoxCollider { Size = new Vector3(0.2f, 1f, length), Center = new Vector3(sx * width / 2, 0.5f, 0) });
    }

    static readonly Lazy<Mesh> Girders = new(() =>
    {
        var b = new MeshBuilder();
        var steel = new Color(0.42f, 0.2f, 0.12f);
        // Wider than the 5.6 m deck, so the girders stand 0.4 m outside its edges.
        const float length = 34f, width = 6.4f;
        foreach (var sx in new[] { -1, 1 })
        {
            float x = sx * width / 2;
            b.AddBox(new Vector3(x, -0.55f, 0), new Vector3(0.3f, 0.5f, length), steel);
            b.AddBox(new Vector3(x, 1.6f, 0), new Vector3(0.25f, 0.25f, length - 4f), steel);
            // Nine posts from z = -15 to 15 bound eight bays of 3.75 m, hence the check before
            // each diagonal.
            for (int i = 0; i <= 8; i++)
            {
                float z = -length / 2 + 2f + i * (length - 4f) / 8;
                b.AddBox(new Vector3(x, 0.55f, z), new Vector3(0.2f, 2.2f, 0.2f), steel * 0.9f);
                if (i < 8)
                {
                    float z2 = z + (length - 4f) / 8;
                    // Odd bays swap ends so the diagonals join in a zigzag: bay 0 rises from -15
                    // to -11.25, and bay 1 falls from there to -7.5.
                    var a = new Vector3(x, -0.3f, i % 2 == 0 ? z : z2);
                    var c = new Vector3(x, 1.6f, i % 2 == 0 ? z2 : z);
                    b.AddCylinder(a, c, 0.08f, 5, steel * 0.8f, smooth: false);
                }
            }
            // Piers down to the stream bed.
            foreach (var sz in new[] { -1, 1 })
                b.AddBox(new Vector3(x, -2.6f, sz * 9f), new Vector3(0.6f, 4f, 0.6f), new Color(0.5f, 0.5f, 0.48f));
        }
        // The beam tops, at -0.5, stay just below the deck collider's underside at -0.46.
        for (int i = 0; i <= 6; i++)
            b.AddBox(new Vector3(0, -0.6f, -length / 2 + i * length / 6), new Vector3(width, 0.2f, 0.25f), steel * 0.85f);
        return b.ToMesh("bridge_girders");
    });

    /// <summary>
    /// Looks only: the colliders a truck drives on come from BridgeDeck.
    /// </summary>
    static void BridgeIron(GameObject go) => Add(go, Girders.Value);

    static void Sign(GameObject go, SignKind kind)
    {
        Add(go, Props.RoadSign(kind));
        go.AddComponent(new BoxCollider { Size = new Vector3(0.15f, 2.4f, 0.15f), Center = new Vector3(0, 1.2f, 0) });
    }

    /// <summary>The electronic road sign: two legs and a dark box holding the lamp board.</summary>
    static void LedBoard(GameObject go)
    {
        var b = new MeshBuilder();
        var grey = new Color(0.35f, 0.36f, 0.38f);
        foreach (var sx in new[] { -1, 1 }) b.AddBox(new Vector3(sx * 1.9f, 1.3f, 0), new Vector3(0.16f, 2.6f, 0.16f), grey);
        b.AddBox(new Vector3(0, 3.2f, 0), new Vector3(4.4f, 1.2f, 0.3f), new Color(0.1f, 0.1f, 0.11f));
        Add(go, b.ToMesh("led_frame"));
        // Fills the gap between the legs too, so nothing drives through under the board.
        go.AddComponent(new BoxCollider { Size = new Vector3(4.4f, 4f, 0.4f), Center = new Vector3(0, 2f, 0) });
        var face = Child(go, "Board", new Vector3(0, 3.2f, 0));
        Add(face, LedSign.BoardMesh(4.1f, 0.95f, 0.16f), new Material(Color.White, MaterialKind.Unlit) { Name = "led_board" }).CastShadows = false;
    }

    public static void CheckpointLook(GameObject marker)
    {
        // The marker floats MarkerLift above the track, so the arch is lowered by as much to stand
        // on it.
        var arch = Kit.Obj("Arch", marker.Transform, new Vector3(0, -LandscapeRoutes.MarkerLift, 0));
        Add(arch, Arch.Value);
        // Reaches from 0.5 m below the marker to 4.5 m above it, which is 0 to 5 m over the track.
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 5f, 3f), Center = new Vector3(0, 2f, 0) });
    }

    public static void FinishLook(GameObject marker)
    {
        var gate = Kit.Obj("Gate", marker.Transform, new Vector3(0, -LandscapeRoutes.MarkerLift, 0));
        Add(gate, Gate.Value);
        // The same reckoning gives 0 to 6 m over the track.
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(11.5f, 6f, 4f), Center = new Vector3(0, 2.5f, 0) });
    }
}

/// <summary>Turns a pickup slowly so it catches the eye.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 60f;
    /// <summary>
    /// Scaling by frame time keeps the speed independent of frame rate; 60 degrees per second is a
    /// full turn in 6 seconds.
    /// </summary>
    public override void Update() => Transform.LocalRotation *= MathX.FromEuler(0, DegreesPerSecond * Time.DeltaTime, 0);
}
