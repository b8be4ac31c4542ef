/*
 * Draws generated meshes, terrain and textures into PPM files. Write_debug_images is the entry: it
 * builds each scene, lets ContentRaster turn meshes into pixels or TopDown shade a height map, and
 * passes a pixel function to WritePpm, which ContentRaster.Sheet also uses. TopDown reads ground
 * colours from an array, so these must be computed for the whole terrain first. Without a folder
 * name the test returns at once and passes.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.Content.Textures;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Debug pictures of the generated content, for looking at by eye. They are written only when
/// HAULWILD_CONTENT_IMAGES names a folder, because they prove nothing a test could assert.
/// </summary>
public class ContentImages
{
    static string? Folder => Environment.GetEnvironmentVariable("HAULWILD_CONTENT_IMAGES");

    /// <summary>
    /// Writes binary PPM (P6): an ASCII header with width, height and the maximum 255, then three
    /// bytes per pixel without padding. The callback is asked row by row from the top, so a picture
    /// that needs another orientation flips y inside it. An existing file is replaced, and the
    /// folder must exist already.
    /// </summary>
    internal static void WritePpm(string path, int w, int h, Func<int, int, Color> pixel)
    {
        using var f = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{w} {h}\n255\n");
        f.Write(header);
        // One buffer serves all rows; each byte is overwritten before the row is written, so
        // nothing carries over.
        var row = new byte[w * 3];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = pixel(x, y);
                row[x * 3] = c.R8; row[x * 3 + 1] = c.G8; row[x * 3 + 2] = c.B8;
            }
            f.Write(row);
        }
    }

    /// <summary>
    /// The route is planned on the untouched ground and then carved; pads and basins come
    /// afterwards so that they shape the carved surface.
    /// </summary>
    internal static TerrainData DemoLevel(int seed, out List<Vector3> route)
    {
        var t = LandscapeGenerator.Generate(seed);
        route = LandscapeGenerator.PlanRoute(t, new Vector2(-420, -380), new Vector2(400, 390), seed);
        var s = route[0]; var e = route[^1];
        t.CarveRoute(route, 7f, 8f);
        t.FlatPad(s, 14, 10);
        t.FlatPad(e, 14, 10);
        var mid = route[route.Count / 2];
        // The centre's Y is the water level, here 0.1 above the route's middle point.
        t.Basin(mid with { Y = mid.Y + 0.1f }, 16, 0.9f, 6, 0.6f);
        // This level comes from the ground itself, 2 below its height there, sampled before the
        // call digs.
        t.Basin(new Vector3(150, t.SampleHeight(150, -220) - 2, -220), 40, 3, 10);
        return t;
    }

    /// <summary>
    /// The light factor runs from 0.35 for ground turned away from the sun to 0.35 + 0.75 = 1.10
    /// for ground facing it squarely, which makes relief visible from above.
    /// </summary>
    static Color TopDown(TerrainData t, Color[] col, int x, int z)
    {
        var n = t.GridNormal(x, z);
        var sun = Vector3.Normalize(new Vector3(-0.5f, 0.8f, 0.4f));
        float light = 0.35f + 0.75f * MathF.Max(0, Vector3.Dot(n, sun));
        var c = col[t.Index(x, z)] * light;
        foreach (var (centre, radius) in t.Waters)
        {
            // Heights are stored relative to the terrain's origin, so Origin.Y is added before
            // comparing with the water's world height. The blend starts at 0.5 at the water line
            // and grows by 0.4 per unit of depth, reaching its limit of 0.9 at a depth of 1.
            float h = t.Heights[t.Index(x, z)] + t.Origin.Y;
            var p = t.SamplePosition(x, z);
            if (h < centre.Y && Vector2.Distance(new(p.X, p.Z), new(centre.X, centre.Z)) < radius + 4)
                c = Color.Lerp(c, new Color(0.2f, 0.35f, 0.45f), Math.Clamp(0.5f + (centre.Y - h) * 0.4f, 0, 0.9f));
        }
        return c;
    }

    List<Vector3> DemoRoute = new();

    /// <summary>The parts put together roughly as a truck would be, to see that their sizes agree.</summary>
    static Mesh DemoTruck()
    {
        var paint = new Color(0.2f, 0.45f, 0.75f);
        var b = new MeshBuilder();
        b.Merge(TruckParts.ChassisRails(), MeshBuilder.At(new Vector3(0, 0.75f, 0)));
        b.Merge(TruckParts.Bonnet(paint), MeshBuilder.At(new Vector3(0, 0.85f, 1.7f)));
        b.Merge(TruckParts.Cab(paint), MeshBuilder.At(new Vector3(0, 0.85f, 0.3f)));
        b.Merge(TruckParts.Flatbed(), MeshBuilder.At(new Vector3(0, 0.9f, -1.5f)));
        b.Merge(TruckParts.Barrel(new Color(0.8f, 0.5f, 0.1f)), MeshBuilder.At(new Vector3(0.5f, 1.0f, -1.9f)));
        b.Merge(TruckParts.Log(1.8f, 0.18f), MeshBuilder.At(new Vector3(-0.3f, 1.2f, -1.3f)));
        b.Merge(TruckAccessories.BumperWithWinch(), MeshBuilder.At(new Vector3(0, 0.8f, 2.55f)));
        b.Merge(TruckAccessories.RollBar(), MeshBuilder.At(new Vector3(0, 1.0f, -0.45f)));
        b.Merge(TruckAccessories.ExhaustStack(), MeshBuilder.At(new Vector3(0.95f, 1.3f, 0.95f)));
        for (int s = -1; s <= 1; s += 2)
        {
            b.Merge(TruckAccessories.Headlamp(), MeshBuilder.At(new Vector3(s * 0.7f, 1.3f, 2.46f)));
            // Scaling X by -1 mirrors the wheel for the other side. System.Numerics applies the
            // left matrix first, so the mirroring happens about the wheel's own origin before it
            // is moved into place.
            for (int a = 0; a < 2; a++)
                b.Merge(WheelModel.Build(), Matrix4x4.CreateScale(s, 1, 1) * MeshBuilder.At(new Vector3(s * 0.95f, 0.55f, a == 0 ? 1.65f : -1.5f)));
        }
        return b.ToMesh("demo_truck");
    }

    /// <summary>
    /// It asserts nothing, so with a folder set it fails only when something throws.
    /// </summary>
    [Fact]
    public void Write_debug_images()
    {
        if (Folder is not { } dir) return;
        Directory.CreateDirectory(dir);
        var t = DemoLevel(7, out DemoRoute);
        var splat = new TerrainSplat(0);
        var col = new Color[t.Heights.Length];
        for (int z = 0; z < t.SamplesZ; z++) for (int x = 0; x < t.SamplesX; x++) col[t.Index(x, z)] = splat.At(t, x, z);
        // Row 0 is the top of the picture, so y is flipped to put the highest z there.
        WritePpm(Path.Combine(dir, "landscape.ppm"), t.SamplesX, t.SamplesZ, (x, y) => TopDown(t, col, x, t.SamplesZ - 1 - y));

        var chunks = new TerrainMeshBuilder().Build(t);
        var route = DemoRoute;
        var eye = route[1] + new Vector3(0, 6, 0);
        var scene = new List<(Mesh, Vector3)>();
        // The mesh depends on the distance from the chunk's centre to the eye: a chunk 200 away
        // lies between the two limits and gets its middle LOD.
        foreach (var c in chunks) scene.Add((c.LodFor(Vector3.Distance(c.Centre, eye), new float[] { 150, 350 }), Vector3.Zero));
        // A side of 2.6 radii is wider than the pond's diameter; where the ground stands above the
        // water the depth test hides the sheet.
        foreach (var (centre, radius) in t.Waters) scene.Add((Props.WaterGrid(radius * 2.6f, radius * 2.6f, 4, 4), centre));
        var rng = new Random(3);
        var trees = new[] { Nature.Conifer(1), Nature.Conifer(2), Nature.Broadleaf(3), Nature.Broadleaf(4), Nature.Rock(5, 1.5f) };
        // These are 1500 tries, not 1500 trees: positions off the map, on the track or on slopes
        // above 25 degrees are dropped. Contains is asked first, so the samplers see only points
        // on the map.
        for (int i = 0; i < 1500; i++)
        {
            float x = eye.X + (float)(rng.NextDouble() - 0.5) * 600, z = eye.Z + (float)(rng.NextDouble() - 0.5) * 600;
            if (!t.Contains(x, z) || t.SampleTrack(x, z) > 0 || t.SlopeDegrees(x, z) > 25) continue;
            scene.Add((trees[i % trees.Length], new Vector3(x, t.SampleHeight(x, z) - 0.2f, z)));
        }
        var view = ContentRaster.Perspective(scene, eye, route[3] + new Vector3(0, 2, 0), 800, 450);
        WritePpm(Path.Combine(dir, "view.ppm"), 800, 450, (x, y) => view[y * 800 + x]);

        var winter = LandscapeGenerator.Generate(11, new LandscapeSettings { SnowLine = 25 });
        var wroute = LandscapeGenerator.PlanRoute(winter, new Vector2(-300, 300), new Vector2(300, 250), 2);
        winter.CarveRoute(wroute, 7, 8);
        var wscene = new TerrainMeshBuilder().Build(winter).Select(c => (c.Lods[1], Vector3.Zero)).ToList();
        // Reading wroute[6] needs a route of at least seven points.
        var wview = ContentRaster.Perspective(wscene, wroute[2] + new Vector3(0, 25, 0), wroute[6], 800, 450);
        WritePpm(Path.Combine(dir, "winter_view.ppm"), 800, 450, (x, y) => wview[y * 800 + x]);

        var dr = DriveRange.Generate(3);
        var dview = ContentRaster.Perspective(new TerrainMeshBuilder().Build(dr.Terrain).Select(c => (c.Lods[0], Vector3.Zero)), new Vector3(-20, 18, -125), new Vector3(-30, 0, -60), 800, 450);
        WritePpm(Path.Combine(dir, "range_view.ppm"), 800, 450, (x, y) => dview[y * 800 + x]);

        var range = DriveRange.Generate(3).Terrain;
        var rc = new Color[range.Heights.Length];
        for (int z = 0; z < range.SamplesZ; z++) for (int x = 0; x < range.SamplesX; x++) rc[range.Index(x, z)] = splat.At(range, x, z);
        WritePpm(Path.Combine(dir, "driverange.ppm"), range.SamplesX, range.SamplesZ, (x, y) => TopDown(range, rc, x, range.SamplesZ - 1 - y));

        // Same seed as the winter view, but with a higher snow line and no carved route.
        var snowy = LandscapeGenerator.Generate(11, new LandscapeSettings { SnowLine = 30 });
        var sc = new Color[snowy.Heights.Length];
        for (int z = 0; z < snowy.SamplesZ; z++) for (int x = 0; x < snowy.SamplesX; x++) sc[snowy.Index(x, z)] = splat.At(snowy, x, z);
        ContentRaster.Sheet(Path.Combine(dir, "wheel.ppm"), new[] { WheelModel.Build() }, 300, new Vector3(-1, -0.3f, 0.2f), new Vector3(1, -0.3f, 0.4f), new Vector3(0, -0.2f, 1));
        ContentRaster.Sheet(Path.Combine(dir, "truck_assembled.ppm"), new[] { DemoTruck() }, 400, new Vector3(-0.8f, -0.35f, -0.7f), new Vector3(0.9f, -0.3f, 0.5f));
        // The last view looks almost straight down. Its 0.01 in Z keeps it from being parallel to
        // the Y axis, where the cross product in Render has no length.
        var views = new[] { new Vector3(-0.6f, -0.4f, -1f), new Vector3(0.8f, -0.5f, 0.6f), new Vector3(0, -1, 0.01f) };
        foreach (var (name, meshes) in ContentCatalog.Groups())
            ContentRaster.Sheet(Path.Combine(dir, name + ".ppm"), meshes, 180, views);
        var tex = ContentTextureTests.Tileable().Select(r => ((Func<Texture>)r[1])()).ToList();
        // Each texture twice across and down, so a seam would show as a line through the middle.
        WritePpm(Path.Combine(dir, "textures.ppm"), 512 * 4, 512 * ((tex.Count + 3) / 4), (x, y) =>
        {
            // Four tiles of 512 pixels to a row. Pixel (600, 700) gives 700 / 512 * 4 + 600 / 512
            // = 4 + 1 = tile 5. The last row may have cells left over, which stay black.
            int i = y / 512 * 4 + x / 512;
            if (i >= tex.Count) return Color.Black;
            var t = tex[i];
            return t.GetPixel(x % 512 % t.Width, y % 512 % t.Height);
        });
        var sprites = new[] { SkyAndSprites.SoftParticle(), SkyAndSprites.RainStreak(), SkyAndSprites.Snowflake() };
        WritePpm(Path.Combine(dir, "sprites.ppm"), 64 * 3 * 2, 128, (x, y) =>
        {
            var t = sprites[x / 128];
            // Picks the nearest texel to stretch a sprite over 128 pixels: with a width of 64, x =
            // 130 gives 2 * 64 / 128 = 1.
            var c = t.GetPixel(Math.Min(t.Width - 1, x % 128 * t.Width / 128), Math.Min(t.Height - 1, y * t.Height / 128));
            return Color.Lerp(new Color(0.2f, 0.3f, 0.5f), c, c.A);
        });
        WritePpm(Path.Combine(dir, "snowy.ppm"), snowy.SamplesX, snowy.SamplesZ, (x, y) => TopDown(snowy, sc, x, snowy.SamplesZ - 1 - y));
    }
}
