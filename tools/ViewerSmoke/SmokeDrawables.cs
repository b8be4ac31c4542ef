/*
 * Supplies the scene's smoke, rope and sparks as billboards or line points. The classes keep no
 * particles: a Collect call computes the shapes afresh from the public fields and appends them to
 * the given list, which it does not clear.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.ViewerSmoke;

/// <summary>A column of puffs rising over a point, to see billboards.</summary>
sealed class Smoke : IBillboardSource
{
    public Vector3 Origin;
    public bool Visible => true;
    public DrawableBlend Blend => DrawableBlend.Alpha;
    public Texture? Texture => null;
    public float Time;

    public void CollectBillboards(List<Billboard> into)
    {
        for (int i = 0; i < 24; i++)
        {
            // f is a puff's age from 0 to 1, with a cycle of 5 time units. At Time 1, puff 12 has
            // f = 0.7: height 3.5, size 1.86, alpha 0.165. Alpha nears 0 as f nears 1, which hides
            // the jump back to the origin.
            float f = (i / 24f + Time * 0.2f) % 1f;
            var p = Origin + new Vector3(MathF.Sin(i * 1.7f) * 0.4f * f, f * 5f, MathF.Cos(i * 2.3f) * 0.4f * f);
            into.Add(new Billboard(p, 0.6f + f * 1.8f, new Color(0.55f, 0.55f, 0.58f, 0.55f * (1 - f)), i * 40));
        }
    }
}

/// <summary>A sagging rope between two points and glowing sparks, to see line strips and additive blending.</summary>
sealed class Rope : ILineSource
{
    public Vector3 A, B;
    public bool Visible => true;
    public DrawableBlend Blend => DrawableBlend.Alpha;
    public Texture? Texture => null;
    public Vector3? Normal => null;

    public void CollectLines(List<LinePoint> into)
    {
        // Runs to 20 inclusive, giving 21 points, so the strip reaches B.
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            // 4t(1 - t) is 0 at both ends and 1 halfway, so the rope stays attached and hangs 1.2
            // below the straight line at its middle.
            var p = Vector3.Lerp(A, B, t) - new Vector3(0, 1.2f * 4 * t * (1 - t), 0);
            into.Add(new LinePoint(p, 0.08f, new Color(0.85f, 0.7f, 0.35f)));
        }
    }
}

sealed class Sparks : IBillboardSource
{
    public Vector3 Origin;
    public bool Visible => true;
    public DrawableBlend Blend => DrawableBlend.Additive;
    public Texture? Texture => null;

    public void CollectBillboards(List<Billboard> into)
    {
        for (int i = 0; i < 6; i++)
            into.Add(new Billboard(Origin + new Vector3(i * 0.25f - 0.6f, 0, 0), 0.5f, new Color(1f, 0.55f, 0.15f, 0.8f), 0));
    }
}
