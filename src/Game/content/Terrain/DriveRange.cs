using System.Numerics;

namespace Haulwild.Game.Content.Terrain;

/// <summary>A straight ramp of the drive range: it climbs along +Z from Start to the top, then a plateau, then falls back.</summary>
public sealed record RampInfo(float AngleDegrees, Vector3 Start, Vector3 Top, float Width, float PlateauLength);

/// <summary>A rectangle on the ground (centre and full size in x, z) with the friction the physics should give it.</summary>
public sealed record GroundPatch(string Name, Vector3 Centre, Vector2 Size, float Friction)
{
    public bool Contains(Vector3 p) => MathF.Abs(p.X - Centre.X) <= Size.X / 2 && MathF.Abs(p.Z - Centre.Z) <= Size.Y / 2;
}

/// <summary>A flat test ground: ramps of 10°, 20° and 30°, speed bumps, a moguls field and a slippery patch.</summary>
public sealed class DriveRange
{
    public TerrainData Terrain { get; }
    public IReadOnlyList<RampInfo> Ramps { get; }
    public IReadOnlyList<GroundPatch> Patches { get; }
    /// <summary>Speed bumps: centre, length along Z, height.</summary>
    public IReadOnlyList<(Vector3 Centre, float Length, float Height)> Bumps { get; }
    public Vector3 Start { get; }

    DriveRange(TerrainData terrain, List<RampInfo> ramps, List<GroundPatch> patches, List<(Vector3, float, float)> bumps, Vector3 start)
    {
        Terrain = terrain; Ramps = ramps; Patches = patches; Bumps = bumps; Start = start;
    }

    public const float RampWidth = 6f;
    public const float RampRise = 12f;

    /// <summary>256 m square at 1 m cells, ground at height 0, centred on the origin.</summary>
    public static DriveRange Generate(int seed)
    {
        const int samples = 257;
        var t = new TerrainData(samples, samples, 1f, new Vector3(-128, 0, -128));
        var ramps = new List<RampInfo>();
        float[] angles = { 10, 20, 30 };
        for (int k = 0; k < angles.Length; k++)
        {
            // Ramps start on whole metres so their foot and crest fall on grid lines and the slope is exact.
            var start = new Vector3(-60 + k * 30, 0, -90);
            ramps.Add(new RampInfo(angles[k], start, start + new Vector3(0, RampRise, RampRise / MathF.Tan(angles[k] * MathF.PI / 180f)), RampWidth, 10f));
        }
        foreach (var r in ramps) AddRamp(t, r);

        var bumps = new List<(Vector3, float, float)>();
        for (int i = 0; i < 6; i++) bumps.Add((new Vector3(40, 0, -80 + i * 9), 3f, 0.25f + 0.05f * i));
        foreach (var b in bumps) AddBump(t, b.Item1, 8f, b.Item2, b.Item3);

        AddMoguls(t, new Vector3(75, 0, -20), 40, 50, seed);

        var patches = new List<GroundPatch> { new("ice", new Vector3(0, 0, 60), new Vector2(40, 30), 0.15f) };
        // The slippery patch is shown as a wet, muddy area so a driver can see it coming.
        foreach (var p in patches)
            t.Around(p.Centre, p.Size.Length(), (i, _) =>
            {
                var q = t.SamplePosition(i % t.SamplesX, i / t.SamplesX);
                if (p.Contains(q)) t.WetMask[i] = 0.9f;
            });
        return new DriveRange(t, ramps, patches, bumps, new Vector3(0, 0, 0));
    }

    static void AddRamp(TerrainData t, RampInfo r)
    {
        float slope = MathF.Tan(r.AngleDegrees * MathF.PI / 180f);
        float run = r.Top.Z - r.Start.Z;
        float half = r.Width / 2;
        for (int z = 0; z < t.SamplesZ; z++)
            for (int x = 0; x < t.SamplesX; x++)
            {
                float wx = t.Origin.X + x * t.CellSize, wz = t.Origin.Z + z * t.CellSize;
                float along = wz - r.Start.Z;
                float h;
                if (along <= 0) continue;
                if (along <= run) h = along * slope;
                else if (along <= run + r.PlateauLength) h = RampRise;
                else if (along <= 2 * run + r.PlateauLength) h = RampRise - (along - run - r.PlateauLength) * slope;
                else continue;
                // The sides of the embankment fall at 45 degrees from the running surface.
                float outside = MathF.Abs(wx - r.Start.X) - half;
                if (outside > 0) h -= outside;
                if (h <= t[x, z]) continue;
                t[x, z] = h;
                int i = t.Index(x, z);
                t.TrackMask[i] = outside <= 0 ? 1 : 0;
                t.TrackOffset[i] = MathF.Min(MathF.Abs(wx - r.Start.X) / half, 1);
                t.TrackHalfWidth[i] = half;
            }
    }

    static void AddBump(TerrainData t, Vector3 centre, float width, float length, float height)
    {
        t.Around(centre, MathF.Max(width, length), (i, _) =>
        {
            int x = i % t.SamplesX, z = i / t.SamplesX;
            float dx = MathF.Abs(t.Origin.X + x * t.CellSize - centre.X), dz = t.Origin.Z + z * t.CellSize - centre.Z;
            if (dx > width / 2 || MathF.Abs(dz) > length / 2) return;
            t.Heights[i] += height * 0.5f * (1 + MathF.Cos(dz / (length / 2) * MathF.PI));
        });
    }

    static void AddMoguls(TerrainData t, Vector3 centre, float sizeX, float sizeZ, int seed)
    {
        var n = new Noise(seed);
        t.Around(centre, MathF.Max(sizeX, sizeZ), (i, _) =>
        {
            int x = i % t.SamplesX, z = i / t.SamplesX;
            float wx = t.Origin.X + x * t.CellSize, wz = t.Origin.Z + z * t.CellSize;
            float ex = MathF.Abs(wx - centre.X) / (sizeX / 2), ez = MathF.Abs(wz - centre.Z) / (sizeZ / 2);
            if (ex > 1 || ez > 1) return;
            float edge = 1 - Noise.SmoothStep(0.8f, 1f, MathF.Max(ex, ez));
            t.Heights[i] += MathF.Max(0, n.Fbm(wx / 7f, wz / 7f, 2)) * 1.6f * edge;
        });
    }
}
