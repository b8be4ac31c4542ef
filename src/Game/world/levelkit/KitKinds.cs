/*
 * Turns a scenery kind number into a near mesh, a plainer far mesh and two answers: whether it has
 * a trunk and whether a truck can drive through it. Numbers below Own go to LandscapeKinds; from
 * Own up, the number less Own indexes two lazy arrays, so the constants and both arrays must keep
 * one order. KitLook hands Near and Far to LookParts.SceneryCells and asks Soft while it scatters.
 * A new kind needs a constant, an entry at the same place in both arrays, and a look at Trunk and
 * Soft.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>
/// Scenery kinds the themes choose from: 0-10 are scene 1's (firs, broadleaves, rocks, reeds), then
/// 11 a dead snag, 12 a birch, 13 a scree slab, 14 a root stump, 15 a tall dark spruce, then the wilder
/// places' (<see cref="WildKinds"/>): 16 a tall timber pine, 17 wind-bent scrub, 18 a dry desert bush,
/// 19 dune grass, 20 a sandstone boulder. Each has a plain far twin.
/// </summary>
public static class KitKinds
{
    public const int Snag = 11, Birch = 12, Slab = 13, Stump = 14, Spruce = 15;
    public const int TallPine = 16, Scrub = 17, DryBush = 18, DuneGrass = 19, Sandstone = 20;
    /// <summary>
    /// The first number served by the arrays here: kind 15 is entry 4 and kind 20 entry 9. A number
    /// above 20 runs off the end and throws.
    /// </summary>
    const int Own = 11;

    /// <summary>
    /// Built whole on the first request and shared from then on, so changing a returned mesh
    /// changes it wherever that kind stands. The delay also lets the builders read Grey and Bark,
    /// which static initialisers further down have set by then.
    /// </summary>
    static readonly Lazy<Mesh[]> near = new(() => new[] { DeadSnag(), Birches(), ScreeSlab(), RootStump(), Nature.Conifer(16, 13f),
        WildKinds.TallPine(), WildKinds.Scrub(), WildKinds.DryBush(), WildKinds.DuneGrass(), WildKinds.Sandstone() });
    static readonly Lazy<Mesh[]> far = new(() => new[] { FarSnag(), FarBirch(), FarSlab(), FarStump(), FarSpruce(),
        WildKinds.FarTallPine(), WildKinds.FarScrub(), WildKinds.FarDryBush(), WildKinds.FarDuneGrass(), WildKinds.FarSandstone() });

    public static Mesh Near(int k) => k < Own ? LandscapeKinds.Near(k) : near.Value[k - Own];
    public static Mesh Far(int k) => k < Own ? LandscapeKinds.Far(k) : far.Value[k - Own];
    /// <summary>
    /// Below 6 every number counts; above that just the four named do, so slab, stump and scrub
    /// give false.
    /// </summary>
    public static bool Trunk(int k) => k < 6 || k is Snag or Birch or Spruce or TallPine;
    /// <summary>Kinds a truck drives through: grass and brush never stop it.</summary>
    public static bool Soft(int k) => k is 10 or DryBush or DuneGrass or Scrub;

    static readonly Color Grey = new(0.42f, 0.4f, 0.37f);
    static readonly Color Bark = new(0.3f, 0.24f, 0.18f);

    static Mesh DeadSnag()
    {
        var b = new MeshBuilder();
        b.AddTaperedCylinder(Vector3.Zero, new Vector3(0.2f, 6.5f, 0.1f), 0.24f, 0.05f, 6, Grey, caps: false, smooth: false);
        var rng = new Random(5);
        for (int i = 0; i < 5; i++)
        {
            // Branches start at 2.2 m and end at 5.4 m, each turned 2.3 radians (about 132
            // degrees) from the last so they do not line up. Their scale falls from 1.4 to 0.68
            // towards the tip.
            float y = 2.2f + i * 0.8f, a = i * 2.3f;
            var from = new Vector3(0.05f * i, y, 0);
            b.AddTaperedCylinder(from, from + new Vector3(MathF.Cos(a), 0.5f + (float)rng.NextDouble() * 0.4f, MathF.Sin(a)) * (1.4f - i * 0.18f), 0.07f, 0.02f, 4, Grey * 0.9f, caps: false, smooth: false);
        }
        return b.ToMesh("snag");
    }

    static Mesh Birches()
    {
        var b = new MeshBuilder();
        var bark = new Color(0.82f, 0.8f, 0.74f);
        b.AddTaperedCylinder(Vector3.Zero, new Vector3(0.1f, 6f, 0), 0.13f, 0.06f, 6, bark, caps: false);
        // Few facets: a bog holds thousands of them.
        b.AddSphere(new Vector3(0.1f, 5.4f, 0), 1.5f, new Color(0.42f, 0.5f, 0.2f), 0, smooth: false, scale: new Vector3(1, 1.4f, 1));
        b.AddSphere(new Vector3(0.5f, 4.4f, 0.3f), 1.0f, new Color(0.38f, 0.48f, 0.18f), 0, smooth: false);
        b.AddSphere(new Vector3(-0.4f, 4.8f, -0.3f), 0.9f, new Color(0.46f, 0.54f, 0.22f), 0, smooth: false);
        return b.ToMesh("birch");
    }

    static Mesh ScreeSlab()
    {
        var b = new MeshBuilder();
        b.Merge(Nature.Rock(91, 1.3f), Matrix4x4.CreateScale(1.4f, 0.45f, 1f));
        // The left matrix applies first, so the stone is squashed and then moved; swapped, the
        // scale would also stretch the 0.5 m shift to 0.6 m.
        b.Merge(Nature.Rock(92, 0.6f), Matrix4x4.CreateScale(1f, 0.6f, 1.2f) * Matrix4x4.CreateTranslation(1.4f, 0, 0.5f));
        b.Tint(0, new Color(1.15f, 1.1f, 1.02f));
        return b.ToMesh("scree");
    }

    static Mesh RootStump()
    {
        var b = new MeshBuilder();
        b.AddTaperedCylinder(Vector3.Zero, new Vector3(0, 0.9f, 0), 0.4f, 0.32f, 7, Bark, caps: true, smooth: false);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 + 0.3f;
            b.AddTaperedCylinder(new Vector3(0, 0.35f, 0), new Vector3(MathF.Cos(a) * 1.5f, -0.1f, MathF.Sin(a) * 1.5f), 0.14f, 0.04f, 4, Bark * 0.85f, caps: false, smooth: false);
        }
        return b.ToMesh("stump");
    }

    static Mesh FarSnag()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 6.5f, 0), 0.15f, 3, Grey, caps: false, smooth: false);
        return b.ToMesh("far_snag");
    }

    static Mesh FarBirch()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 4f, 0), 0.1f, 3, new Color(0.82f, 0.8f, 0.74f), caps: false, smooth: false);
        // One ball stands for the near crown's three, in about their mean colour. It reaches down
        // to about 3.1 m and so hides the trunk's open top at 4 m.
        b.AddSphere(new Vector3(0, 5.2f, 0), 1.6f, new Color(0.4f, 0.49f, 0.19f), 0, smooth: false, scale: new Vector3(1, 1.3f, 1));
        return b.ToMesh("far_birch");
    }

    static Mesh FarSlab()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0, 0.2f, 0), 1.5f, new Color(0.55f, 0.52f, 0.47f), 0, smooth: false, scale: new Vector3(1.3f, 0.35f, 1));
        return b.ToMesh("far_scree");
    }

    static Mesh FarStump()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.9f, 0), 0.4f, 4, Bark, caps: true, smooth: false);
        return b.ToMesh("far_stump");
    }

    static Mesh FarSpruce()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 3f, 0), 0.4f, 3, Bark, caps: false, smooth: false);
        // The cone starts at 2.2 m, below the trunk's 3 m top, so the trunk's uncapped end is
        // hidden inside it.
        b.AddCone(new Vector3(0, 2.2f, 0), new Vector3(0, 13f, 0), 3.2f, 5, new Color(0.1f, 0.26f, 0.14f), cap: false, smooth: false);
        return b.ToMesh("far_spruce");
    }
}
