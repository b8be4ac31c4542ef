using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Whole runs with a load aboard: the built-in driver still wins in scene 1 and in the kit's forest
/// and mountain scenes, and the end panel says how much of the load came home.
/// </summary>
[Trait("Category", "Autopilot")]
public class RunLoadedAutopilotTests
{
    [Theory]
    [InlineData(Araclar.kamyon_tomruk, 1)]
    [InlineData(Araclar.kamyon_romork, 4)]
    [InlineData(Araclar.dump, 13)]
    [InlineData(Araclar.zulli_tomruklar, 28)]
    [InlineData(Araclar.zulli_konteyner, 29)]
    public void The_autopilot_wins_with_a_load_aboard(Araclar truck, int level)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, level, p => { p.SetInt("arac_no", (int)truck); p.SetInt("lock", 40); });
        Autopilot.Attach();
        Assert.True(g.RunUntil(() => LevelEndLine.Last != null, 60 * 1500), "the run never ended");
        Assert.StartsWith($"level-end result=win mode=career level={level} money=+", LevelEndLine.Last!);
        var (delivered, loaded) = bolum_sonu.CargoOf(RunKit.C.TruckRoot)!.Value;
        Assert.Equal($"{delivered} / {loaded}", RunKit.CardText(ChildSlots.EndPanel.CargoCount).Content);
        Assert.True(delivered > 0, $"nothing of {loaded} came home");
    }
}
