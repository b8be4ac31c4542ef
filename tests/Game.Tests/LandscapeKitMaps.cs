/*
 * Draws two pictures for each theme's kit scene: a plan map shaded from the terrain grid, and a
 * perspective view of its meshes. Ground colours are first copied from the chunk vertices to the
 * nearest grid sample, then marks are laid over them by sample index, and the map's pixels look up
 * both.
 */
using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Game.World.Themes;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Plan maps and bird's-eye views of the kit scenes, drawn from their meshes without a window, for
/// whoever lays out a theme: routes red, fuel yellow, mud brown, lose volumes magenta. Asked for by
/// setting HAULWILD_KIT_MAPS to a folder; nothing is drawn without it.
/// </summary>
public class LandscapeKitMaps
{
    [Fact]
    public void Maps_of_the_kit_scenes_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_KIT_MAPS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var only = Environment.GetEnvironmentVariable("HAULWILD_KIT_SCENES");
        foreach (var theme in LevelThemes.All)
        {
            // Whole entries are compared as text, so "1,12" picks scenes 1 and 12 but not 2, and a
            // space after a comma keeps an entry from matching.
            if (!string.IsNullOrEmpty(only) && !only.Split(',').Contains(theme.Scene.ToString())) continue;
            var (world, look) = KitScene.Make(theme).Result;
            var t = world.Terrain;
            var col = new Color[t.Heights.Length];
            foreach (var chunk in look.Chunks)
                foreach (var (v, c) in chunk.Lods[0].Vertices.Zip(chunk.Lods[0].Colors))
                    col[LookParts.Nearest(t, v.X, v.Z)] = c;
            var marks = new Dictionary<int, Color>();
            // Paints each sample within r of the point. A later mark overwrites an earlier one, so
            // fuel lies on top of drop spots, mud and routes.
            void Mark(Vector3 p, float r, Color c) =>
                t.Around(p, r, (i, _) => marks[i] = c);
            foreach (var line in world.Lines) foreach (var p in line.Points) Mark(p, 1.5f, new Color(0.9f, 0.1f, 0.1f));
            foreach (var s in world.MudSpots) Mark(s.Position, s.Radius, new Color(0.45f, 0.25f, 0.05f));
            foreach (var s in world.DropSpots) Mark(s.Position, s.Radius, new Color(0.9f, 0.1f, 0.9f));
            foreach (var f in theme.Fuel) Mark(world.On(f).Position, 6f, new Color(1f, 0.9f, 0.1f));
            var sun = Vector3.Normalize(new Vector3(-0.5f, 0.7f, 0.4f));
            string map = Path.Combine(folder, $"scene{theme.Scene}_map.ppm");
            ContentImages.WritePpm(map, t.SamplesX, t.SamplesZ, (x, y) =>
            {
                // Image rows run downwards while Z grows upwards on the map, so row 0 reads the
                // last Z row of the grid.
                int i = t.Index(x, t.SamplesZ - 1 - y);
                if (marks.TryGetValue(i, out var m)) return m;
                // Marks have already returned in flat colour; the rest is lit from 0.45 facing
                // away from the sun to 1.2 facing it.
                float shade = 0.45f + 0.75f * MathF.Max(0, Vector3.Dot(t.GridNormal(x, t.SamplesZ - 1 - y), sun));
                return t.WetMask[i] > 0.8f ? new Color(0.2f, 0.35f, 0.6f) : col[i] * shade;
            });
            // Uses the second level of detail of the ground and the far meshes of the scenery, all
            // drawn with a zero offset.
            var meshes = look.Chunks.Select(c => (c.Lods[1], Vector3.Zero)).Concat(look.Scenery.Select(s => (s.Far, Vector3.Zero)));
            var mid = world.Lines[0].At(world.Lines[0].Length * 0.5f).Position;
            // The eye stands 260 up and 520 back along Z from the terrain's centre, and looks at
            // the middle of the first line.
            var eye = t.Centre with { Y = 0 } + new Vector3(0, 260, -520);
            var img = ContentRaster.Perspective(meshes, eye, mid, 1200, 700, 55);
            ContentImages.WritePpm(Path.Combine(folder, $"scene{theme.Scene}_view.ppm"), 1200, 700, (x, y) => img[y * 1200 + x]);
        }
    }
}
