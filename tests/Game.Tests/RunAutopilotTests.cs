using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The proof the levels can be played: the built-in driver wins every career level of scene 1 and
/// every timed route, and the levels of the kit's scenes. Whole runs take minutes; they carry the trait
/// Category=Autopilot so a quick pass can leave them out.
/// </summary>
[Trait("Category", "Autopilot")]
public class RunAutopilotTests
{
    const int Limit = 60 * 1500;

    static string Drive(GameHarness g)
    {
        Autopilot.Attach();
        Assert.True(g.RunUntil(() => LevelEndLine.Last != null, Limit), "the run never ended");
        return LevelEndLine.Last!;
    }

    /// <summary>
    /// Every career level; HAULWILD_AUTOPILOT_SHARD=k/n keeps every n-th from the k-th, so CI can
    /// drive the 35 levels in a few processes side by side.
    /// </summary>
    public static IEnumerable<object[]> CareerLevels()
    {
        var levels = Enumerable.Range(1, 12).Concat(LandscapeKitStartTests.Levels).ToList();
        var shard = Environment.GetEnvironmentVariable("HAULWILD_AUTOPILOT_SHARD")?.Split('/');
        if (shard is [var k, var n] && int.TryParse(k, out int at) && int.TryParse(n, out int of) && of > 0)
            levels = levels.Where((_, i) => i % of == at).ToList();
        return levels.Select(l => new object[] { l });
    }

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void The_autopilot_wins_career_level(int level)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, level, p => p.SetInt("lock", 40));
        string line = Drive(g);
        Assert.StartsWith($"level-end result=win mode=career level={level} money=+", line);
        Assert.True(RunKit.C.Panel_son!.ActiveSelf);
        // A route won in under two minutes is no route at all.
        if (level > 12) Assert.True(GameSeconds(line) >= 120f, line);
    }

    static float GameSeconds(string line) =>
        float.Parse(line.Split(' ').First(w => w.StartsWith("time=")).Substring(5), System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    // Seeds that draw each route (the same ones the app's runs in CI use).
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public void The_autopilot_wins_each_timed_route(int route, int seed)
    {
        using var g = RunKit.Start(GameModes.TimeChosen, 0, p => p.SetInt("zorluk", 0), seed);
        Assert.Equal(route, RunKit.C.Route);
        string line = Drive(g);
        Assert.StartsWith("level-end result=win mode=time level=0 money=+1000", line);
    }

    [Fact]
    public void The_autopilot_drives_the_same_run_for_the_same_seed()
    {
        string Once()
        {
            using var g = RunKit.Start(GameModes.CareerChosen, 2, p => p.SetInt("lock", 40), seed: 5);
            return Drive(g);
        }
        Assert.Equal(Once(), Once());
    }
}

public class RunAutopilotFuelTests
{
    [Fact]
    public void Low_on_fuel_the_autopilot_detours_to_a_pickup_nearby()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("lock", 40));
        var c = RunKit.C;
        Autopilot.Attach();
        Assert.True(g.RunUntil(() => c.Truck!.Basla, 900));
        var body = c.TruckBody!;
        var spot = body.Position + body.Forward * 25f + body.Right * 9f;
        var pickup = Kit.Obj("SidePickup");
        pickup.Transform.Position = new System.Numerics.Vector3(spot.X, 0, spot.Z);
        var box = pickup.AddComponent<BoxCollider>();
        box.Size = new System.Numerics.Vector3(3, 4, 3);
        box.Center = new System.Numerics.Vector3(0, 2, 0);
        box.IsTrigger = true;
        pickup.AddComponent<Benzin>();
        c.Truck!.Benzin = 420;
        Assert.True(g.RunUntil(() => pickup.IsDestroyed, 60 * 30), "the autopilot never took the fuel");
        Assert.True(c.Truck.Benzin < 330);
    }
}
