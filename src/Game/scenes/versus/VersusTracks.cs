using System.Numerics;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>A rise along a track: ramps up, a flat top, ramps down (a tabletop jump), or a row of rollers.</summary>
public readonly record struct TrackFeature(float At, float Rise, float Up, float Top, float Down, float Wave = 0)
{
    public static TrackFeature Tabletop(float at, float rise, float up = 8f, float top = 9f, float down = 10f) => new(at, rise, up, top, down);

    /// <summary>Rollers from <paramref name="from"/> over <paramref name="length"/> metres, one every <paramref name="wave"/> metres.</summary>
    public static TrackFeature Rollers(float from, float length, float height, float wave) => new(from, height, 0, length, 0, wave);

    public float Height(float s)
    {
        if (Wave > 0)
        {
            if (s < At || s > At + Top) return 0;
            // Faded in and out over the first and last wave, so the row starts and ends level.
            float fade = MathF.Min(1, MathF.Min(s - At, At + Top - s) / Wave);
            return Rise * fade * 0.5f * (1 - MathF.Cos((s - At) / Wave * MathF.Tau));
        }
        float a = At, b = a + Up, c = b + Top, d = c + Down;
        if (s <= a || s >= d) return 0;
        if (s < b) return Rise * Ease((s - a) / Up);
        if (s <= c) return Rise;
        return Rise * Ease((d - s) / Down);
    }

    // A ramp with a rounded foot and lip: no wheel meets a sharp edge.
    static float Ease(float t) => t * t * (3 - 2 * t);
}

/// <summary>
/// One track of the versus world: its line on the ground (x, z), its height along the way as
/// keys (distance, height) eased between, and the jumps and rollers on top. The ground is carved
/// from it, banked in the bends.
/// </summary>
public sealed record VersusTrack(string Name, Vector2[] Line, (float At, float Height)[] Heights, TrackFeature[] Features, float Width = 10f)
{
    /// <summary>Where along the way a fuel stop stands, on the long tracks.</summary>
    public float? FuelAt { get; init; }

    /// <summary>The height of the track surface at a distance along it.</summary>
    public float HeightAt(float s)
    {
        var keys = Heights;
        float h;
        if (s <= keys[0].At) h = keys[0].Height;
        else if (s >= keys[^1].At) h = keys[^1].Height;
        else
        {
            int i = 0;
            while (i + 1 < keys.Length - 1 && keys[i + 1].At < s) i++;
            float t = (s - keys[i].At) / MathF.Max(1e-3f, keys[i + 1].At - keys[i].At);
            t = t * t * (3 - 2 * t);
            h = keys[i].Height + (keys[i + 1].Height - keys[i].Height) * t;
        }
        foreach (var f in Features) h += f.Height(s);
        return h;
    }
}

/// <summary>
/// The four maps' ways, all leaving the one paddock at the origin: the ridge run north, the jump
/// quarry east, the long haul west, and the arena in its bowl to the south. Tracks 0 to 2 start
/// at the grid and leave by their own gap in the paddock's wall; the arena's way starts at the
/// second grid spot, where the player is put facing south.
/// </summary>
public static class VersusTracks
{
    /// <summary>Where the player's truck stands on the grid, and the second spot the flag race and the arena start from.</summary>
    public static readonly Vector3 Grid = new(0, 0, 6), SecondSpot = new(0, 0, -10);

    public const float PaddockRadius = 44f;
    public static readonly Vector2 ArenaCentre = new(0, -118);
    public const float ArenaFloor = -3f, ArenaRim = 3f;

    public static readonly VersusTrack Ridge = new("RIDGEBACK RUN",
        new Vector2[]
        {
            new(0, 6), new(0, 30), new(0, 44), new(-2, 72), new(-16, 108), new(-46, 140), new(-72, 178),
            new(-74, 222), new(-48, 256), new(-4, 276), new(44, 292), new(72, 322), new(62, 356), new(30, 374), new(6, 380),
        },
        new[] { (0f, 0f), (44f, 0f), (130f, 5f), (210f, 7f), (280f, 3f), (360f, 6f), (450f, 9f), (540f, 6f), (620f, 6f) },
        new[]
        {
            TrackFeature.Rollers(160, 60, 0.55f, 12f),
            TrackFeature.Tabletop(300, 1.5f),
            TrackFeature.Tabletop(470, 1.6f, 9f, 10f, 11f),
        }) { FuelAt = 400f };

    public static readonly VersusTrack Quarry = new("JUMP QUARRY",
        new Vector2[]
        {
            new(0, 6), new(14, 18), new(31, 31), new(60, 44), new(105, 52), new(150, 55), new(195, 52), new(240, 40),
            new(276, 14), new(290, -20), new(276, -52), new(244, -68), new(200, -74), new(160, -80), new(132, -92),
        },
        new[] { (0f, 0f), (44f, 0f), (90f, 1f), (420f, 1f), (520f, 2f) },
        new[]
        {
            TrackFeature.Tabletop(100, 1.8f, 9f, 10f, 11f),
            TrackFeature.Tabletop(150, 1.8f, 9f, 10f, 11f),
            TrackFeature.Tabletop(200, 1.8f, 9f, 10f, 11f),
            TrackFeature.Rollers(360, 60, 0.45f, 10f),
        });

    public static readonly VersusTrack LongHaul = new("LONG HAUL",
        new Vector2[]
        {
            new(0, 6), new(-14, 18), new(-31, 31), new(-62, 48), new(-110, 60), new(-160, 85), new(-205, 125), new(-255, 148),
            new(-305, 135), new(-340, 95), new(-345, 45), new(-320, 5), new(-285, -25), new(-262, -65), new(-270, -110),
            new(-300, -145), new(-332, -160),
        },
        new[] { (0f, 0f), (44f, 0f), (120f, 4f), (210f, 12f), (290f, 7f), (370f, 1.5f), (440f, 6f), (530f, 11f), (610f, 6f), (720f, 4f) },
        new[]
        {
            TrackFeature.Tabletop(250, 1.4f),
            TrackFeature.Rollers(390, 40, 0.5f, 11f),
            TrackFeature.Tabletop(480, 1.6f, 9f, 10f, 11f),
        }) { FuelAt = 350f };

    public static readonly VersusTrack ArenaWay = new("THE BOWL",
        new Vector2[]
        {
            new(0, -10), new(0, -30), new(0, -44), new(0, -62), new(0, -80), new(14, -94), new(22, -112), new(20, -130),
            new(13, -148), new(6, -166), new(2, -184), new(0, -200),
        },
        new[] { (0f, 0f), (34f, 0f), (72f, ArenaFloor), (146f, ArenaFloor), (196f, ArenaRim), (220f, ArenaRim) },
        new[] { TrackFeature.Tabletop(100, 1.2f, 7f, 6f, 8f) },
        Width: 9f);

    /// <summary>Where the arena's podium stands, past the bowl's south rim.</summary>
    public static readonly Vector3 Podium = new(0, ArenaRim, -202);

    /// <summary>The maps' ways by map index (the lobby's <c>leveel</c>).</summary>
    public static readonly VersusTrack[] All = { Ridge, Quarry, LongHaul, ArenaWay };
}
