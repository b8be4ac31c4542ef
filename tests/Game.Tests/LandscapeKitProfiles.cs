using System.Numerics;
using Haulwild.Game.World.LevelKit;
using Haulwild.Game.World.Themes;
using Xunit.Abstractions;

namespace Haulwild.Game.Tests;

/// <summary>
/// The height and grade along every route of the scenes asked for, and where the kit put its mud,
/// water, crossings, landings and drops: what to read when a theme's route fails its tests.
/// HAULWILD_PROFILE=7,13 (scenes) and HAULWILD_FINE=route:from:to (metres, every 4 m) ask for it:
/// HAULWILD_PROFILE=13 dotnet test tests/Game.Tests --filter LandscapeKitProfiles --logger "console;verbosity=detailed"
/// </summary>
public class LandscapeKitProfiles
{
    readonly ITestOutputHelper o;
    public LandscapeKitProfiles(ITestOutputHelper o) => this.o = o;

    [Fact]
    public void Route_profiles_when_asked()
    {
        var only = Environment.GetEnvironmentVariable("HAULWILD_PROFILE");
        if (string.IsNullOrEmpty(only)) return;
        foreach (var theme in LevelThemes.All.Where(t => only.Split(',').Contains(t.Scene.ToString())))
        {
            var w = KitScene.Make(theme).Result.World;
            var hr = w.Terrain.HeightRange();
            o.WriteLine($"scene {theme.Scene} heights {hr.Min:0} .. {hr.Max:0}");
            for (int k = 0; k < w.Lines.Length; k++)
            {
                var line = w.Lines[k];
                o.WriteLine($"route {k} length {line.Length:0}");
                var sb = new System.Text.StringBuilder();
                for (float s = 0; s < line.Length; s += 25f)
                {
                    var (p, _) = line.At(s); var (q, _) = line.At(MathF.Min(s + 25f, line.Length));
                    float g = MathF.Atan2(q.Y - p.Y, 25f) * 180f / MathF.PI;
                    sb.Append($"{s / line.Length:0.00}:{p.Y:0}({g:0.0}) ");
                }
                o.WriteLine(sb.ToString());
            }
            var fineAt = Environment.GetEnvironmentVariable("HAULWILD_FINE");
            if (!string.IsNullOrEmpty(fineAt))
            {
                var a = fineAt.Split(':').Select(float.Parse).ToArray();
                var line = w.Lines[(int)a[0]];
                var sb = new System.Text.StringBuilder();
                for (float s = a[1]; s < a[2]; s += 4f) { var (p, _) = line.At(s); sb.Append($"{s:0}:{p.Y:0.0}/{w.Terrain.SampleHeight(p.X, p.Z):0.0} "); }
                o.WriteLine(sb.ToString());
            }
            foreach (var m in w.MudSpots) o.WriteLine($"mud r{m.Route} {m.Position} {m.What}");
            foreach (var m in w.WaterSpots) o.WriteLine($"water r{m.Route} {m.Position}");
            foreach (var c in w.Crossings) o.WriteLine($"crossing r{c.Route} at {c.Along:0} / {w.Lines[c.Route].Length:0} bridge {c.Bridge} depth {c.Depth}");
            o.WriteLine("landings " + string.Join(", ", w.Landings.Select(l => l.Position.ToString())));
            o.WriteLine($"drops {w.DropSpots.Count}: " + string.Join(", ", w.DropSpots.Select(d => $"{d.What}@r{d.Route}")));
        }
    }
}
