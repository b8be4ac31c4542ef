using Haulwild.Platform;
using static Haulwild.Game.Content.Textures.TextureKit;

namespace Haulwild.Game.Content.Textures;

/// <summary>The sky's clouds and the particle sprites (smoke and dust, rain, snow). White with alpha, tinted by the material.</summary>
public static class SkyAndSprites
{
    /// <summary>Tileable clouds: white with an alpha of cover (0 clear sky, 1 overcast); the underside is shaded greyer.</summary>
    public static Texture Clouds(int seed, float cover = 0.5f, int size = 256)
    {
        var n = new Noise(seed); var m = new Noise(seed + 1);
        return Fill("sky_clouds", size, size, (u, v, x, y) =>
        {
            float c = Fbm(n, u, v, 4, 6, 0.55f) * 0.5f + 0.5f;
            float edge = 1 - cover;
            float a = Noise.SmoothStep(edge * 0.9f, edge * 0.9f + 0.25f, c);
            float shade = 0.78f + 0.22f * (Fbm(m, u, v, 8, 3) * 0.5f + 0.5f);
            shade = MathF.Min(1, shade + (1 - a) * 0.2f);
            return new Color(shade, shade, shade * 1.02f, a);
        });
    }

    /// <summary>A soft round puff for smoke and dust: full white, alpha falling smoothly to 0 at the rim.</summary>
    public static Texture SoftParticle(int size = 64) =>
        Fill("particle_soft", size, size, (u, v, x, y) =>
        {
            float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
            float r2 = MathF.Min(1, dx * dx + dy * dy);
            float a = (1 - r2) * (1 - r2);
            return new Color(1, 1, 1, a);
        }, TextureWrap.Clamp);

    /// <summary>A thin vertical rain streak, brightest in its middle, fading at both ends.</summary>
    public static Texture RainStreak(int width = 16, int height = 64) =>
        Fill("rain_streak", width, height, (u, v, x, y) =>
        {
            float dx = ((x + 0.5f) / width - 0.5f) * 2;
            float across = MathF.Exp(-dx * dx * 18);
            float along = MathF.Sin((y + 0.5f) / height * MathF.PI);
            return new Color(0.85f, 0.9f, 1f, across * along * 0.8f);
        }, TextureWrap.Clamp);

    /// <summary>A six-armed snowflake with a soft glow round it.</summary>
    public static Texture Snowflake(int size = 32) =>
        Fill("snowflake", size, size, (u, v, x, y) =>
        {
            float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float ang = MathF.Atan2(dy, dx);
            // Distance to the nearest of six arms, in radius units.
            float sector = MathF.PI / 3;
            float local = MathF.Abs(((ang % sector) + sector) % sector - sector / 2) - sector / 2;
            float armDist = MathF.Abs(MathF.Sin(local)) * r;
            float arm = (1 - Noise.SmoothStep(0.03f, 0.09f, armDist)) * (1 - Noise.SmoothStep(0.7f, 0.9f, r));
            float glow = MathF.Max(0, 1 - r) * 0.35f;
            return new Color(1, 1, 1, MathF.Min(1, arm + glow));
        }, TextureWrap.Clamp);
}
