/*
 * Assembles course props from boxes, cylinders, cones and extruded outlines, with sizes written in
 * place or scaled from the arguments. Each mesh method fills its own MeshBuilder and returns
 * ToMesh, sharing only the constant colours above them. RoadSign and Arrow both take their shape
 * from ArrowOutline. WaterGrid and MudPatch lay vertices row by row, then call GridTriangles,
 * which counts from vertex 0 and so needs a builder holding nothing before the grid. The seeded
 * props draw from one Random in sequence, so the order of draws is part of their look.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// RoadSign chooses the plate by this value and puts its lower-cased name in the mesh name, so
/// ArrowLeft gives road_sign_arrowleft and renaming a member renames its mesh.
/// </summary>
public enum SignKind { Warning, Stop, Speed, ArrowLeft, ArrowRight, Info }

/// <summary>Roadside and course props: fuel station, checkpoint arch, finish gate, signs, bridge, fence, water, arrow. Bases at y = 0.</summary>
public static class Props
{
    static readonly Color White = new(0.92f, 0.92f, 0.9f);
    static readonly Color Red = new(0.8f, 0.12f, 0.1f);
    static readonly Color Yellow = new(0.95f, 0.75f, 0.1f);
    static readonly Color Dark = new(0.12f, 0.12f, 0.13f);

    /// <summary>A fuel pump facing +Z: cabinet, display, hose and nozzle on its side.</summary>
    public static Mesh FuelPump(Color? body = null)
    {
        var c = body ?? Red;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.08f, 0), new Vector3(0.8f, 0.16f, 0.6f), new Color(0.5f, 0.5f, 0.5f));
        b.AddRoundedBox(new Vector3(0, 0.9f, 0), new Vector3(0.7f, 1.5f, 0.5f), 0.05f, c, 1);
        // The cabinet front is at z = 0.25. This panel reaches 0.275 and the lit display 0.29,
        // each starting inside the layer behind, so no two visible faces share a plane.
        b.AddBox(new Vector3(0, 1.3f, 0.26f), new Vector3(0.5f, 0.3f, 0.03f), Dark);
        b.AddBox(new Vector3(0, 1.32f, 0.28f), new Vector3(0.36f, 0.12f, 0.02f), new Color(0.4f, 0.9f, 0.5f));
        b.AddBox(new Vector3(0, 1.75f, 0), new Vector3(0.74f, 0.18f, 0.54f), White);
        b.AddCylinder(new Vector3(0.36f, 1.1f, 0), new Vector3(0.42f, 0.5f, 0.05f), 0.025f, 6, Dark);
        b.AddBox(new Vector3(0.4f, 1.1f, 0.02f), new Vector3(0.08f, 0.2f, 0.08f), Dark);
        return b.ToMesh("fuel_pump");
    }

    /// <summary>A fuel station canopy: four posts and a roof slab with a coloured fascia.</summary>
    public static Mesh FuelCanopy(float width = 8f, float depth = 6f, float height = 4.5f, Color? trim = null)
    {
        var b = new MeshBuilder();
        // Stepping by 2 visits just -1 and 1, giving the four corners. The posts stand inside the
        // roof edge: at 8 by 6 they are at x = ±3.04 and z = ±2.1.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.AddBox(new Vector3(sx * width * 0.38f, height / 2, sz * depth * 0.35f), new Vector3(0.3f, height, 0.3f), White);
        // The slab's underside is at height, so that argument sets the clearance, less 0.02 for
        // the pale panel hung below.
        b.AddBox(new Vector3(0, height + 0.3f, 0), new Vector3(width, 0.6f, depth), trim ?? Red);
        b.AddBox(new Vector3(0, height + 0.65f, 0), new Vector3(width * 0.98f, 0.1f, depth * 0.98f), White);
        b.AddBox(new Vector3(0, height - 0.01f, 0), new Vector3(width * 0.9f, 0.02f, depth * 0.9f), new Color(1f, 0.98f, 0.9f));
        return b.ToMesh("fuel_canopy");
    }

    /// <summary>A checkpoint arch across the track: two striped posts and a banner between them, along X.</summary>
    public static Mesh CheckpointArch(float width = 9f, float height = 5f, Color? banner = null)
    {
        var b = new MeshBuilder();
        var bc = banner ?? new Color(0.1f, 0.45f, 0.85f);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * width / 2;
            int stripes = 5;
            // One cylinder per stripe, since a colour applies to a whole part. Five stripes put
            // white at both ends, and only the outer two are capped because the inner ends meet
            // and are hidden.
            for (int i = 0; i < stripes; i++)
                b.AddCylinder(new Vector3(x, height * i / stripes, 0), new Vector3(x, height * (i + 1) / stripes, 0), 0.18f, 10, i % 2 == 0 ? White : Red, caps: i == 0 || i == stripes - 1);
            b.AddCone(new Vector3(x, height, 0), new Vector3(x, height + 0.4f, 0), 0.24f, 10, bc);
        }
        b.AddBox(new Vector3(0, height - 0.6f, 0), new Vector3(width, 1.0f, 0.12f), bc);
        // Slightly thicker than the banner (0.14 against 0.12), so this single box stands out by
        // 0.01 on both faces and leaves a coloured border.
        b.AddBox(new Vector3(0, height - 0.6f, 0), new Vector3(width * 0.9f, 0.7f, 0.14f), White * 0.95f);
        return b.ToMesh("checkpoint_arch");
    }

    /// <summary>The finish gate: square pillars and a chequered banner on both faces.</summary>
    public static Mesh FinishGate(float width = 11f, float height = 6f)
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * width / 2, height / 2, 0), new Vector3(0.6f, height, 0.6f), new Color(0.85f, 0.85f, 0.85f));
            b.AddBox(new Vector3(s * width / 2, 0.15f, 0), new Vector3(0.9f, 0.3f, 0.9f), new Color(0.4f, 0.4f, 0.4f));
        }
        float bh = 1.4f, y0 = height - bh, d = 0.15f;
        b.AddBox(new Vector3(0, y0 + bh / 2, 0), new Vector3(width, bh, d * 2), Dark);
        int cols = 16, rows = 3;
        // The cells fill 96% of the width and 86% of the banner height, with equal margins on
        // opposite sides. At width 11 a cell is 10.56 / 16 = 0.66 wide.
        float cw = width * 0.96f / cols, ch = bh * 0.86f / rows, x0 = -width * 0.48f, yb = y0 + bh * 0.07f;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // Only the white squares are built; the dark box behind shows through as the
                // others.
                if ((r + c) % 2 == 1) continue;
                float xa = x0 + c * cw, xb = xa + cw, ya = yb + r * ch, yc = ya + ch;
                // d is half the banner's thickness, and the extra 0.005 keeps the squares from
                // flickering against its surface.
                float z = d + 0.005f;
                b.AddQuad(new(xa, ya, z), new(xb, ya, z), new(xb, yc, z), new(xa, yc, z), White);
                // The back square runs from xb to xa, so it is counter-clockwise seen from behind
                // and its normal points to -Z.
                b.AddQuad(new(xb, ya, -z), new(xa, ya, -z), new(xa, yc, -z), new(xb, yc, -z), White);
            }
        return b.ToMesh("finish_gate");
    }

    /// <summary>A road sign on a post, its face towards +Z.</summary>
    public static Mesh RoadSign(SignKind kind)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 2.3f, 0), 0.04f, 6, new Color(0.6f, 0.6f, 0.62f));
        // The plate is 0.04 thick, so with its centre at z = 0.06 its back just touches the front
        // of the post, whose radius is 0.04.
        var at = new Vector3(0, 2.2f, 0.06f);
        // Points of a regular polygon, counter-clockwise from the angle phase. A phase of π/2
        // stands the triangle on its base, and π/8 gives the octagon a flat top.
        List<Vector2> Ring(int n, float r, float phase) => Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(phase + i * MathF.Tau / n), MathF.Sin(phase + i * MathF.Tau / n)) * r).ToList();
        void Plate(List<Vector2> outline, Color edge, Color face, float inset)
        {
            b.With(MeshBuilder.At(at), m => m.AddExtrusion(outline, 0.04f, edge));
            // Shrinking towards the origin leaves a border all round only because the outlines are
            // centred there. The inner plate spans 0.019 to 0.023 in front of the centre, so it
            // clears the outer face at 0.02.
            var inner = outline.Select(p => p * inset).ToList();
            b.With(MeshBuilder.At(at + new Vector3(0, 0, 0.021f)), m => m.AddExtrusion(inner, 0.004f, face));
        }
        switch (kind)
        {
            case SignKind.Warning:
                Plate(Ring(3, 0.5f, MathF.PI / 2), Red, White, 0.78f);
                // The bar and the dot below it form an exclamation mark. Their fronts reach 0.035,
                // ahead of the plate's 0.023.
                b.AddBox(at + new Vector3(0, 0.02f, 0.03f), new Vector3(0.06f, 0.22f, 0.01f), Dark);
                b.AddBox(at + new Vector3(0, -0.16f, 0.03f), new Vector3(0.06f, 0.06f, 0.01f), Dark);
                break;
            case SignKind.Stop:
                Plate(Ring(8, 0.42f, MathF.PI / 8), White, Red, 0.9f);
                break;
            case SignKind.Speed:
                Plate(Ring(16, 0.4f, 0), Red, White, 0.8f);
                break;
            case SignKind.ArrowLeft:
            case SignKind.ArrowRight:
            {
                float s = kind == SignKind.ArrowRight ? 1 : -1;
                Plate(new() { new(-0.5f, -0.3f), new(0.5f, -0.3f), new(0.5f, 0.3f), new(-0.5f, 0.3f) }, Dark, Yellow, 0.9f);
                // Swapping x and y turns the outline from +Y to ±X: the tip (0, 0.35) becomes
                // (0.35, 0) for right and (-0.35, 0) for left. One of the two comes out clockwise,
                // which AddExtrusion corrects.
                var arrow = ArrowOutline(0.7f, 0.36f).Select(p => new Vector2(p.Y * s, p.X)).ToList();
                b.With(MeshBuilder.At(at + new Vector3(0, 0, 0.03f)), m => m.AddExtrusion(arrow, 0.006f, Dark));
                break;
            }
            // Info lands here, as would any kind without a case of its own.
            default:
                Plate(new() { new(-0.45f, -0.35f), new(0.45f, -0.35f), new(0.45f, 0.35f), new(-0.45f, 0.35f) }, White, new Color(0.15f, 0.35f, 0.7f), 0.9f);
                break;
        }
        return b.ToMesh("road_sign_" + kind.ToString().ToLowerInvariant());
    }

    /// <summary>An arrow outline in x, y pointing +Y, centred on its middle.</summary>
    public static List<Vector2> ArrowOutline(float length, float width)
    {
        // shaft is half the shaft's thickness, so the full shaft takes 36% of the width. The
        // corners where it meets the head are concave, so the outline needs real triangulation
        // rather than a fan.
        float hl = length / 2, hw = width / 2, shaft = width * 0.18f, head = length * 0.45f;
        return new()
        {
            new(-shaft, -hl), new(shaft, -hl), new(shaft, hl - head), new(hw, hl - head),
            new(0, hl), new(-hw, hl - head), new(-shaft, hl - head),
        };
    }

    /// <summary>A thick arrow pointing +Z lying flat (the finish arrow), centred on the origin.</summary>
    public static Mesh Arrow(float length = 2f, Color? color = null)
    {
        var b = new MeshBuilder();
        // The width and thickness follow the length: 2 gives 1.2 and 0.24. Once laid down, the
        // arrow is half above and half below y = 0.
        var outline = ArrowOutline(length, length * 0.6f);
        // The outline points +Y; lay it down so it points +Z and its thickness is vertical.
        b.With(Matrix4x4.CreateRotationX(MathF.PI / 2), m => m.AddExtrusion(outline, length * 0.12f, color ?? Yellow, (color ?? Yellow) * 1.1f));
        return b.ToMesh("arrow");
    }

    /// <summary>A wooden bridge segment along Z: two beams, planks across with seeded wear, low rails.</summary>
    public static Mesh BridgeSegment(int seed, float length = 4f, float width = 4f)
    {
        var rng = new Random(seed);
        var b = new MeshBuilder();
        var wood = new Color(0.5f, 0.36f, 0.22f);
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * width * 0.35f, -0.2f, 0), new Vector3(0.3f, 0.3f, length), wood * 0.7f);
            b.AddBox(new Vector3(s * width / 2, 0.55f, 0), new Vector3(0.12f, 0.12f, length), wood * 0.85f);
            // Two rail posts a side, each centred 0.2 in from an end: at length 4 they stand at z
            // = -1.8 and 1.8.
            for (int p = 0; p < 2; p++)
                b.AddBox(new Vector3(s * width / 2, 0.25f, -length / 2 + 0.2f + p * (length - 0.4f)), new Vector3(0.14f, 0.6f, 0.14f), wood * 0.8f);
        }
        // Rounds down and then stretches the planks to fill the length exactly: 4 / 0.3 gives 13
        // planks spaced about 0.308 apart.
        int planks = (int)(length / 0.3f);
        float pl = length / planks;
        for (int i = 0; i < planks; i++)
        {
            float w = width * (float)(0.96 + 0.04 * rng.NextDouble());
            var shade = wood * (float)(0.8 + 0.35 * rng.NextDouble());
            // Each plank slides up to 0.05 sideways and turns up to 1.5 degrees. Its depth is 90%
            // of the spacing, which leaves a gap to the next.
            b.With(MeshBuilder.At(new Vector3((float)(rng.NextDouble() - 0.5) * 0.1f, 0, -length / 2 + pl * (i + 0.5f)), (float)(rng.NextDouble() - 0.5) * 3f),
                m => m.AddBox(Vector3.Zero, new Vector3(w, 0.08f, pl * 0.9f), shade));
        }
        return b.ToMesh("bridge_segment");
    }

    /// <summary>A wooden fence along X from 0 to length: posts every two metres and two rails.</summary>
    public static Mesh Fence(int seed, float length = 10f)
    {
        var rng = new Random(seed);
        var b = new MeshBuilder();
        var wood = new Color(0.46f, 0.35f, 0.24f);
        // The spacing is only about two metres, because a post must stand at both ends: length 10
        // gives 6 posts 2 apart, length 3 gives 3 posts 1.5 apart. The minimum of 2 also keeps the
        // divisor below from being zero.
        int posts = Math.Max(2, (int)MathF.Round(length / 2) + 1);
        for (int i = 0; i < posts; i++)
        {
            float x = i * length / (posts - 1);
            // With runs the lambda at once, so the draws come in the order turn, height, shade.
            // The box grows about its centre, so a taller post also reaches up to 0.05 below the
            // ground.
            b.With(MeshBuilder.At(new Vector3(x, 0, 0), (float)(rng.NextDouble() - 0.5) * 8),
                m => m.AddBox(new Vector3(0, 0.6f, 0), new Vector3(0.12f, 1.2f + (float)rng.NextDouble() * 0.1f, 0.12f), wood * (float)(0.8 + 0.3 * rng.NextDouble())));
        }
        for (int r = 0; r < 2; r++)
            b.AddBox(new Vector3(length / 2, 0.45f + r * 0.5f, 0.08f), new Vector3(length, 0.1f, 0.04f), wood * (float)(0.85 + 0.2 * rng.NextDouble()));
        return b.ToMesh("fence");
    }

    /// <summary>A flat grid of quads at y = 0 for a water surface (the renderer can ripple it); uvs one per cell.</summary>
    public static Mesh WaterGrid(float sizeX, float sizeZ, int cellsX, int cellsZ, Color? color = null)
    {
        var c = color ?? new Color(0.22f, 0.38f, 0.45f, 0.75f);
        var b = new MeshBuilder();
        // The bounds are inclusive because n cells need n + 1 vertices. Both cell counts must be
        // at least 1, as they are divisors, and 255 by 255 cells already make 65536 vertices, one
        // more than ToMesh accepts.
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
                b.AddVertex(new Vector3(-sizeX / 2 + sizeX * x / cellsX, 0, -sizeZ / 2 + sizeZ * z / cellsZ), Vector3.UnitY, new Vector2(x, z), c);
        GridTriangles(b, cellsX, cellsZ);
        return b.ToMesh("water");
    }

    /// <summary>
    /// A puddle of mud: a grid whose colour darkens toward a wet middle and whose edge fades out
    /// along a wobbly rim, so it sits in the ground like a patch rather than a sheet laid on it.
    /// </summary>
    public static Mesh MudPatch(float sizeX, float sizeZ, Color color, int seed)
    {
        var rng = new Random(seed);
        // Random phases turn the two rim waves, so different seeds give different outlines.
        float p1 = (float)rng.NextDouble() * 6.28f, p2 = (float)rng.NextDouble() * 6.28f;
        // About one cell per unit of size, rounded down, with at least 4 so that a small patch
        // still has inner vertices to carry the fade.
        int cellsX = Math.Max(4, (int)sizeX), cellsZ = Math.Max(4, (int)sizeZ);
        var b = new MeshBuilder();
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                float u = (float)x / cellsX * 2 - 1, v = (float)z / cellsZ * 2 - 1;
                float angle = MathF.Atan2(v, u);
                // The rim stays between 0.73 and 0.99, so r is above 1 along the whole border of
                // the grid and the patch is fully transparent there. The whole-number factors 3
                // and 5 make the waves join where Atan2 jumps from π to -π.
                float rim = 0.86f + 0.08f * MathF.Sin(3 * angle + p1) + 0.05f * MathF.Sin(5 * angle + p2);
                float r = MathF.Sqrt(u * u + v * v) / rim;
                // Stays 1 up to r = 0.7 and falls to 0 at the rim; r = 0.85 gives 0.5.
                float edge = Math.Clamp((1 - r) / 0.3f, 0, 1);
                float wet = Math.Clamp(1 - r, 0, 1);
                // The colour darkens by wet, up to a quarter in the middle, while alpha follows a
                // smoothstep of edge that eases in and out of the fade.
                var shade = new Color(color.R * (1 - 0.25f * wet), color.G * (1 - 0.25f * wet), color.B * (1 - 0.2f * wet), color.A * edge * edge * (3 - 2 * edge));
                b.AddVertex(new Vector3(u * sizeX / 2, 0, v * sizeZ / 2), Vector3.UnitY, new Vector2(x * 0.5f, z * 0.5f), shade);
            }
        GridTriangles(b, cellsX, cellsZ);
        return b.ToMesh("mud");
    }

    /// <summary>Two triangles a cell over a grid of (cellsX + 1) × (cellsZ + 1) vertices laid out row by row.</summary>
    static void GridTriangles(MeshBuilder b, int cellsX, int cellsZ)
    {
        int w = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                // The cell's first corner; adding w moves one row along z. With cellsX = 4, cell x
                // = 1, z = 2 starts at 2 * 5 + 1 = 11, and the vertex behind it is 16.
                int a = z * w + x;
                // Going along z before x makes the cross product point to +Y, so the surface faces
                // up.
                b.AddTriangle(a, a + w, a + 1);
                b.AddTriangle(a + 1, a + w, a + w + 1);
            }
    }
}
