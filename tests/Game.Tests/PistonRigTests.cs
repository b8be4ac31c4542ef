/*
 * Replays the piston rig's motion in the test itself and compares it with the real rig frame by
 * frame. The stage tables give each stage's target, rate and end threshold, and a second table
 * names the pistons that move; the main test recomputes one easing step from the positions before
 * a frame and expects the rig to agree. Other tests cover a stage that is over at once, the button
 * lock measured in game time, and a truck wheel lifted by its plate.
 */
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The piston rig in the workshop: each test's twelve stages in the rig's own order, the 20 s lock.</summary>
public class PistonRigTests
{
    // Pistons by letter: a right front, b left front, c right rear, d left rear; the first letter is the test piston.
    static readonly string[] Shared = { "A", "A", "B", "B", "A", "A", "B", "B", "A", "A", "B", "B" };
    /// <summary>
    /// EndsAt always lies short of Target, because easing slows down as it nears the target and a
    /// stage waiting for the target itself would drag on. Stage 1 heads for −0.12 but ends once
    /// above −0.15; stage 2 heads for −0.239 and ends once below −0.238.
    /// </summary>
    static readonly (float Target, float Rate, float EndsAt, bool Rising)[] SharedStages =
    {
        (-0.12f, 1.4f, -0.15f, true), (-0.239f, 1.4f, -0.238f, false), (-0.12f, 1.4f, -0.15f, true), (-0.239f, 1.4f, -0.238f, false),
        (-0.1f, 3.3f, -0.11f, true), (-0.199f, 3.0f, -0.188f, false), (-0.1f, 3.4f, -0.11f, true), (-0.189f, 3.3f, -0.188f, false),
        (-0.16f, 2.7f, -0.18f, true), (-0.239f, 2.7f, -0.238f, false), (-0.12f, 2.8f, -0.17f, true), (-0.239f, 2.8f, -0.238f, false),
    };
    /// <summary>
    /// Test 4 has its own order: b and c rise in turn and then sink in turn, a and d do the same,
    /// and the last four stages move the diagonal pairs ad and bc together.
    /// </summary>
    static readonly string[] Test4 = { "b", "c", "b", "c", "a", "d", "a", "d", "ad", "ad", "bc", "bc" };
    static readonly (float Target, float Rate, float EndsAt, bool Rising)[] Test4Stages =
    {
        (-0.12f, 1.4f, -0.13f, true), (-0.12f, 1.4f, -0.13f, true), (-0.239f, 1.4f, -0.238f, false), (-0.239f, 1.4f, -0.238f, false),
        (-0.12f, 1.4f, -0.13f, true), (-0.12f, 1.4f, -0.13f, true), (-0.239f, 1.4f, -0.238f, false), (-0.239f, 1.4f, -0.238f, false),
        (-0.16f, 2.7f, -0.18f, true), (-0.239f, 2.7f, -0.238f, false), (-0.12f, 2.8f, -0.17f, true), (-0.239f, 2.8f, -0.238f, false),
    };

    static GameObject Piston(pistollar p, char c) => c switch { 'a' => p.sag_on!, 'b' => p.sol_on!, 'c' => p.sag_arka!, _ => p.sol_arka! };
    static float Y(GameObject piston) => piston.Transform.LocalPosition.Y;

    /// <summary>
    /// Tests 1 to 3 share one stage table and differ only in which pistons stand for groups A and
    /// B. Test 4 leaves both empty since Test4 names its pistons stage by stage.
    /// </summary>
    [Theory]
    [InlineData(1, "a", "b")]
    [InlineData(2, "a", "d")]
    [InlineData(3, "ab", "dc")]
    [InlineData(4, "", "")]
    public void A_test_runs_its_twelve_stages_in_order_moving_only_its_pistons_and_ending_each_at_its_threshold(int test, string groupA, string groupB)
    {
        using var w = new WorkshopYardFixture();
        w.Frames(3);
        var rig = w.Rig;
        var stages = test == 4 ? Test4Stages : SharedStages;
        // For test 3 this turns A, A, B, B into "ab", "ab", "dc", "dc", so its third stage moves d
        // and c and is judged by d.
        var moving = test == 4 ? Test4 : Shared.Select(g => g == "A" ? groupA : groupB).ToArray();
        var all = "abcd".Select(c => Piston(rig, c)).ToArray();
        w.Click(new[] { rig.test1_buton, rig.test2_buton, rig.test3_buton, rig.test4_buton }[test - 1]!);

        var seen = new List<int>();
        int previous = rig.RunningStage(test);
        Assert.Equal(0, previous);
        float dt = 1f / 60f;
        // The 40 second limit, 2400 frames, keeps a stage that never ends from hanging the run;
        // normally the loop stops when RunningStage returns −1.
        for (int frame = 0; frame < 60 * 40 && previous >= 0; frame++)
        {
            // A stage is noted only when it changes, so a skipped or repeated stage would spoil
            // the 0 to 11 sequence expected at the end.
            if (seen.Count == 0 || seen[^1] != previous) seen.Add(previous);
            // Heights must be taken before the frame runs, as the expected step starts from them.
            var before = all.Select(Y).ToArray();
            w.Frames(1);
            int now = rig.RunningStage(test);
            var st = stages[previous];
            // The pistons belong to the stage that was running when the frame began. At rate 1.4
            // one frame covers 1.4 / 60 = 0.0233 of the remaining way, so a piston at −0.239
            // heading for −0.12 rises by 0.119 × 0.0233 to about −0.2362.
            var mine = moving[previous];
            // The stage's own step this frame: its pistons ease toward the target, the others stay.
            var step = before.Select((y, i) => mine.Contains("abcd"[i]) ? y + (st.Target - y) * MathF.Min(1, st.Rate * dt) : y).ToArray();
            float tested = step["abcd".IndexOf(mine[0])];
            bool crossed = st.Rising ? tested > st.EndsAt : tested < st.EndsAt;
            // The equality works both ways: a stage may neither end early nor run a frame past its
            // threshold. Leaving the twelfth stage counts as a change too, from 11 to −1.
            Assert.True(crossed == (now != previous), $"test {test} stage {previous + 1}: piston at {tested}, stage now {now + 1}");
            // Heights are not compared in the crossing frame, because the next stage may already
            // have moved its pistons in that same frame.
            if (!crossed)
                for (int i = 0; i < 4; i++) Assert.Equal(step[i], Y(all[i]), 5);
            previous = now;
        }
        Assert.Equal(Enumerable.Range(0, 12), seen);
        Assert.Equal(-1, rig.RunningStage(test));
        // The band holds both the resting target −0.239 and the threshold −0.238, where a sinking
        // stage may stop short of it. Pistons the test did not move must lie in it as well.
        foreach (var p in all) Assert.InRange(Y(p), -0.2395f, -0.2375f);
    }

    [Fact]
    public void A_piston_already_past_the_threshold_ends_its_stage_in_the_first_frame()
    {
        using var w = new WorkshopYardFixture();
        w.Frames(3);
        var rig = w.Rig;
        var piston = rig.sag_on!.Transform;
        // −0.14 is already above stage 1's threshold of −0.15. Its step lifts the piston only to
        // about −0.1395, then stage 2 pulls it to about −0.1419, below where it began.
        piston.LocalPosition = piston.LocalPosition with { Y = -0.14f };
        rig.test1();
        w.Frames(1);
        Assert.False(rig.test1_Basla1);
        // The next stage ran in the same frame: it already pulled the piston down toward −0.239.
        Assert.True(rig.test1_hareket1);
        Assert.True(piston.LocalPosition.Y < -0.14f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Pressing_a_test_locks_all_four_buttons_for_twenty_seconds_of_game_time(float timeScale)
    {
        using var w = new WorkshopYardFixture();
        w.Frames(3);
        // At half speed the same 20 s of game time takes 2400 frames instead of 1200, which tells
        // a lock on game time from one on real time.
        Time.TimeScale = timeScale;
        var rig = w.Rig;
        var buttons = new[] { rig.test1_buton!, rig.test2_buton!, rig.test3_buton!, rig.test4_buton! }.Select(b => b.GetComponent<Button>()!).ToArray();
        w.Click(rig.test2_buton!);
        Assert.Equal(0, rig.RunningStage(2));
        Assert.All(buttons, b => Assert.False(b.Interactable));

        // Another test cannot start while the rig is locked: not by click, not by its key.
        w.Click(rig.test4_buton!);
        w.Input.Press(Key.D1);
        w.Frames(2);
        w.Input.Release(Key.D1);
        Assert.Equal(-1, rig.RunningStage(4));
        Assert.Equal(-1, rig.RunningStage(1));

        // The count starts at 4, not 0, because the lock was already running during the refused
        // attempts above. The limit of 5000 leaves ample room over the 2400 frames needed at half
        // speed.
        int frames = 4;
        while (!buttons[0].Interactable && frames < 5000) { w.Frames(1); frames++; }
        float gameSeconds = frames / 60f * timeScale;
        // The tolerance of 0.02 s is a little more than one frame at full speed (0.0167 s).
        Assert.InRange(gameSeconds, pistollar.LockSeconds - 0.02f, pistollar.LockSeconds + 0.02f);
        Assert.All(buttons, b => Assert.True(b.Interactable));
        // The key that was refused above now starts test 1, which shows that the lock, and not a
        // dead key, had stopped it.
        w.Input.Press(Key.D1);
        w.Frames(1);
        Assert.Equal(0, rig.RunningStage(1));
    }

    [Fact]
    public void The_plates_lift_the_truck_standing_on_them()
    {
        using var w = new WorkshopYardFixture();
        // The truck needs time to settle on the plates before its wheel height can serve as the
        // rest level.
        w.Seconds(3f);
        var truck = WorkshopYardFixture.Find<Haulwild.Game.Vehicle.truckk_yeni>();
        var right = truck.Wheels[0];
        float rest = right.Position.Y;
        w.Rig.test1();
        // Stage 1 raises the right front plate until it passes −0.15, that is (0.239 − 0.15) × 2.5 m; the wheel rides up on it.
        float highest = rest, other = float.MinValue;
        // The peak over two seconds is kept, not the last height: stage 1 ends after about 59
        // frames and stage 2 then lowers the plate again.
        for (int i = 0; i < 120; i++)
        {
            w.Frames(1);
            highest = MathF.Max(highest, right.Position.Y);
            other = MathF.Max(other, truck.Wheels[2].Position.Y);
        }
        // The plate rises at least 0.089 × 2.5 = 0.2225 m, so 0.2 leaves a small margin for the
        // suspension; the left front wheel may be tilted up a little, but by less than 0.12 m.
        Assert.True(highest > rest + 0.2f, $"the wheel rose {highest - rest:0.000} m");
        Assert.True(other < rest + 0.12f, $"the left front wheel rose {other - rest:0.000} m");
    }
}
