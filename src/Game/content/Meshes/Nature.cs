/*
 * Generates plant and rock meshes whose proportions and colours vary with a seed. Each mesh method
 * creates its own Random and MeshBuilder, adds its parts and returns ToMesh, so nothing carries
 * over between calls. The draws are taken in sequence from one generator, so adding, removing or
 * reordering one shifts the values of those after it. Where a part is recoloured afterwards, the
 * vertex count is noted before it is added and passed on as the starting point.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>Low-poly trees, rocks and grass, varied by seed and coloured by vertex. Bases at y = 0.</summary>
public static class Nature
{
    /// <summary>
    /// Maps one draw linearly onto a to b: 0.85 to 1.15 with a draw of 0.5 gives 1.
    /// </summary>
    static float R(Random r, float a, float b) => a + (b - a) * (float)r.NextDouble();

    /// <summary>A fir: a tapering trunk under four stacked, faceted cones of needles.</summary>
    public static Mesh Conifer(int seed, float height = 8f)
    {
        var rng = new Random(seed);
        var b = new MeshBuilder();
        float h = height * R(rng, 0.85f, 1.15f);
        b.AddTaperedCylinder(Vector3.Zero, new Vector3(0, h * 0.35f, 0), h * 0.035f, h * 0.02f, 6, new Color(0.33f, 0.22f, 0.14f), caps: false, smooth: false);
        var green = new Color(R(rng, 0.12f, 0.18f), R(rng, 0.3f, 0.38f), R(rng, 0.14f, 0.2f));
        int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            float k = i / (float)tiers;
            // The tiers overlap: the first cone spans 0.18h to 0.60h and the second starts at
            // 0.38h. The last tip reaches 1.05h, a little above the nominal height, and the
            // trunk's end at 0.35h is hidden in the first cone.
            float y0 = h * (0.18f + 0.2f * i);
            float top = y0 + h * (0.42f - 0.05f * i);
            float radius = h * (0.3f - 0.06f * i) * R(rng, 0.9f, 1.1f);
            int first = b.VertexCount;
            var tip = new Vector3(R(rng, -0.1f, 0.1f) * radius, top, R(rng, -0.1f, 0.1f) * radius);
            b.AddCone(new Vector3(0, y0, 0), tip, radius, 8, Color.Lerp(green, green * 1.35f, k), cap: true, smooth: false);
            b.ShadeFaces(first, rng, 0.18f);
        }
        return b.ToMesh("conifer");
    }

    /// <summary>A broadleaf tree: trunk and two limbs under a crown of lumpy leaf clumps.</summary>
    public static Mesh Broadleaf(int seed, float height = 7f)
    {
        var rng = new Random(seed);
        var b = new MeshBuilder();
        float h = height * R(rng, 0.85f, 1.15f);
        var bark = new Color(0.36f, 0.27f, 0.19f);
        var fork = new Vector3(R(rng, -0.2f, 0.2f), h * 0.45f, R(rng, -0.2f, 0.2f));
        b.AddTaperedCylinder(Vector3.Zero, fork, h * 0.05f, h * 0.035f, 7, bark, caps: false);
        var leaf = new Color(R(rng, 0.2f, 0.3f), R(rng, 0.4f, 0.5f), R(rng, 0.12f, 0.18f));
        var noise = new Noise(seed);
        int clumps = 4;
        for (int i = 0; i < clumps; i++)
        {
            // Clumps sit a quarter turn apart with some jitter. The centre clump ignores the angle
            // but still uses up a draw.
            float a = i * MathF.Tau / clumps + R(rng, -0.4f, 0.4f);
            bool centre = i == 0;
            var c = centre ? new Vector3(fork.X, h * 0.75f, fork.Z)
                : fork + new Vector3(MathF.Cos(a) * h * 0.22f, h * R(rng, 0.15f, 0.28f), MathF.Sin(a) * h * 0.22f);
            // Clumps 1 to 3 get a limb from the fork; it stops at 80% of the way, so its open end
            // is buried in the leaves.
            if (!centre) b.AddTaperedCylinder(fork, Vector3.Lerp(fork, c, 0.8f), h * 0.025f, h * 0.012f, 5, bark, caps: false);
            float radius = h * (centre ? 0.3f : R(rng, 0.2f, 0.26f));
            var (v, t) = MeshBuilder.Icosphere(1);
            // The i * 3 offset samples a different stretch of noise for each clump, so they do not
            // share one shape.
            var pts = v.Select(p => c + p * radius * (1 + 0.22f * noise.Gradient(p.X * 1.7f + i * 3, p.Z * 1.7f + p.Y * 1.3f)) * new Vector3(1, 0.8f, 1)).ToList();
            // ToArray runs the draws once, which gives every vertex a fixed shade for the lookup
            // below. Before jitter the factor rises from 0.75 at p.Y = -1 to 1.1 at p.Y = 1.
            var shades = v.Select(p => leaf * (0.75f + 0.35f * (p.Y * 0.5f + 0.5f)) * R(rng, 0.9f, 1.1f)).ToArray();
            b.AddShape(pts, t, leaf, smooth: true, c, k => shades[k]);
        }
        return b.ToMesh("broadleaf");
    }

    /// <summary>An irregular, faceted boulder of about the given radius, flattened a little, moss on its top faces.</summary>
    public static Mesh Rock(int seed, float radius = 1f, int subdivisions = 1)
    {
        var rng = new Random(seed);
        var noise = new Noise(seed);
        var (v, t) = MeshBuilder.Icosphere(subdivisions);
        var squash = new Vector3(R(rng, 0.8f, 1.2f), R(rng, 0.5f, 0.8f), R(rng, 0.8f, 1.2f));
        // The lift is less than the squashed half height, so the rock sits partly in the ground:
        // with radius 1 and squash.Y 0.5, a point at p.Y = -1 lands at -0.5 + 0.3 = -0.2 before
        // noise.
        var pts = v.Select(p => p * radius * squash * (1 + 0.3f * noise.Gradient(p.X * 1.3f + p.Y, p.Z * 1.3f - p.Y)) + new Vector3(0, radius * squash.Y * 0.6f, 0)).ToList();
        var baseColor = new Color(0.45f, 0.43f, 0.41f) * R(rng, 0.8f, 1.1f);
        var b = new MeshBuilder();
        int first = b.VertexCount;
        b.AddShape(pts, t, baseColor, smooth: false, Vector3.Zero);
        b.ShadeFaces(first, rng, 0.15f);
        b.MossFaces(first, new Color(0.32f, 0.4f, 0.2f), 0.75f);
        return b.ToMesh("rock");
    }

    /// <summary>A tuft of grass: three crossed, two-sided blades quads, dark at the root and light at the tips.</summary>
    public static Mesh GrassTuft(int seed, float height = 0.45f, float width = 0.5f)
    {
        var rng = new Random(seed);
        var b = new MeshBuilder();
        var root = new Color(0.2f, 0.32f, 0.12f);
        var tip = new Color(R(rng, 0.45f, 0.6f), R(rng, 0.6f, 0.7f), 0.25f);
        for (int i = 0; i < 3; i++)
        {
            // Steps of 60 degrees cover only half a turn, which is enough because a blade extends
            // both ways from the centre and shows on both sides.
            float a = i * MathF.PI / 3 + R(rng, -0.2f, 0.2f);
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * width * 0.5f;
            var lean = new Vector3(R(rng, -0.08f, 0.08f), 0, R(rng, -0.08f, 0.08f));
            var up = new Vector3(0, height * R(rng, 0.8f, 1.2f), 0) + lean;
            int first = b.VertexCount;
            b.AddDoubleQuad(-d, d, d + up, -d + up, root);
            b.SetColorsByHeight(first, root, tip, height);
        }
        return b.ToMesh("grass_tuft");
    }
}
