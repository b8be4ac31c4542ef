using System.Numerics;

namespace Haulwild.Game.Content;

/// <summary>
/// Seeded 2D gradient and value noise with fractal sums. A period (in lattice cells) makes the
/// noise wrap, which is what tileable textures need; 0 means no wrap.
/// </summary>
public sealed class Noise
{
    readonly uint seed;

    public Noise(int seed) => this.seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;

    public static uint Hash(int x, int y, uint seed)
    {
        unchecked
        {
            uint h = seed ^ ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u);
            h ^= h >> 15; h *= 0x2C1B3C6Du;
            h ^= h >> 12; h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    static int Wrap(int i, int period) => period <= 0 ? i : ((i % period) + period) % period;
    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>A value in [0, 1) at a lattice point.</summary>
    public float Lattice(int x, int y) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    /// <summary>Gradient noise, roughly in [-1, 1].</summary>
    public float Gradient(float x, float y, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float Dot(int ix, int iy, float dx, float dy)
        {
            uint h = Hash(Wrap(ix, period), Wrap(iy, period), seed);
            float a = (h & 0xFFFF) / 65536f * MathF.Tau;
            return MathF.Cos(a) * dx + MathF.Sin(a) * dy;
        }
        float n00 = Dot(x0, y0, fx, fy), n10 = Dot(x0 + 1, y0, fx - 1, fy);
        float n01 = Dot(x0, y0 + 1, fx, fy - 1), n11 = Dot(x0 + 1, y0 + 1, fx - 1, fy - 1);
        float u = Fade(fx), v = Fade(fy);
        float a0 = n00 + (n10 - n00) * u, a1 = n01 + (n11 - n01) * u;
        return (a0 + (a1 - a0) * v) * 1.41f;
    }

    /// <summary>Smoothly interpolated lattice values in [0, 1].</summary>
    public float Value(float x, float y, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float u = Fade(x - x0), v = Fade(y - y0);
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period), ya = Wrap(y0, period), yb = Wrap(y0 + 1, period);
        float a = Lattice(xa, ya), b = Lattice(xb, ya), c = Lattice(xa, yb), d = Lattice(xb, yb);
        float a0 = a + (b - a) * u, a1 = c + (d - c) * u;
        return a0 + (a1 - a0) * v;
    }

    /// <summary>Fractal sum of gradient noise, normalised to roughly [-1, 1]. Lacunarity is 2 so periods stay whole.</summary>
    public float Fbm(float x, float y, int octaves, float gain = 0.5f, int period = 0)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Gradient(x, y, period) * amp;
            norm += amp; amp *= gain;
            x = x * 2 + 17.3f * (period == 0 ? 1 : 0); y = y * 2 + 5.1f * (period == 0 ? 1 : 0);
            if (period > 0) period *= 2;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests where the noise crosses zero.</summary>
    public float Ridged(float x, float y, int octaves, float gain = 0.5f, int period = 0)
    {
        float sum = 0, amp = 1, norm = 0, weight = 1;
        for (int o = 0; o < octaves; o++)
        {
            float r = 1 - MathF.Abs(Gradient(x, y, period));
            r *= r;
            r *= weight;
            weight = Math.Clamp(r * 1.5f, 0, 1);
            sum += r * amp;
            norm += amp; amp *= gain;
            x = x * 2 + 31.7f * (period == 0 ? 1 : 0); y = y * 2 + 11.9f * (period == 0 ? 1 : 0);
            if (period > 0) period *= 2;
        }
        return sum / norm;
    }

    /// <summary>Distance to the nearest seeded point of a wrapping cell grid (for pebbles, cracks, blocks).</summary>
    public (float F1, float F2, uint Id) Cells(float x, float y, int period = 0)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue; uint id = 0;
        for (int oy = -1; oy <= 1; oy++)
            for (int ox = -1; ox <= 1; ox++)
            {
                int ix = cx + ox, iy = cy + oy;
                uint h = Hash(Wrap(ix, period), Wrap(iy, period), seed ^ 0xA511E9B3u);
                var p = new Vector2(ix + (h & 0xFFFF) / 65536f, iy + (h >> 16) / 65536f);
                float d = Vector2.Distance(p, new Vector2(x, y));
                if (d < f1) { f2 = f1; f1 = d; id = h; }
                else if (d < f2) f2 = d;
            }
        return (f1, f2, id);
    }

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
