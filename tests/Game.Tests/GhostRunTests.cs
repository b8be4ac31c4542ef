using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The ghost in real races against time, the autopilot driving: a faster run replaces the stored
/// best and a slower one does not; the same drive again runs alongside its ghost. Whole runs.
/// </summary>
[Trait("Category", "Autopilot")]
public class GhostRunTests
{
    const int Limit = 60 * 1500;

    static GhostFile Planted(float time, params float[] checkpoints)
    {
        var g = new GhostFile { Route = "scene1-route1", Truck = 6, Rate = 5, Time = time };
        g.Checkpoints.AddRange(checkpoints);
        for (int i = 0; i < 20; i++) g.Poses.Add((new Vector3(0, -50, i), Quaternion.Identity));
        return g;
    }

    [Fact]
    public void A_faster_run_replaces_the_best_a_slower_one_does_not_the_same_drive_runs_with_its_ghost_and_the_switch_hides_it()
    {
        string folder = Directory.CreateTempSubdirectory("haulwild-ghostrun-").FullName;
        try
        {
            string path = GhostFile.PathFor(folder, "scene1-route1");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);

            // 1: a slow best with two checkpoints: the run is ahead at both, and replaces it.
            File.WriteAllText(path, Planted(9000f, 4000f, 8000f).ToText());
            var gaps = new List<string>();
            float first = Run(folder, g =>
            {
                var ghost = g.Engine.Scenes.AllObjects().Select(o => o.GetComponent<GhostRun>()).First(r => r != null)!;
                if (ghost.GapShown && ghost.Gap!.Content is var t && (gaps.Count == 0 || gaps[^1] != t)) gaps.Add(t);
            });
            var stored = GhostFile.Load(path)!;
            Assert.InRange(stored.Time, first - 0.06f, first + 0.06f);
            Assert.True(stored.Poses.Count > first * 4, $"{stored.Poses.Count} poses for {first} s");
            Assert.NotEmpty(gaps);
            Assert.All(gaps, t => Assert.StartsWith("−", t));

            // 2: the same drive again, told its best was a second quicker: the ghost keeps to the
            // truck all the way, and the stored best stays as it was.
            stored.Time = first - 1f;
            File.WriteAllText(path, stored.ToText());
            string before = File.ReadAllText(path);
            float worst = 0;
            int compared = 0;
            Run(folder, g =>
            {
                var run = g.Engine.Scenes.AllObjects().Select(o => o.GetComponent<GhostRun>()).First(r => r != null)!;
                if (run.Ghost is not { ActiveSelf: true } ghost || RunKit.C.Truck?.MainMesh is not { } body) return;
                worst = MathF.Max(worst, Vector3.Distance(ghost.Transform.Position, body.Position));
                compared++;
            });
            Assert.True(compared > 600, $"the ghost was there for {compared} frames");
            Assert.True(worst < 1.5f, $"the ghost strayed {worst:F2} m from the same drive");
            Assert.Equal(before, File.ReadAllText(path));

            // 3: with the ghost switched off there is none to race, and no gap line.
            bool seen = false;
            Run(folder, g =>
            {
                var run = g.Engine.Scenes.AllObjects().Select(o => o.GetComponent<GhostRun>()).First(r => r != null)!;
                seen |= run.Ghost != null || run.GapShown;
            }, p => p.SetInt("ghost.off", 1));
            Assert.False(seen);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>A race against time in the given data folder, driven to its end; the seconds it took.</summary>
    static float Run(string folder, Action<GameHarness> everyFrame, Action<IProfileStore>? before = null)
    {
        using var g = new GameHarness(seed: 1, folder: folder, before: before);
        g.Frames(2);
        g.Profile.SetInt("tutorial", 7);
        g.Profile.SetInt("oyun_modu", GameModes.TimeChosen);
        g.Profile.SetInt("zorluk", 0);
        g.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 300));
        Autopilot.Attach();
        for (int i = 0; i < Limit && LevelEndLine.Last == null; i++)
        {
            g.Frames(1);
            everyFrame(g);
        }
        Assert.StartsWith("level-end result=win mode=time", LevelEndLine.Last);
        return float.Parse(LevelEndLine.Last!.Split(' ').First(w => w.StartsWith("time=")).Substring(5), System.Globalization.CultureInfo.InvariantCulture);
    }
}
