/*
 * Supplies two meshes for each scenery kind, a detailed one through Near and a crude one through
 * Far. Both tables are built whole on first use and then shared, so callers receive the same mesh
 * objects each time. The index is the contract between them: a kind must have the same place and
 * size in both.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Platform;

namespace Haulwild.Game.World;

/// <summary>The scenery models of scene 1 by kind (0-2 firs, 3-5 broadleaves, 6-9 rocks, 10 swamp reeds), each with a plain far twin.</summary>
public static class LandscapeKinds
{
    /// <summary>
    /// The scatter picks kinds by these positions, so reordering changes what grows where. The
    /// sizes are repeated in the far table and must be changed there too.
    /// </summary>
    static readonly Lazy<Mesh[]> kinds = new(() => new[]
    {
        Nature.Conifer(11, 9f), Nature.Conifer(12, 11f), Nature.Conifer(13, 7.5f),
        Nature.Broadleaf(21, 7f), Nature.Broadleaf(22, 8.5f), Nature.Broadleaf(23, 6f),
        Nature.Rock(31, 1.1f), Nature.Rock(32, 0.8f), Nature.Rock(33, 1.5f), Nature.Rock(34, 0.6f),
        Reeds(),
    });

    /// <summary>A clump of tall sedge and reeds for the swamp.</summary>
    static Mesh Reeds()
    {
        var b = new MeshBuilder();
        var rng = new Random(61);
        for (int i = 0; i < 7; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, keep the seven tufts from lining up; the
            // fixed seed gives the same clump on every run.
            float a = i * 2.4f, r = 0.3f + 0.5f * (float)rng.NextDouble();
            var tuft = Nature.GrassTuft(70 + i, 1.1f + 0.7f * (float)rng.NextDouble(), 0.5f);
            b.Merge(tuft, Matrix4x4.CreateTranslation(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
        }
        b.Tint(0, new Color(0.85f, 0.8f, 0.55f));
        return b.ToMesh("reeds");
    }
    public static Mesh Near(int k) => kinds.Value[k];

    /// <summary>Few-sided stand-ins of the same size and colour, for the distance.</summary>
    static readonly Lazy<Mesh[]> farKinds = new(() => Enumerable.Range(0, 11).Select(k =>
    {
        var b = new MeshBuilder();
        var bark = new Color(0.33f, 0.24f, 0.16f);
        if (k < 3)
        {
            float h = new[] { 9f, 11f, 7.5f }[k];
            var green = new Color(0.14f, 0.33f, 0.17f);
            b.AddCylinder(Vector3.Zero, new Vector3(0, h * 0.25f, 0), h * 0.035f, 3, bark, caps: false, smooth: false);
            // The cone starts below the top of the trunk, so no gap shows: at h = 11 it begins at
            // 1.98 and the trunk ends at 2.75.
            b.AddCone(new Vector3(0, h * 0.18f, 0), new Vector3(0, h, 0), h * 0.3f, 5, green, cap: false, smooth: false);
        }
        else if (k < 6)
        {
            float h = new[] { 7f, 8.5f, 6f }[k - 3];
            var leaf = new Color(0.24f, 0.44f, 0.14f);
            b.AddCylinder(Vector3.Zero, new Vector3(0, h * 0.5f, 0), h * 0.05f, 3, bark, caps: false, smooth: false);
            b.AddSphere(new Vector3(0, h * 0.72f, 0), h * 0.36f, leaf, 0, smooth: false, scale: new Vector3(1, 0.8f, 1));
        }
        else if (k == 10)
        {
            // Two upright cards crossed at right angles, so the clump shows from any side. Kind 10
            // must be caught before the rock branch, whose table has only four entries.
            var reed = new Color(0.42f, 0.45f, 0.2f);
            b.AddDoubleQuad(new(-0.8f, 0, 0), new(0.8f, 0, 0), new(0.6f, 1.4f, 0), new(-0.6f, 1.4f, 0), reed);
            b.AddDoubleQuad(new(0, 0, -0.8f), new(0, 0, 0.8f), new(0, 1.4f, 0.6f), new(0, 1.4f, -0.6f), reed);
        }
        else
        {
            // Kind 7 gives r = 0.8: centre at 0.32, half height 0.48, so the rock reaches 0.16
            // below its origin and sits in the ground.
            float r = new[] { 1.1f, 0.8f, 1.5f, 0.6f }[k - 6];
            b.AddSphere(new Vector3(0, r * 0.4f, 0), r, new Color(0.45f, 0.43f, 0.41f), 0, smooth: false, scale: new Vector3(1, 0.6f, 1));
        }
        return b.ToMesh("far_" + k);
    }).ToArray());
    public static Mesh Far(int k) => farKinds.Value[k];
}
