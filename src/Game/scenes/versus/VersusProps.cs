using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>
/// The versus scene's pieces of course furniture: crew flags, concrete barrier walls, tyre walls
/// that close a gap, pit canopies, floodlight towers, and the start and finish gates. Bases at
/// y = 0, fronts toward +Z; each is an object with its mesh and, where a truck can hit it, a collider.
/// </summary>
public static class VersusProps
{
    static readonly Material Vc = ContentMaterials.VertexColoured("versus props");
    static readonly Material Cloth = new(Color.White) { Name = "flag cloth", DoubleSided = true, Gloss = 0.05f };
    static readonly Color Concrete = new(0.7f, 0.69f, 0.66f), Stripe = new(0.86f, 0.16f, 0.12f), White = new(0.93f, 0.93f, 0.9f);
    static readonly Color Rubber = new(0.1f, 0.1f, 0.11f), Steel = new(0.35f, 0.36f, 0.38f);
    static readonly Dictionary<string, Mesh> made = new();

    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (made)
        {
            if (!made.TryGetValue(key, out var m)) made[key] = m = make();
            return m;
        }
    }

    static GameObject Place(string name, Transform? parent, Vector3 at, float heading, Mesh mesh, Material? material = null)
    {
        var go = Kit.Obj(name, parent);
        go.Transform.Position = at;
        go.Transform.Rotation = MathX.FromEuler(0, heading, 0);
        go.AddComponent(new MeshRenderer(mesh, material ?? Vc));
        return go;
    }

    /// <summary>
    /// A crew flag on a mast: the mast, and the cloth as child 0 of the flag object so it can wave.
    /// Two colours in a pattern: 0 halves, 1 a chevron, 2 a cross, 3 a chequer (the player's own).
    /// </summary>
    public static GameObject Flag(string name, Transform parent, Vector3 local, Color a, Color b, int pattern, float mast = 1.6f, float size = 1f)
    {
        var flag = Kit.Obj(name, parent, local);
        var cloth = Kit.Obj("Cloth", flag.Transform, new Vector3(0, mast * size, 0));
        cloth.AddComponent(new MeshRenderer(Cached($"cloth {a} {b} {pattern} {size}", () => ClothMesh(a, b, pattern, size)), Cloth));
        cloth.AddComponent<FlagWave>();
        var pole = Cached($"mast {mast} {size}", () =>
        {
            var m = new MeshBuilder();
            m.AddCylinder(Vector3.Zero, new Vector3(0, (mast + 0.1f) * size, 0), 0.025f * MathF.Max(1, size), 6, Steel);
            m.AddSphere(new Vector3(0, (mast + 0.12f) * size, 0), 0.045f * MathF.Max(1, size), new Color(0.85f, 0.75f, 0.3f), 0);
            return m.ToMesh("flag mast");
        });
        Kit.Obj("Mast", flag.Transform).AddComponent(new MeshRenderer(pole, Vc));
        return flag;
    }

    /// <summary>The cloth, hanging from the mast along +X (its top edge at y = 0), seen from both sides.</summary>
    static Mesh ClothMesh(Color a, Color b, int pattern, float size)
    {
        var m = new MeshBuilder();
        const int cols = 6, rows = 4;
        float w = 1.0f * size, h = 0.65f * size;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                float u = (c + 0.5f) / cols, v = (r + 0.5f) / rows;
                bool second = pattern switch
                {
                    0 => v > 0.5f,
                    1 => MathF.Abs(v - 0.5f) < 0.5f - u * 0.9f,
                    2 => MathF.Abs(u - 0.35f) < 0.1f || MathF.Abs(v - 0.5f) < 0.14f,
                    _ => (r + c) % 2 == 0,
                };
                var col = second ? b : a;
                float x0 = c * w / cols, x1 = (c + 1) * w / cols, y0 = -(r + 1) * h / rows, y1 = -r * h / rows;
                m.AddDoubleQuad(new(x0, y0, 0), new(x1, y0, 0), new(x1, y1, 0), new(x0, y1, 0), col);
            }
        return m.ToMesh("flag cloth");
    }

    /// <summary>A run of concrete barrier blocks along a chord, with a collider the length of the run.</summary>
    public static GameObject BarrierRun(string name, Transform parent, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float len = new Vector2(d.X, d.Z).Length();
        var go = Place(name, parent, (from + to) / 2, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI + 90f,
            Cached($"barrier {len:0.0}", () => BarrierMesh(len)));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(len, 1.3f, 0.8f);
        box.Center = new Vector3(0, 0.45f, 0);
        return go;
    }

    static Mesh BarrierMesh(float length)
    {
        var m = new MeshBuilder();
        int blocks = Math.Max(1, (int)MathF.Round(length / 3f));
        float bl = length / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float x = -length / 2 + (i + 0.5f) * bl;
            var tone = i % 2 == 0 ? Concrete : Concrete * 0.93f;
            m.AddBox(new Vector3(x, 0.15f, 0), new Vector3(bl - 0.06f, 0.3f, 0.75f), tone);
            m.AddBox(new Vector3(x, 0.55f, 0), new Vector3(bl - 0.06f, 0.5f, 0.42f), tone);
            m.AddBox(new Vector3(x, 0.9f, 0), new Vector3(bl - 0.06f, 0.2f, 0.3f), i % 2 == 0 ? Stripe : White);
        }
        return m.ToMesh("barrier");
    }

    /// <summary>A wall of stacked tyres across a gap, with a striped board: this way is closed.</summary>
    public static GameObject TyreWall(string name, Transform parent, Vector3 at, float heading, float width)
    {
        var go = Place(name, parent, at, heading, Cached($"tyre wall {width}", () =>
        {
            var m = new MeshBuilder();
            int n = (int)(width / 0.9f);
            for (int i = 0; i < n; i++)
                for (int k = 0; k < 3; k++)
                {
                    float x = -width / 2 + (i + 0.5f) * width / n;
                    var paint = k == 2 && i % 2 == 0 ? Stripe : Rubber;
                    m.AddCylinder(new Vector3(x, k * 0.32f, 0), new Vector3(x, k * 0.32f + 0.3f, 0), 0.42f, 10, paint);
                }
            for (int s = -1; s <= 1; s += 2) m.AddBox(new Vector3(s * width * 0.3f, 1.1f, -0.5f), new Vector3(0.12f, 2.2f, 0.12f), Steel);
            int stripes = 8;
            for (int i = 0; i < stripes; i++)
                m.AddBox(new Vector3(-width * 0.3f + (i + 0.5f) * width * 0.6f / stripes, 1.85f, -0.5f), new Vector3(width * 0.6f / stripes, 0.5f, 0.06f), i % 2 == 0 ? Stripe : White);
            return m.ToMesh("tyre wall");
        }));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 2.4f, 1.2f);
        box.Center = new Vector3(0, 1.2f, 0);
        return go;
    }

    /// <summary>A short stack of tyres, an obstacle in the arena.</summary>
    public static GameObject TyreStack(string name, Transform parent, Vector3 at, Color paint)
    {
        var go = Place(name, parent, at, 0, Cached($"tyre stack {paint}", () =>
        {
            var m = new MeshBuilder();
            for (int k = 0; k < 4; k++) m.AddCylinder(new Vector3(0, k * 0.3f, 0), new Vector3(0, k * 0.3f + 0.28f, 0), 0.45f, 12, k == 3 ? paint : Rubber);
            return m.ToMesh("tyre stack");
        }));
        go.AddComponent(new CylinderCollider { Radius = 0.45f, Height = 1.2f, Center = new Vector3(0, 0.6f, 0) });
        return go;
    }

    /// <summary>A crew's pit canopy, in the crew's colour.</summary>
    public static GameObject Canopy(string name, Transform parent, Vector3 at, float heading, Color trim) =>
        Place(name, parent, at, heading, Cached($"canopy {trim}", () => Props.FuelCanopy(7f, 5f, 3.2f, trim)));

    /// <summary>A floodlight tower: a lattice mast, a head of lamps facing its front, a light and a glow.</summary>
    public static GameObject Floodlight(string name, Transform parent, Vector3 at, float heading, float height = 14f, float range = 60f)
    {
        var go = Place(name, parent, at, heading, Cached($"flood mast {height}", () =>
        {
            var m = new MeshBuilder();
            for (int s = 0; s < 3; s++)
            {
                float a = s * MathF.Tau / 3;
                m.AddCylinder(new Vector3(MathF.Cos(a) * 0.45f, 0, MathF.Sin(a) * 0.45f), new Vector3(MathF.Cos(a) * 0.15f, height, MathF.Sin(a) * 0.15f), 0.06f, 5, Steel);
            }
            for (float y = 1.5f; y < height; y += 1.5f) m.AddBox(new Vector3(0, y, 0), new Vector3(0.9f - y / height * 0.6f, 0.06f, 0.06f), Steel);
            m.AddBox(new Vector3(0, height + 0.6f, 0), new Vector3(2.6f, 1.3f, 0.35f), new Color(0.2f, 0.2f, 0.22f));
            return m.ToMesh("floodlight mast");
        }));
        var lamps = Kit.Obj("Lamps", go.Transform, new Vector3(0, height + 0.6f, 0.2f));
        lamps.AddComponent(new MeshRenderer(Cached("flood lamps", () =>
        {
            var m = new MeshBuilder();
            for (int r = 0; r < 2; r++)
                for (int c = 0; c < 4; c++) m.AddBox(new Vector3(-0.9f + c * 0.6f, -0.3f + r * 0.6f, 0), new Vector3(0.48f, 0.45f, 0.05f), White);
            return m.ToMesh("flood lamps");
        }), ContentMaterials.Glow(new Color(1f, 0.96f, 0.85f))));
        var glow = lamps.AddComponent<LensFlare>();
        glow.Color = new Color(1f, 0.93f, 0.75f);
        glow.Brightness = 0.7f;
        glow.Size = 6f;
        // Hung a little out in front of the mast, reaching the middle of what it lights.
        var beam = Kit.Obj("Light", go.Transform, new Vector3(0, height - 2f, 6f));
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 2.6f;
        light.Range = range;
        return go;
    }

    /// <summary>
    /// Marker posts along both edges of a course, a pennant in the course's colour on each, one
    /// pair every <paramref name="every"/> metres (none where <paramref name="keepOut"/> says): what
    /// tells the driver where the edge of a causeway is before the water does.
    /// </summary>
    public static GameObject CourseMarkers(string name, Transform parent, Haulwild.Game.World.RouteLine line, Func<float, float, float> ground, Func<Vector3, bool> keepOut, float width, Color colour, float every = 22f)
    {
        var m = new MeshBuilder();
        for (float s = 14f; s < line.Length - 10f; s += every)
        {
            var (p, dir) = line.At(s);
            if (keepOut(p)) continue;
            var left = new Vector3(-dir.Z, 0, dir.X);
            for (int side = -1; side <= 1; side += 2)
            {
                var at = p + left * side * (width / 2 + 1.3f);
                at.Y = ground(at.X, at.Z);
                for (int band = 0; band < 3; band++)
                    m.AddCylinder(at + new Vector3(0, band * 0.45f, 0), at + new Vector3(0, band * 0.45f + 0.45f, 0), 0.05f, 5, band % 2 == 0 ? colour : White, caps: band == 2);
                var top = at + new Vector3(0, 1.35f, 0);
                var tip = top + dir * 0.5f + new Vector3(0, -0.15f, 0);
                m.AddFlatTriangle(top, tip, top + new Vector3(0, -0.3f, 0), colour);
                m.AddFlatTriangle(top, top + new Vector3(0, -0.3f, 0), tip, colour);
            }
        }
        var go = Kit.Obj(name, parent);
        go.AddComponent(new MeshRenderer(m.ToMesh("course markers"), Vc) { CastShadows = false });
        return go;
    }

    /// <summary>The winners' steps behind the arena's finish: second, first and third, in the podium's colours.</summary>
    public static GameObject Podium(string name, Transform parent, Vector3 at, float heading)
    {
        var go = Place(name, parent, at, heading, Cached("podium", () =>
        {
            var m = new MeshBuilder();
            var gold = new Color(0.95f, 0.78f, 0.2f);
            var silver = new Color(0.78f, 0.8f, 0.84f);
            var bronze = new Color(0.75f, 0.48f, 0.25f);
            m.AddBox(new Vector3(-2.2f, 0.5f, 0), new Vector3(2.2f, 1.0f, 2.2f), silver);
            m.AddBox(new Vector3(0, 0.75f, 0), new Vector3(2.2f, 1.5f, 2.2f), gold);
            m.AddBox(new Vector3(2.2f, 0.35f, 0), new Vector3(2.2f, 0.7f, 2.2f), bronze);
            m.AddBox(new Vector3(0, 0.04f, 0), new Vector3(7.6f, 0.08f, 3.4f), Concrete * 0.8f);
            return m.ToMesh("podium");
        }));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(6.6f, 1.5f, 2.2f);
        box.Center = new Vector3(0, 0.75f, 0);
        return go;
    }

    /// <summary>The start arch over a map's gap in the paddock wall, banner in the map's colour.</summary>
    public static GameObject StartArch(string name, Transform parent, Vector3 at, float heading, Color banner) =>
        Place(name, parent, at, heading, Cached($"start arch {banner}", () => Props.CheckpointArch(13f, 5.5f, banner)));

    /// <summary>The finish gate of a map.</summary>
    public static GameObject FinishGate(string name, Transform parent, Vector3 at, float heading) =>
        Place(name, parent, at, heading, Cached("finish gate", () => Props.FinishGate(14f, 6.5f)));

    /// <summary>A low stand of spectators' seats, a bank of colours along +X.</summary>
    public static GameObject Stand(string name, Transform parent, Vector3 at, float heading, float length, int seed)
    {
        var go = Place(name, parent, at, heading, Cached($"stand {length} {seed}", () =>
        {
            var m = new MeshBuilder();
            var rng = new Random(seed);
            var coats = new[] { Stripe, new Color(0.2f, 0.4f, 0.8f), new Color(0.95f, 0.75f, 0.15f), White, new Color(0.2f, 0.6f, 0.3f) };
            for (int step = 0; step < 4; step++)
            {
                float top = (step + 1) * 0.5f, z = -step * 0.8f;
                m.AddBox(new Vector3(0, top / 2, z), new Vector3(length, top, 0.8f), Concrete * (0.85f + step * 0.04f));
                for (float x = -length / 2 + 0.4f; x < length / 2 - 0.3f; x += 0.55f)
                {
                    if (rng.NextDouble() < 0.35) continue;
                    var coat = coats[rng.Next(coats.Length)];
                    m.AddBox(new Vector3(x, top + 0.3f, z - 0.1f), new Vector3(0.34f, 0.5f, 0.26f), coat);
                    m.AddSphere(new Vector3(x, top + 0.68f, z - 0.1f), 0.12f, new Color(0.85f, 0.68f, 0.55f), 0);
                }
            }
            return m.ToMesh("stand");
        }));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, 2.5f, 3.4f);
        box.Center = new Vector3(0, 1.25f, -1.2f);
        return go;
    }
}
