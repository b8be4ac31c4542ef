/*
 * Runs versus races from the lobby to the level-end line with the autopilot at the wheel, then
 * checks the reported win and the truck's final state. VersusKit.Start leaves the game in the
 * lobby with the race type, map and save keys set; Drive then attaches the autopilot and steps
 * frames until a line appears.
 */
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Game.Versus;

namespace Haulwild.Game.Tests;

/// <summary>
/// The built-in driver wins versus races: it presses start in the lobby, takes a flag in the flag
/// race, and drives every track and the arena to the finish. Whole runs: Category=Autopilot.
/// </summary>
[Trait("Category", "Autopilot")]
public class VersusAutopilotTests
{
    /// <summary>
    /// Counts frames, not seconds: 24,000 frames are 400 s at 60 a second.
    /// </summary>
    const int Limit = 60 * 400;

    static string Drive(GameHarness g)
    {
        Autopilot.Attach();
        Assert.True(g.RunUntil(() => LevelEndLine.Last != null, Limit), "the race never ended");
        return LevelEndLine.Last!;
    }

    /// <summary>
    /// Types 0 and 1 run on tracks 0 to 2; type 2 is paired with map 3, the one map MapFor gives
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void The_autopilot_wins_each_race_on_each_map(int type, int map)
    {
        using var g = VersusKit.Start(type, map);
        string line = Drive(g);
        Assert.StartsWith("level-end result=win mode=versus level=0 money=+4000", line);
        Assert.Equal(map, VersusKit.Lobby.leveel);
        Assert.True(VersusKit.Rig.BitiseGeldimBool);
        Assert.False(VersusKit.Rig.AsagiDustumBool);
        // The flag race must end with the flag still on the truck.
        if (type == 0) Assert.True(VersusKit.Holding);
    }

    public static IEnumerable<object[]> ShowroomTrucks() => Enumerable.Range(0, TruckNumbering.ShowroomCount).Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(ShowroomTrucks))]
    public void Every_garage_truck_takes_a_flag_and_brings_it_home(int truck)
    {
        using var g = VersusKit.Start(0, 1, keys: p =>
        {
            // The two keys must name the same truck, or the race falls back to the one the rig
            // shows.
            p.SetInt("varsayilan", truck);
            p.SetInt("arac_no", TruckNumbering.LevelTruckOfShowroom(truck));
        });
        string line = Drive(g);
        Assert.StartsWith("level-end result=win mode=versus", line);
        Assert.Equal(truck, (int)VersusKit.Rig.araba);
    }
}
