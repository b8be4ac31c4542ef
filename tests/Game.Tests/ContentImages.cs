using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Debug pictures of the generated content, for looking at by eye. They are written only when
/// HAULWILD_CONTENT_IMAGES names a folder, because they prove nothing a test could assert.
/// </summary>
public class ContentImages
{
    static string? Folder => Environment.GetEnvironmentVariable("HAULWILD_CONTENT_IMAGES");

    internal static void WritePpm(string path, int w, int h, Func<int, int, Color> pixel)
    {
        using var f = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{w} {h}\n255\n");
        f.Write(header);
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

    internal static TerrainData DemoLevel(int seed, out List<Vector3> route)
    {
        var t = LandscapeGenerator.Generate(seed);
        route = LandscapeGenerator.PlanRoute(t, new Vector2(-420, -380), new Vector2(400, 390), seed);
        var s = route[0]; var e = route[^1];
        t.CarveRoute(route, 7f, 8f);
        t.FlatPad(s, 14, 10);
        t.FlatPad(e, 14, 10);
        var mid = route[route.Count / 2];
        t.Basin(mid with { Y = mid.Y + 0.1f }, 16, 0.9f, 6, 0.6f);
        t.Basin(new Vector3(150, t.SampleHeight(150, -220) - 2, -220), 40, 3, 10);
        return t;
    }

    static Color TopDown(TerrainData t, Color[] col, int x, int z)
    {
        var n = t.GridNormal(x, z);
        var sun = Vector3.Normalize(new Vector3(-0.5f, 0.8f, 0.4f));
        float light = 0.35f + 0.75f * MathF.Max(0, Vector3.Dot(n, sun));
        var c = col[t.Index(x, z)] * light;
        foreach (var (centre, radius) in t.Waters)
        {
            float h = t.Heights[t.Index(x, z)] + t.Origin.Y;
            var p = t.SamplePosition(x, z);
            if (h < centre.Y && Vector2.Distance(new(p.X, p.Z), new(centre.X, centre.Z)) < radius + 4)
                c = Color.Lerp(c, new Color(0.2f, 0.35f, 0.45f), Math.Clamp(0.5f + (centre.Y - h) * 0.4f, 0, 0.9f));
        }
        return c;
    }

    [Fact]
    public void Write_debug_images()
    {
        if (Folder is not { } dir) return;
        Directory.CreateDirectory(dir);
        var t = DemoLevel(7, out _);
        var splat = new TerrainSplat(0);
        var col = new Color[t.Heights.Length];
        for (int z = 0; z < t.SamplesZ; z++) for (int x = 0; x < t.SamplesX; x++) col[t.Index(x, z)] = splat.At(t, x, z);
        WritePpm(Path.Combine(dir, "landscape.ppm"), t.SamplesX, t.SamplesZ, (x, y) => TopDown(t, col, x, t.SamplesZ - 1 - y));

        var range = DriveRange.Generate(3).Terrain;
        var rc = new Color[range.Heights.Length];
        for (int z = 0; z < range.SamplesZ; z++) for (int x = 0; x < range.SamplesX; x++) rc[range.Index(x, z)] = splat.At(range, x, z);
        WritePpm(Path.Combine(dir, "driverange.ppm"), range.SamplesX, range.SamplesZ, (x, y) => TopDown(range, rc, x, range.SamplesZ - 1 - y));

        var snowy = LandscapeGenerator.Generate(11, new LandscapeSettings { SnowLine = 30 });
        var sc = new Color[snowy.Heights.Length];
        for (int z = 0; z < snowy.SamplesZ; z++) for (int x = 0; x < snowy.SamplesX; x++) sc[snowy.Index(x, z)] = splat.At(snowy, x, z);
        ContentRaster.Sheet(Path.Combine(dir, "wheel.ppm"), new[] { WheelModel.Build() }, 300, new Vector3(-1, -0.3f, 0.2f), new Vector3(1, -0.3f, 0.4f), new Vector3(0, -0.2f, 1));
        var views = new[] { new Vector3(-0.6f, -0.4f, -1f), new Vector3(0.8f, -0.5f, 0.6f), new Vector3(0, -1, 0.01f) };
        foreach (var (name, meshes) in ContentCatalog.Groups())
            ContentRaster.Sheet(Path.Combine(dir, name + ".ppm"), meshes, 180, views);
        var tex = ContentTextureTests.Tileable().Select(r => ((Func<Texture>)r[1])()).ToList();
        // Each texture twice across and down, so a seam would show as a line through the middle.
        WritePpm(Path.Combine(dir, "textures.ppm"), 512 * 4, 512 * ((tex.Count + 3) / 4), (x, y) =>
        {
            int i = y / 512 * 4 + x / 512;
            if (i >= tex.Count) return Color.Black;
            var t = tex[i];
            return t.GetPixel(x % 512 % t.Width, y % 512 % t.Height);
        });
        var sprites = new[] { SkyAndSprites.SoftParticle(), SkyAndSprites.RainStreak(), SkyAndSprites.Snowflake() };
        WritePpm(Path.Combine(dir, "sprites.ppm"), 64 * 3 * 2, 128, (x, y) =>
        {
            var t = sprites[x / 128];
            var c = t.GetPixel(Math.Min(t.Width - 1, x % 128 * t.Width / 128), Math.Min(t.Height - 1, y * t.Height / 128));
            return Color.Lerp(new Color(0.2f, 0.3f, 0.5f), c, c.A);
        });
        WritePpm(Path.Combine(dir, "snowy.ppm"), snowy.SamplesX, snowy.SamplesZ, (x, y) => TopDown(snowy, sc, x, snowy.SamplesZ - 1 - y));
    }
}
