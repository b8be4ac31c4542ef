using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Runs started on a save holding a value no menu writes: the run still starts with a truck that
/// exists, drives and can be won, and the bad value is reported once, not every frame.
/// </summary>
public class RunBadSaveTests
{
    public static IEnumerable<object[]> BadSaves() => new[]
    {
        //             key, stored, mode, level, the level played, the warning
        new object[] { "arac_no", 999, GameModes.CareerChosen, 1, 1, "Profile key 'arac_no' holds 999, outside 0 to 15; it reads as 6" },
        new object[] { "arac_no", -7, GameModes.TimeChosen, 0, 0, "Profile key 'arac_no' holds -7, outside 0 to 15; it reads as 6" },
        new object[] { "lock", 99, GameModes.CareerChosen, 3, 3, "Profile key 'lock' holds 99, outside 0 to 35; it reads as 35" },
        new object[] { "Seviye", 40, GameModes.CareerChosen, 40, 35, "Profile key 'Seviye' holds 40, outside 0 to 35; it reads as 35" },
        new object[] { "kontrol", 5, GameModes.CareerChosen, 2, 2, "Profile key 'kontrol' holds 5, outside 0 to 2; it reads as 0" },
        new object[] { "hava_sart", 9, GameModes.TimeChosen, 0, 0, "Profile key 'hava_sart' holds 9, outside 0 to 4; it reads as 1" },
        new object[] { "kamera_mesafe", 9, GameModes.FreeChosen, 0, 0, "Profile key 'kamera_mesafe' holds 9, outside 0 to 2; it reads as 2" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_run_on_a_bad_stored_value_plays_normally_and_says_so_once(string key, int stored, int mode, int level, int played, string warning)
    {
        using var g = RunKit.Start(mode, level, p => p.SetInt(key, stored));
        var c = RunKit.C;
        Assert.InRange(c.arac, 0, TruckTable.Trucks.Length - 1);
        Assert.NotNull(c.Truck);
        Assert.True(c.TruckRoot!.GameObject.ActiveSelf, "the truck was not placed");
        var start = c.TruckBody!.Position;

        // The driver starts the engine after the countdown and pulls away.
        Autopilot.Attach();
        Assert.True(g.RunUntil(() => c.Truck!.Basla, 900), "the engine never started");
        Assert.True(g.RunUntil(() => Vector3.Distance(c.TruckBody!.Position, start) > 4f, 900), "the truck never moved off");

        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => LevelEndLine.Last != null, 120), "the run never ended");
        Assert.StartsWith($"level-end result=win mode={GameModes.Name(mode)} level={played} ", LevelEndLine.Last);

        Assert.Equal(1, g.LogCount(warning));
        Assert.Equal(0, g.LogCount("Target is not assigned to orbit camera!"));
        Assert.DoesNotContain(g.Engine.Log.Lines, l => l.Text.Contains("is missing; the truck is not placed"));
    }

    [Fact]
    public void A_settings_choice_out_of_range_takes_effect_as_its_default()
    {
        // Steering 5 is no scheme: before, neither the buttons nor the wheel came up and the truck could not be steered.
        using (var g = RunKit.Start(GameModes.CareerChosen, 2, p => p.SetInt("kontrol", 5)))
        {
            var c = RunKit.C;
            c.Call();
            Assert.True(c.sol!.ActiveSelf && c.sag!.ActiveSelf, "the steering buttons did not come up");
            Assert.False(c.direksiyon!.ActiveSelf);
        }
        using var f = RunKit.Start(GameModes.FreeChosen, 0, p => p.SetInt("kamera_mesafe", 9));
        Assert.Equal(100f, RunKit.C.GetComponent<Camera>()!.FarClipPlane);
    }

    [Fact]
    [Trait("Category", "Autopilot")]
    public void The_autopilot_wins_level_one_on_a_save_naming_a_truck_that_does_not_exist()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => { p.SetInt("arac_no", 999); p.SetInt("lock", 35); });
        Assert.Equal((int)Araclar.atv, RunKit.C.arac);
        Autopilot.Attach();
        Assert.True(g.RunUntil(() => LevelEndLine.Last != null, 60 * 1500), "the run never ended");
        Assert.StartsWith("level-end result=win mode=career level=1 money=+", LevelEndLine.Last);
    }
}
