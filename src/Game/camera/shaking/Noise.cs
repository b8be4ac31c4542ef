using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras.Shaking;

// Its own namespace: the content generators have a noise type of the same name.

/// <summary>A smooth random signal of about −1..1 that drifts at <see cref="speed"/>.</summary>
public sealed class Noise
{
    public Vector2 seed;
    public float speed;

    public Noise(float speed)
    {
        this.speed = speed;
        seed = new Vector2(Rng.Value, Rng.Value);
    }

    /// <summary>Advances one frame and returns the signal there.</summary>
    public float Next()
    {
        seed += Vector2.One * speed * Time.DeltaTime;
        return 2f * Perlin.At(seed.X, seed.Y) - 1f;
    }
}

/// <summary>Two-dimensional gradient noise in 0..1, 0.5 on every lattice point.</summary>
public static class Perlin
{
    static readonly int[] perm = MakePermutation();

    static int[] MakePermutation()
    {
        // A fixed shuffle: the noise field is the same in every run; only where a signal reads it is random.
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        var r = new Random(1987);
        for (int i = 255; i > 0; i--)
        {
            int j = r.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new int[512];
        for (int i = 0; i < 512; i++) doubled[i] = p[i & 255];
        return doubled;
    }

    public static float At(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        xi &= 255; yi &= 255;
        float u = Fade(xf), v = Fade(yf);
        int aa = perm[perm[xi] + yi], ab = perm[perm[xi] + yi + 1];
        int ba = perm[perm[xi + 1] + yi], bb = perm[perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Lerp(x1, x2, v);
        // n stays within about ±0.71 with these gradients; stretch it to fill 0..1.
        return MathX.Clamp01(0.5f + n * 0.7f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
