using Haulwild.Platform;

namespace Haulwild.Game.Content.Terrain;

/// <summary>
/// The ground's vertex colours: grass on gentle slopes, rock on steep ones, dirt on carved tracks
/// (worn lighter along the centre, darker in the wheel ruts), sand and mud by the water, snow
/// above the snow line or everywhere on a winter map.
/// </summary>
public sealed class TerrainSplat
{
    public static readonly Color GrassLush = new(0.27f, 0.42f, 0.16f);
    public static readonly Color GrassDry = new(0.47f, 0.47f, 0.22f);
    public static readonly Color Rock = new(0.47f, 0.45f, 0.42f);
    public static readonly Color RockDark = new(0.33f, 0.31f, 0.29f);
    public static readonly Color Dirt = new(0.50f, 0.38f, 0.25f);
    public static readonly Color DirtWorn = new(0.62f, 0.52f, 0.38f);
    public static readonly Color Rut = new(0.36f, 0.27f, 0.18f);
    public static readonly Color Sand = new(0.74f, 0.67f, 0.48f);
    public static readonly Color Mud = new(0.27f, 0.21f, 0.14f);
    public static readonly Color SnowWhite = new(0.92f, 0.94f, 0.98f);

    readonly Noise patchNoise, fineNoise;
    readonly TerrainPalette p;

    public TerrainSplat(int seed, TerrainPalette? palette = null)
    {
        patchNoise = new Noise(seed + 71);
        fineNoise = new Noise(seed + 72);
        p = palette ?? TerrainPalette.Meadow;
    }

    public Color At(TerrainData t, int x, int z)
    {
        int i = t.Index(x, z);
        var n = t.GridNormal(x, z);
        float slope = MathF.Acos(Math.Clamp(n.Y, -1, 1)) * 180f / MathF.PI;
        float wx = t.Origin.X + x * t.CellSize, wz = t.Origin.Z + z * t.CellSize;
        float h = t.Heights[i] + t.Origin.Y;
        float patch = patchNoise.Fbm(wx / 90f, wz / 90f, 3) * 0.5f + 0.5f;
        float fine = fineNoise.Fbm(wx / 6f, wz / 6f, 2);

        var c = Color.Lerp(p.GrassLush, p.GrassDry, Noise.SmoothStep(0.35f, 0.75f, patch));
        float rock = Noise.SmoothStep(p.RockSlope, p.RockSlope + 11f, slope + fine * 6f);
        c = Color.Lerp(c, Color.Lerp(p.Rock, p.RockDark, fineNoise.Value(wx / 3f, wz / 3f)), rock);

        float snowLine = t.SnowLine + fine * 6f;
        float snow = t.Snow ? 1 : Noise.SmoothStep(snowLine, snowLine + 8f, h);
        snow *= 1 - Noise.SmoothStep(38f, 50f, slope);
        c = Color.Lerp(c, p.SnowWhite, snow);

        float wet = t.WetMask[i];
        if (wet > 0)
        {
            var shore = Color.Lerp(p.Sand, p.Mud, Noise.SmoothStep(0.55f, 0.85f, wet));
            c = Color.Lerp(c, shore, Noise.SmoothStep(0f, 0.35f, wet + fine * 0.1f));
        }

        float track = t.TrackMask[i];
        if (track > 0)
        {
            float off = t.TrackOffset[i];
            // A band narrower than about two cells would alias into ripples along a diagonal track,
            // so the worn centre widens and the ruts fade as the cells grow against the track.
            float res = t.CellSize / MathF.Max(t.TrackHalfWidth[i], t.CellSize);
            float worn = 1 - Noise.SmoothStep(0f, MathF.Max(0.45f, 1.5f * res), off);
            var dirt = Color.Lerp(p.Dirt, p.DirtWorn, worn * Math.Clamp(1.2f - res, 0.2f, 1f));
            float rut = (1 - Noise.SmoothStep(0f, 0.15f, MathF.Abs(off - 0.55f))) * Math.Clamp(1 - res * 3, 0, 1);
            dirt = Color.Lerp(dirt, p.Rut, rut * 0.5f);
            if (t.Snow || snow > 0.5f) dirt = Color.Lerp(dirt, p.SnowWhite, 0.35f * (1 - rut));
            if (wet > 0.5f) dirt = Color.Lerp(dirt, p.Mud, wet - 0.3f);
            c = Color.Lerp(c, dirt, track);
        }

        float shade = 1 + fine * 0.06f;
        return new Color(c.R * shade, c.G * shade, c.B * shade);
    }
}
