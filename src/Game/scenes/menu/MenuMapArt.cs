/*
 * Paints a small landscape for a level's scene, pixel by pixel, from a table of colours, a feature
 * and a seed. PictureOf turns a level into its scene and Picture returns the cached sprite or has
 * Paint make it; Paint lays sky, far hills, near hills and ground over one another, with Ridge
 * giving the outlines and Decorate the last details. Nothing is random, so a scene comes out the
 * same on every run. PlaceOf supplies the translated name from the same table.
 */
using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The career map's picture of each level scene: a small painted view (sky, two ridges of hills,
/// the ground and what the place is known for), made once and shared by every card that uses it.
/// </summary>
public static class MenuMapArt
{
    /// <summary>
    /// About 2.19 to 1, close to the 88 by 40 and 560 by 256 frames the career map shows it in, so
    /// the picture is hardly stretched.
    /// </summary>
    public const int Width = 184, Height = 84;

    enum Feature { None, Pines, Mesas, Terraces, Water, Snow, Ice, Logs, Dunes, Peaks }

    sealed record Place(string Name, Color SkyTop, Color SkyLow, Color Far, Color Near, Color Ground, Feature Feature, int Seed);

    /// <summary>
    /// Keyed by scene number, not by level. The Landscape entry must stay, as Picture falls back on
    /// it. Entries are set through the indexer, so a repeated key would silently replace the
    /// earlier place.
    /// </summary>
    static readonly Dictionary<int, Place> Places = new()
    {
        [SceneTable.Landscape] = new("GREEN VALLEY", Color.Hex("#5C93C9"), Color.Hex("#CFE3EE"), Color.Hex("#6E8C6A"), Color.Hex("#4F7D3A"), Color.Hex("#7A6242"), Feature.None, 1),
        [3] = new("RIVER VALLEY", Color.Hex("#7E9C9E"), Color.Hex("#D8E2D6"), Color.Hex("#5F6E45"), Color.Hex("#4C5A31"), Color.Hex("#5B5034"), Feature.Water, 6),
        [4] = new("THE QUARRY", Color.Hex("#8EA0B0"), Color.Hex("#DADFE2"), Color.Hex("#8A8782"), Color.Hex("#6E6A64"), Color.Hex("#9C968C"), Feature.Terraces, 5),
        [5] = new("BOG FOREST", Color.Hex("#6D8FB0"), Color.Hex("#D3DEE2"), Color.Hex("#3F5E4C"), Color.Hex("#26432F"), Color.Hex("#5A4A34"), Feature.Water, 4),
        [6] = new("MOUNTAIN PASS", Color.Hex("#7F9DC4"), Color.Hex("#DCE6F0"), Color.Hex("#8593A6"), Color.Hex("#E4EAF1"), Color.Hex("#CDD5DF"), Feature.Snow, 7),
        [7] = new("LOGGING FOREST", Color.Hex("#7C9BB8"), Color.Hex("#E2E4D8"), Color.Hex("#4E6A48"), Color.Hex("#3D5A33"), Color.Hex("#6B5236"), Feature.Logs, 16),
        [8] = new("HIGH PLATEAU", Color.Hex("#23314F"), Color.Hex("#5E7492"), Color.Hex("#6D86A3"), Color.Hex("#9FB8CC"), Color.Hex("#C3D5E0"), Feature.Ice, 8),
        [SceneTable.Level16] = new("DESERT CANYON", Color.Hex("#D9824A"), Color.Hex("#F4D39A"), Color.Hex("#A9543A"), Color.Hex("#8E3F2A"), Color.Hex("#B8734A"), Feature.Mesas, 3),
        [SceneTable.Level21] = new("COASTAL CLIFFS", Color.Hex("#C7A77A"), Color.Hex("#F1DDB5"), Color.Hex("#B88F5E"), Color.Hex("#C99E68"), Color.Hex("#D8B27A"), Feature.Dunes, 21),
        [SceneTable.Level35] = new("THE SUMMIT", Color.Hex("#2B3E66"), Color.Hex("#9AB0CF"), Color.Hex("#48566E"), Color.Hex("#333D4F"), Color.Hex("#5C6577"), Feature.Peaks, 35),
    };

    static readonly Dictionary<int, Sprite> made = new();

    /// <summary>The name of the scene career level <paramref name="level"/> is played in.</summary>
    public static string PlaceOf(int level)
    {
        int scene = SceneTable.SceneOfLevel(level);
        // A scene missing from the table gives an empty name, although Picture still paints one
        // for it.
        return Places.TryGetValue(scene, out var p) ? Texts.Get("place." + scene, p.Name) : "";
    }

    public static Sprite PictureOf(int level) => Picture(SceneTable.SceneOfLevel(level));

    public static Sprite Picture(int scene)
    {
        // Held while painting too, so two callers asking for the same scene can't both paint it. A
        // scene without an entry gets the Landscape painting, stored under its own number.
        lock (made)
        {
            if (made.TryGetValue(scene, out var s)) return s;
            var place = Places.TryGetValue(scene, out var p) ? p : Places[SceneTable.Landscape];
            return made[scene] = Sprite.Whole(Paint(place, "map_scene" + scene));
        }
    }

    static Texture Paint(Place p, string name)
    {
        var tex = new Texture(Width, Height) { Name = name, Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        float horizon = Height * 0.62f;
        for (int x = 0; x < Width; x++)
        {
            float u = x / (float)Width;
            float far = Ridge(u, p.Seed, 0.30f, p.Feature) * Height;
            // The shifted u and seed keep the near hills from repeating the far outline.
            // Feature.None is passed on purpose, so that mesas and sharp peaks shape the far ridge
            // alone.
            float near = Ridge(u + 0.37f, p.Seed + 11, 0.18f, Feature.None) * Height + Height * 0.18f;
            for (int y = 0; y < Height; y++)
            {
                float v = y / (float)Height;
                var c = Color.Lerp(p.SkyTop, p.SkyLow, MathX.Clamp01(v / 0.7f));
                // Each layer covers part of the pixel on its edge, so ridges stay smooth when the picture is shown large.
                float farTop = horizon - far;
                var farColour = Color.Lerp(p.Far, p.SkyLow, 0.25f);
                // Snow is strongest on the ridge line and gone 6 pixels below it: 0.75 white at
                // farTop, 0.375 three pixels down.
                if (p.Feature is Feature.Snow or Feature.Peaks) farColour = Color.Lerp(farColour, Color.White, 0.75f * MathX.Clamp01(1 - (y - farTop) / 6f));
                c = Color.Lerp(c, farColour, MathX.Clamp01(y + 1 - farTop));
                float nearTop = horizon + Height * 0.06f - near * 0.5f;
                var nearColour = Color.Lerp(p.Near, p.Far, MathX.Clamp01((y - nearTop) / 30f) * 0.15f);
                c = Color.Lerp(c, nearColour, MathX.Clamp01(y + 1 - nearTop));
                float groundTop = Height * 0.8f;
                var groundColour = Color.Lerp(p.Ground, p.Near, 0.3f * Noise(x * 0.3f, y * 0.3f, p.Seed));
                // Rows count downwards, and y + 1 - top is the covered share of a row. With
                // groundTop at 67.2, row 66 gets none, row 67 gets 0.8 and row 68 is full ground.
                c = Color.Lerp(c, groundColour, MathX.Clamp01(y + 1 - groundTop));
                c = Decorate(p, c, x, y, u, nearTop, groundTop);
                tex.SetPixel(x, y, c);
            }
        }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>
    /// Works on the finished layers. A case that returns early also skips the track, so water and
    /// logs lie over it; features with no case here get the track alone.
    /// </summary>
    static Color Decorate(Place p, Color c, int x, int y, float u, float nearTop, float groundTop)
    {
        switch (p.Feature)
        {
            case Feature.Pines or Feature.Logs:
                // A row of pines standing on the near ridge.
                float spacing = 9f, cx = (MathF.Floor(x / spacing) + 0.5f) * spacing;
                // The height, 14 to 20, comes from the column's centre cx, so the pixels of one
                // tree agree on it. For x 20 the column is 18 to 27 and cx is 22.5.
                float baseY = nearTop + 2, treeH = 14 + 6 * Noise(cx, 1, p.Seed);
                float dy = baseY - y;
                if (dy > 0 && dy < treeH && MathF.Abs(x - cx) < (treeH - dy) * 0.32f) return Color.Lerp(p.Near, Color.Black, 0.35f);
                if (p.Feature == Feature.Logs && y > groundTop + 3 && y < groundTop + 9 && x % 46 < 28) return Color.Hex("#8A6239");
                break;
            case Feature.Water:
                if (y > groundTop - 4 && y < groundTop + 6) return Color.Lerp(Color.Hex("#5F8C96"), Color.White, (x + y) % 11 == 0 ? 0.4f : 0f);
                break;
            case Feature.Ice:
                if (y > groundTop && (x + 2 * y) % 23 == 0) return Color.White;
                break;
            case Feature.Terraces:
                // Darkens one row in seven, counted down from the ridge so the steps follow its
                // outline: with nearTop at 41.3, rows 42, 49 and 56.
                if (y >= nearTop && (int)(y - nearTop) % 7 == 0) return Color.Lerp(c, Color.Black, 0.25f);
                break;
            case Feature.Dunes:
                if (y >= groundTop && MathF.Sin(x * 0.12f + y * 0.6f) > 0.85f) return Color.Lerp(c, Color.White, 0.2f);
                break;
        }
        // The track every level drives: a lighter band winding over the ground.
        float track = Height * 0.9f + 3 * MathF.Sin(u * 9 + p.Seed);
        if (y >= groundTop && MathF.Abs(y - track) < 1.6f) return Color.Lerp(c, Color.Hex("#E8D9B8"), 0.45f);
        return c;
    }

    /// <summary>Ridge height in parts of the picture's height, from a few sines; mesas flatten their tops.</summary>
    static float Ridge(float u, int seed, float scale, Feature f)
    {
        float h = 0.5f + 0.3f * MathF.Sin(u * 6.3f + seed) + 0.15f * MathF.Sin(u * 17f + seed * 2.1f) + 0.06f * MathF.Sin(u * 41f + seed * 0.7f);
        // Cuts the hills at 0.62 and lifts the cut part by 0.05, which leaves a small cliff at the
        // rim: 0.62 stays 0.62, while 0.8 becomes 0.67.
        if (f == Feature.Mesas) h = MathF.Min(h, 0.62f) + (h > 0.62f ? 0.05f : 0);
        if (f == Feature.Peaks) h = 0.3f + 0.7f * MathF.Abs(MathF.Sin(u * 7f + seed));
        return MathX.Clamp01(h) * scale + 0.05f;
    }

    static float Noise(float x, float y, int seed)
    {
        // Keeps the fraction of a large sine product, a repeatable scatter from 0 up to 1.
        // Subtracting the floor keeps negative products in range too: -2.25 gives 0.75.
        float n = MathF.Sin(x * 12.9898f + y * 78.233f + seed * 37.719f) * 43758.5453f;
        return n - MathF.Floor(n);
    }
}
