/*
 * Checks the height field code from generation and sampling through carving, pads, basins and
 * ridges to the drive range, the chunk meshes and the ground colours. Each test makes its own
 * terrain, because the shaping calls change it in place, and compares sampled heights, slopes or
 * colours with the values the design asks for. CarvedLevel serves three tests with a carved
 * terrain, an untouched twin from the same seed and the route, so that the effect of carving can
 * be told from the ground as it was.
 */
using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class ContentTerrainTests
{
    /// <summary>
    /// 257 samples 2 apart span 512, from -256 to 256 around the origin, and their 256 cells make 4
    /// by 4 chunks of 64, the 16 that the chunk test expects. Coordinates written by hand in the
    /// tests rely on this span.
    /// </summary>
    static readonly LandscapeSettings Small = new() { Samples = 257, CellSize = 2f };

    [Fact]
    public void Landscape_is_a_kilometre_across_repeats_per_seed_and_has_real_relief()
    {
        var a = LandscapeGenerator.Generate(42);
        Assert.True(a.SizeX >= 1000 && a.SizeZ >= 1000, $"{a.SizeX} × {a.SizeZ} m");
        Assert.Equal(a.Heights, LandscapeGenerator.Generate(42).Heights);
        Assert.NotEqual(a.Heights, LandscapeGenerator.Generate(43).Heights);
        var (min, max) = a.HeightRange();
        Assert.True(max - min > 40, $"relief only {max - min:F1} m");
        // Mostly drivable with some steep rock: neither a plain nor a wall.
        int steep = 0, n = 0;
        // Visits 100 by 100 points over the middle kilometre, so between 20 and 2500 of the 10000
        // must be steeper than 30 degrees.
        for (float z = -500; z < 500; z += 10)
            for (float x = -500; x < 500; x += 10, n++)
                if (a.SlopeDegrees(x, z) > 30) steep++;
        Assert.InRange(steep / (float)n, 0.002f, 0.25f);
    }

    [Fact]
    public void Sampling_is_bilinear_between_samples_and_the_normal_follows_the_slope()
    {
        // A grid with its first sample at (10, 1, 20) and 2 between samples. Heights rise by 2 per
        // sample along X, so the slope is 45 degrees.
        var t = new TerrainData(3, 3, 2f, new Vector3(10, 1, 20));
        for (int z = 0; z < 3; z++) for (int x = 0; x < 3; x++) t[x, z] = x * 2f;
        // x = 11 is half a cell in, which gives 0.5 · 2 = 1 on top of the origin's height of 1; x
        // = 13 is one and a half cells in and gives 3. A point beyond the edge takes the height of
        // the last sample, 4.
        Assert.Equal(1 + 1f, t.SampleHeight(11, 21), 4);
        Assert.Equal(1 + 3f, t.SampleHeight(13, 23.5f), 4);
        Assert.Equal(1 + 4f, t.SampleHeight(99, 99), 4);
        var n = t.SampleNormal(12, 22);
        Assert.Equal(45f, MathF.Acos(n.Y) * MathX.Rad2Deg, 1);
        Assert.True(n.X < 0, "the normal leans away from the rise");
    }

    /// <summary>
    /// Generates the same seed twice and carves only one of the two, which works because generation
    /// repeats exactly for a seed. The Y values of the route are the heights the carved ground must
    /// reach.
    /// </summary>
    static (TerrainData Carved, TerrainData Original, List<Vector3> Route) CarvedLevel()
    {
        var original = LandscapeGenerator.Generate(9, Small);
        var carved = LandscapeGenerator.Generate(9, Small);
        // A designed profile: a climb, a crest, a dip and a bend.
        var route = new List<Vector3> { new(-200, 5, -180), new(-120, 14, -100), new(-40, 26, -60), new(40, 20, 0), new(100, 8, 80), new(180, 12, 190) };
        carved.CarveRoute(route, 7f, 8f);
        return (carved, original, route);
    }

    [Fact]
    public void Carved_route_is_level_across_its_width_and_keeps_the_designed_heights()
    {
        var (t, _, route) = CarvedLevel();
        foreach (var w in route)
            Assert.True(MathF.Abs(t.SampleHeight(w.X, w.Z) - w.Y) < 0.05f, $"waypoint {w}: ground {t.SampleHeight(w.X, w.Z):F3}");

        var line = CatmullRom.Sample(route, 1f);
        float worst = 0;
        // Two points are left out at either end, so both neighbours used for the direction exist
        // and the route's ends are not judged.
        for (int i = 2; i < line.Count - 2; i++)
        {
            // The difference of the neighbours is the direction of travel. Turning (x, z) into
            // (-z, x) makes it point across the track, and with Y set to 0 the climb of the route
            // does not enter.
            var dir = line[i + 1] - line[i - 1];
            var across = Vector3.Normalize(new Vector3(-dir.Z, 0, dir.X));
            float centre = t.SampleHeight(line[i].X, line[i].Z);
            Assert.True(MathF.Abs(centre - line[i].Y) < 0.08f, $"centre {i} off its profile by {centre - line[i].Y:F3}");
            // Offsets up to 3 stay inside the half width of 3.5 that belongs to the carved width
            // of 7.
            foreach (float o in new[] { -3f, -1.5f, 1.5f, 3f })
            {
                var p = line[i] + across * o;
                worst = MathF.Max(worst, MathF.Abs(t.SampleHeight(p.X, p.Z) - centre));
            }
        }
        Assert.True(worst < 0.1f, $"height changes by {worst:F3} m across the track");
    }

    [Fact]
    public void Carving_changes_nothing_beyond_its_banks_and_leaves_no_cliffs()
    {
        var (t, original, route) = CarvedLevel();
        Assert.Equal(1f, t.SampleTrack(route[2].X, route[2].Z), 3);
        int changedOutside = 0;
        for (int z = 0; z < t.SamplesZ; z++)
            for (int x = 0; x < t.SamplesX; x++)
            {
                // The exact comparison works because an untouched sample still holds the very
                // value that its twin was generated with.
                if (t[x, z] == original[x, z]) continue;
                var p = t.SamplePosition(x, z);
                float d = DistanceToLine(CatmullRom.Sample(route, 0.5f), p);
                // The sum allows a reach of 74.5 from the route's line, of which 3.5 is half the
                // track and 8 the value passed to CarveRoute; 0.01 takes up rounding.
                if (d > 3.5f + 3f + 8f + 60f + 0.01f) changedOutside++;
            }
        Assert.Equal(0, changedOutside);
        // No cliff at the banks: where carving changed the ground, it is no steeper than the bank limit
        // (35°) plus what the ground itself had there.
        int cliffs = 0;
        // Starts at 1 because each step is measured against the sample at x - 1.
        for (int z = 1; z < t.SamplesZ; z++)
            for (int x = 1; x < t.SamplesX; x++)
            {
                if (t[x, z] == original[x, z]) continue;
                float step = MathF.Abs(t[x, z] - t[x - 1, z]) / t.CellSize, was = MathF.Abs(original[x, z] - original[x - 1, z]) / t.CellSize;
                // tan 35° · 1.1 is about 0.77, so on ground that was level before, neighbours 2
                // apart may differ by up to 1.54.
                if (step > MathF.Tan(35 * MathX.Deg2Rad) * 1.1f + was) cliffs++;
            }
        Assert.Equal(0, cliffs);
    }

    /// <summary>
    /// Shortest distance in the ground plane, with heights ignored. A line of fewer than two points
    /// has no segment and gives float.MaxValue.
    /// </summary>
    static float DistanceToLine(List<Vector3> line, Vector3 p)
    {
        float best = float.MaxValue;
        var q = new Vector2(p.X, p.Z);
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = new Vector2(line[i].X, line[i].Z); var ab = new Vector2(line[i + 1].X, line[i + 1].Z) - a;
            // u tells how far along the segment the nearest point lies, and the clamp keeps it
            // between the two ends. When both ends coincide the lower bound of 1e-9 avoids 0 / 0,
            // so u is 0 and the distance to that point counts.
            float u = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0, 1);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * u));
        }
        return best;
    }

    [Fact]
    public void Pad_is_flat_and_basin_holds_water_below_its_surface()
    {
        var t = LandscapeGenerator.Generate(5, Small);
        var pad = new Vector3(60, 12, -40);
        t.FlatPad(pad, 12, 8);
        // Takes rings at 0, 2.5, 5, 7.5 and 10, all within the pad's 12.
        for (float a = 0; a < MathF.Tau; a += 0.5f)
            for (float r = 0; r <= 11; r += 2.5f)
                Assert.Equal(12f, t.SampleHeight(pad.X + MathF.Cos(a) * r, pad.Z + MathF.Sin(a) * r), 3);

        // The water level is the height of the ground before digging, so it has to be sampled
        // before the call to Basin.
        var pond = new Vector3(-80, t.SampleHeight(-80, 60), 60);
        t.Basin(pond, 20, 2.5f, 6);
        Assert.Equal(pond.Y - 2.5f, t.SampleHeight(pond.X, pond.Z), 2);
        Assert.True(t.SampleHeight(pond.X + 10, pond.Z) < pond.Y);
        // Samples are 2 apart and the middle one lies at the origin, so the pond's (-80, 60) is 40
        // samples below the middle in X and 30 above it in Z.
        Assert.Equal(1f, t.WetMask[t.Index(t.SamplesX / 2 - 40, t.SamplesZ / 2 + 30)], 2);
        Assert.Single(t.Waters);

        // Read just before the call, since Ridge adds to the ground already there; midway between
        // its ends the full 15 is expected.
        float before = t.SampleHeight(0, 100);
        t.Ridge(new Vector3(-40, 0, 100), new Vector3(40, 0, 100), 20, 15);
        Assert.Equal(before + 15, t.SampleHeight(0, 100), 1);
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 20f)]
    [InlineData(2, 30f)]
    public void Drive_range_ramps_have_their_design_angle(int index, float angle)
    {
        var range = DriveRange.Generate(1);
        var t = range.Terrain;
        var r = range.Ramps[index];
        Assert.Equal(angle, r.AngleDegrees);
        Assert.True(r.Top.Y - r.Start.Y >= 10, "a ramp climbs at least 10 m");
        // k is the fraction of the way up. Staying off both ends keeps the two measuring points on
        // the incline.
        for (float k = 0.1f; k < 0.95f; k += 0.1f)
        {
            float z = r.Start.Z + (r.Top.Z - r.Start.Z) * k;
            // The heights are taken 1 apart, so their difference is the tangent of the slope,
            // about 0.364 for 20 degrees. Its sign also demands that the ramp climbs towards +Z.
            float h0 = t.SampleHeight(r.Start.X, z - 0.5f), h1 = t.SampleHeight(r.Start.X, z + 0.5f);
            Assert.True(MathF.Abs(MathF.Atan(h1 - h0) * MathX.Rad2Deg - angle) < 0.5f, $"slope at {k:F1} is {MathF.Atan(h1 - h0) * MathX.Rad2Deg:F2}°");
            Assert.True(MathF.Abs(t.SlopeDegrees(r.Start.X, z) - angle) < 0.5f);
            // Level across the 6 m running surface.
            Assert.Equal(t.SampleHeight(r.Start.X, z), t.SampleHeight(r.Start.X - 2.9f, z), 3);
            Assert.Equal(t.SampleHeight(r.Start.X, z), t.SampleHeight(r.Start.X + 2.9f, z), 3);
        }
        // The middle of the plateau must keep the height of the ramp's top, and the ground 3
        // before the ramp must still be at 0.
        Assert.Equal(r.Top.Y, t.SampleHeight(r.Top.X, r.Top.Z + r.PlateauLength / 2), 3);
        Assert.Equal(0f, t.SampleHeight(r.Start.X, r.Start.Z - 3), 3);
    }

    [Fact]
    public void Drive_range_has_bumps_a_slippery_patch_and_a_flat_start()
    {
        var range = DriveRange.Generate(1);
        var t = range.Terrain;
        Assert.Equal(0f, t.SampleHeight(range.Start.X, range.Start.Z), 4);
        Assert.Equal(0f, t.SlopeDegrees(range.Start.X, range.Start.Z), 2);
        // A bump's height is compared directly with the ground height, without a base, because the
        // range around it is expected at 0.
        foreach (var (c, _, h) in range.Bumps) Assert.Equal(h, t.SampleHeight(c.X, c.Z), 3);
        // Assert.Single fails unless there is exactly one patch, and returns it.
        var ice = Assert.Single(range.Patches);
        Assert.True(ice.Friction < 0.3f);
        Assert.True(ice.Contains(ice.Centre) && !ice.Contains(ice.Centre + new Vector3(ice.Size.X, 0, 0)));
        Assert.Equal(0f, t.SampleHeight(ice.Centre.X, ice.Centre.Z), 4);
    }

    [Fact]
    public void Chunks_fit_sixteen_bit_indices_share_their_borders_and_hang_skirts()
    {
        var t = LandscapeGenerator.Generate(3, Small);
        var chunks = new TerrainMeshBuilder().Build(t);
        Assert.Equal(16, chunks.Count);
        var byPos = chunks.ToDictionary(c => (c.ChunkX, c.ChunkZ));
        foreach (var c in chunks)
        {
            Assert.Equal(3, c.Lods.Length);
            for (int l = 0; l < c.Lods.Length; l++)
            {
                var m = c.Lods[l];
                Assert.True(m.VertexCount <= 65535);
                Assert.All(m.Triangles, i => Assert.InRange(i, 0, m.VertexCount - 1));
                // Each LOD doubles the step, 1, 2 and 4, which leaves n = 65, 33 and 17 samples
                // per side. The surface has n² vertices and the skirt n on each of four sides:
                // 4225 + 260 = 4485 at LOD 0.
                int step = 1 << l, n = 64 / step + 1;
                Assert.Equal(n * n + 4 * n, m.VertexCount);
                // Surface vertices sit on the heightfield and face up; skirt vertices hang below their edge.
                for (int k = 0; k < n * n; k++)
                    Assert.Equal(t.SampleHeight(m.Vertices[k].X, m.Vertices[k].Z), m.Vertices[k].Y, 3);
                // Surface vertices come first in the array, so those from n * n on belong to the
                // skirt.
                for (int k = n * n; k < m.VertexCount; k++)
                    Assert.True(m.Vertices[k].Y < t.SampleHeight(m.Vertices[k].X, m.Vertices[k].Z) - 1f);
                var centre = (c.BoundsMin + c.BoundsMax) / 2;
                for (int i = 0; i < m.Triangles.Length; i += 3)
                {
                    var a = m.Vertices[m.Triangles[i]];
                    var f = Vector3.Cross(m.Vertices[m.Triangles[i + 1]] - a, m.Vertices[m.Triangles[i + 2]] - a);
                    // One vertex from the skirt range is enough, because skirt triangles also use
                    // vertices of the surface's edge. Surface faces must point up and skirt faces
                    // away from the chunk's middle, measured in X and Z only.
                    bool skirt = m.Triangles[i] >= n * n || m.Triangles[i + 1] >= n * n || m.Triangles[i + 2] >= n * n;
                    if (!skirt) Assert.True(f.Y > 0, "surface triangle faces down");
                    else Assert.True(Vector3.Dot(f, new Vector3(a.X - centre.X, 0, a.Z - centre.Z)) > 0, "skirt faces into the chunk");
                }
            }
            // The edge shared with the neighbour at +X has the same vertices in both, at every LOD.
            if (byPos.TryGetValue((c.ChunkX + 1, c.ChunkZ), out var right))
                for (int l = 0; l < 3; l++)
                {
                    float x = t.Origin.X + c.SampleX1 * t.CellSize;
                    int n = 64 / (1 << l) + 1;
                    // Take keeps the skirt out, whose vertices could share this X. Sorting by Z
                    // brings both lists into the same order, since the border is the last column
                    // of one chunk and the first of the other.
                    var mine = c.Lods[l].Vertices.Take(n * n).Where(v => MathF.Abs(v.X - x) < 1e-3f).OrderBy(v => v.Z).ToList();
                    var theirs = right.Lods[l].Vertices.Take(n * n).Where(v => MathF.Abs(v.X - x) < 1e-3f).OrderBy(v => v.Z).ToList();
                    Assert.Equal(n, mine.Count);
                    Assert.Equal(mine, theirs);
                }
        }
        // Distances of 10, 200 and 5000 fall below, between and beyond the limits 150 and 350.
        // Assert.Same requires the stored mesh itself, not an equal copy.
        var near = chunks[0];
        Assert.Same(near.Lods[0], near.LodFor(10, new float[] { 150, 350 }));
        Assert.Same(near.Lods[1], near.LodFor(200, new float[] { 150, 350 }));
        Assert.Same(near.Lods[2], near.LodFor(5000, new float[] { 150, 350 }));
        // Neighbouring chunks at different LODs meet on the coarser one's samples, so the skirt covers any gap.
        var fine = byPos[(0, 0)].Lods[0]; var coarse = byPos[(1, 0)].Lods[2];
        float edge = t.Origin.X + 64 * t.CellSize;
        var coarseEdge = coarse.Vertices.Where(v => MathF.Abs(v.X - edge) < 1e-3f).Select(v => v.Y).ToList();
        // Skirt vertices count on both sides here, so the lowest points are compared: the coarse
        // chunk must hang more than 0.9 deeper than the fine one.
        Assert.True(coarseEdge.Min() < fine.Vertices.Where(v => MathF.Abs(v.X - edge) < 1e-3f).Min(v => v.Y) - 0.9f);
    }

    [Fact]
    public void Ground_colours_follow_track_slope_water_and_snow()
    {
        var (t, _, route) = CarvedLevel();
        var splat = new TerrainSplat(1);
        // The splat works on whole samples, so the position is rounded to the nearest one; g.Y
        // holds the coordinate along Z.
        Color At(float x, float z) { var g = t.ToGrid(x, z); return splat.At(t, (int)MathF.Round(g.X), (int)MathF.Round(g.Y)); }
        // Sum of the differences in red, green and blue, with alpha left out; 0 means the same
        // colour.
        static float Dist(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

        var track = At(route[3].X, route[3].Z);
        Assert.True(Dist(track, TerrainSplat.DirtWorn) < Dist(track, TerrainSplat.GrassLush), $"track centre {track}");
        Assert.True(track.G < track.R, "the track is brown, not green");

        int rocky = 0, steep = 0, green = 0, gentle = 0;
        for (int z = 1; z < t.SamplesZ - 1; z += 3)
            for (int x = 1; x < t.SamplesX - 1; x += 3)
            {
                // Carved track is skipped because its colour comes from the track and not from the
                // slope. Ground between 12 and 45 degrees falls into neither group, so blended
                // colours are not judged.
                if (t.TrackMask[t.Index(x, z)] > 0) continue;
                float slope = MathF.Acos(t.GridNormal(x, z).Y) * MathX.Rad2Deg;
                var c = splat.At(t, x, z);
                if (slope > 45) { steep++; if (Dist(c, TerrainSplat.Rock) < 0.25f || Dist(c, TerrainSplat.RockDark) < 0.25f) rocky++; }
                if (slope < 12) { gentle++; if (c.G > c.R && c.G > c.B) green++; }
            }
        Assert.True(gentle > 0 && green > gentle * 0.9f, $"{green} of {gentle} gentle samples are green");
        // Steep samples are judged only if the map has some, while gentle ones must exist.
        if (steep > 0) Assert.True(rocky > steep * 0.9f, $"{rocky} of {steep} steep samples are rock");

        var meadow = (X: route[0].X + 30, Z: route[0].Z - 20);
        // Snow is tried in two ways, one at a time: first by the flag, then with the flag off and
        // the snow line at the lowest float, so that the sampled ground lies above it.
        t.Snow = true;
        var winter = At(meadow.X, meadow.Z);
        Assert.True(winter.B > 0.85f && winter.R > 0.8f, $"winter map {winter}");
        t.Snow = false;
        t.SnowLine = float.MinValue;
        var snow = At(meadow.X, meadow.Z);
        Assert.True(snow.B > 0.85f && snow.R > 0.8f, $"above the snow line {snow}");
        // The snow line is still at its lowest value here, so this also shows that mud in a pond
        // bed takes precedence over snow.
        t.Basin(new Vector3(80, 0, -100), 10, 1, 5);
        var shore = At(80, -100);
        Assert.True(Dist(shore, TerrainSplat.Mud) < 0.15f, $"pond bed {shore}");
    }
}
