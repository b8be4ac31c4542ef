using System.Numerics;

namespace Haulwild.Game.Content.Terrain;

/// <summary>
/// A heightfield: SamplesX × SamplesZ heights, row-major (Heights[z * SamplesX + x]), spaced
/// CellSize apart from Origin (the world position of sample 0, 0 at height 0). Besides the heights
/// it carries the masks the ground colouring reads: where a track was carved, how far from its
/// centre, and where water lies.
/// </summary>
public sealed class TerrainData
{
    public int SamplesX { get; }
    public int SamplesZ { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    public float[] Heights { get; }
    /// <summary>1 on a carved track, fading to 0 over its shoulders.</summary>
    public float[] TrackMask { get; }
    /// <summary>Across-track offset from the centre line over the half width (0 centre, 1 edge); only meaningful where TrackMask > 0.</summary>
    public float[] TrackOffset { get; }
    /// <summary>Half the width of the track that marked each sample, metres (0 where none).</summary>
    public float[] TrackHalfWidth { get; }
    /// <summary>1 under water or on a wet shore, fading to 0 inland.</summary>
    public float[] WetMask { get; }
    /// <summary>Water surfaces made by basins and fords (centre with the water height in Y, radius).</summary>
    public List<(Vector3 Centre, float Radius)> Waters { get; } = new();
    /// <summary>Heights above this are snow; float.MaxValue: no snow line.</summary>
    public float SnowLine { get; set; } = float.MaxValue;
    /// <summary>Snow everywhere that is not rock or track (a winter map).</summary>
    public bool Snow { get; set; }

    public TerrainData(int samplesX, int samplesZ, float cellSize, Vector3 origin)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentException("a heightfield needs at least 2 × 2 samples");
        SamplesX = samplesX; SamplesZ = samplesZ; CellSize = cellSize; Origin = origin;
        Heights = new float[samplesX * samplesZ];
        TrackMask = new float[Heights.Length];
        TrackOffset = new float[Heights.Length];
        TrackHalfWidth = new float[Heights.Length];
        WetMask = new float[Heights.Length];
    }

    public float SizeX => (SamplesX - 1) * CellSize;
    public float SizeZ => (SamplesZ - 1) * CellSize;
    public Vector3 Centre => Origin + new Vector3(SizeX * 0.5f, 0, SizeZ * 0.5f);

    public float this[int x, int z]
    {
        get => Heights[z * SamplesX + x];
        set => Heights[z * SamplesX + x] = value;
    }

    public int Index(int x, int z) => z * SamplesX + x;

    /// <summary>World position of a sample.</summary>
    public Vector3 SamplePosition(int x, int z) => Origin + new Vector3(x * CellSize, this[x, z], z * CellSize);

    /// <summary>The grid coordinates (fractional) of a world x, z.</summary>
    public Vector2 ToGrid(float worldX, float worldZ) => new((worldX - Origin.X) / CellSize, (worldZ - Origin.Z) / CellSize);

    public bool Contains(float worldX, float worldZ)
    {
        var g = ToGrid(worldX, worldZ);
        return g.X >= 0 && g.Y >= 0 && g.X <= SamplesX - 1 && g.Y <= SamplesZ - 1;
    }

    /// <summary>Bilinear height at a world x, z (clamped to the edge outside), in world units including Origin.Y.</summary>
    public float SampleHeight(float worldX, float worldZ) => Origin.Y + Bilinear(Heights, worldX, worldZ);

    public float SampleTrack(float worldX, float worldZ) => Bilinear(TrackMask, worldX, worldZ);

    float Bilinear(float[] field, float worldX, float worldZ)
    {
        var g = ToGrid(worldX, worldZ);
        float gx = Math.Clamp(g.X, 0, SamplesX - 1), gz = Math.Clamp(g.Y, 0, SamplesZ - 1);
        int x0 = Math.Min((int)gx, SamplesX - 2), z0 = Math.Min((int)gz, SamplesZ - 2);
        float fx = gx - x0, fz = gz - z0;
        int i = z0 * SamplesX + x0;
        float a = field[i], b = field[i + 1], c = field[i + SamplesX], d = field[i + SamplesX + 1];
        float ab = a + (b - a) * fx, cd = c + (d - c) * fx;
        return ab + (cd - ab) * fz;
    }

    /// <summary>Surface normal at a world x, z from central differences half a cell either side.</summary>
    public Vector3 SampleNormal(float worldX, float worldZ)
    {
        float e = CellSize * 0.5f;
        float dx = SampleHeight(worldX + e, worldZ) - SampleHeight(worldX - e, worldZ);
        float dz = SampleHeight(worldX, worldZ + e) - SampleHeight(worldX, worldZ - e);
        return Vector3.Normalize(new Vector3(-dx, 2 * e, -dz));
    }

    /// <summary>Normal at a grid sample from its neighbours, one-sided at the edges.</summary>
    public Vector3 GridNormal(int x, int z)
    {
        int xl = Math.Max(x - 1, 0), xr = Math.Min(x + 1, SamplesX - 1);
        int zd = Math.Max(z - 1, 0), zu = Math.Min(z + 1, SamplesZ - 1);
        float dx = (this[xr, z] - this[xl, z]) / ((xr - xl) * CellSize);
        float dz = (this[x, zu] - this[x, zd]) / ((zu - zd) * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1, -dz));
    }

    /// <summary>Slope at a world x, z in degrees.</summary>
    public float SlopeDegrees(float worldX, float worldZ) =>
        MathF.Acos(Math.Clamp(SampleNormal(worldX, worldZ).Y, -1, 1)) * 180f / MathF.PI;

    public (float Min, float Max) HeightRange()
    {
        float mn = float.MaxValue, mx = float.MinValue;
        foreach (var h in Heights) { if (h < mn) mn = h; if (h > mx) mx = h; }
        return (mn + Origin.Y, mx + Origin.Y);
    }
}
