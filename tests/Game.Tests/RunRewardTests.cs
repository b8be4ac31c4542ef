/*
 * Puts the truck into the finish volume, lets the trigger end the run, and compares the profile,
 * the logged level-end line and the end panel with expected sums. Keys are stored before the level
 * loads, while the fuel gauge is set on the live truck just before it is moved, since the bonus
 * depends on it. Money reaches the profile by the time the panel opens, but the earnings shown
 * count up afterwards, so the two are checked at different moments.
 */
using System.Globalization;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Scripted finishes: the truck is put into the finish volume and the real trigger pays the run.</summary>
public class RunRewardTests
{
    /// <summary>
    /// In the first row level 4 pays 30000 and a gauge of 340 adds 600, giving 30600, and the lock
    /// rises from 3 to 4. In the second the lock of 20 is already past level 12, so neither gold
    /// nor lock changes in spite of a kazan_gold of 25. The time bonus is shown but not added: the
    /// row with 300 still pays 3000.
    /// </summary>
    public static IEnumerable<object[]> Finishes() => new[]
    {
        //             mode, level, lock, zorluk, kazan_gold, gauge, money added, gold added, lock after, earnings shown, time bonus shown
        new object[] { GameModes.CareerChosen, 4, 3, 0, 0, 340f, 30600, 0, 4, 30600, 0 },
        new object[] { GameModes.CareerChosen, 12, 20, 0, 25, 320f, 4100, 0, 20, 4100, 0 },
        new object[] { GameModes.CareerChosen, 8, 7, 0, 10, 400f, 55200, 10, 8, 55200, 0 },
        new object[] { GameModes.CareerChosen, 7, 6, 0, 0, 430f, 50000, 10, 7, 50000, 0 },
        new object[] { GameModes.TimeChosen, 0, 0, 2, 0, 320f, 3000, 0, 0, 3000, 300 },
        new object[] { GameModes.TimeChosen, 0, 0, 0, 0, 320f, 1000, 0, 0, 1000, 100 },
        new object[] { GameModes.FreeChosen, 0, 0, 1, 0, 320f, 1000, 0, 0, 1000, 0 },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void The_finish_pays_the_run_once_and_counts_the_panel_up(int mode, int level, int lockBefore, int zorluk, int kazanGold,
        float gauge, int money, int gold, int lockAfter, int shownEarnings, int shownTime)
    {
        using var g = RunKit.Start(mode, level, p =>
        {
            p.SetInt("lock", lockBefore);
            p.SetInt("zorluk", zorluk);
            p.SetInt("kazan_gold", kazanGold);
            // Balances other than zero show that the payment is added and does not overwrite what
            // was there.
            p.SetInt("Money", 500);
            p.SetInt("Gold", 5);
        });
        var c = RunKit.C;
        g.Frames(2);
        c.Truck!.Benzin = gauge;
        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => c.Panel_son!.ActiveSelf, 120), "the finish never opened the end panel");

        Assert.Equal(500 + money, g.Profile.GetInt("Money"));
        Assert.Equal(5 + gold, g.Profile.GetInt("Gold"));
        Assert.Equal(lockAfter, g.Profile.GetInt("lock"));
        string modeName = GameModes.Name(mode);
        // The text is compared only up to "time=", because what follows depends on how the run
        // went.
        Assert.StartsWith($"level-end result=win mode={modeName} level={level} money=+{money} time=", LevelEndLine.Last);

        // 4000 a second of game time: the counter stops exactly on the earnings.
        string earnings = shownEarnings.ToString(CultureInfo.InvariantCulture);
        // The largest row, 55200, needs 13.8 seconds of game time, about 830 frames at 60 a
        // second, which leaves room within the limit of 1200.
        Assert.True(g.RunUntil(() => RunKit.CardText(ChildSlots.EndPanel.Earnings).Content == earnings, 1200), "earnings shown: " + RunKit.CardText(ChildSlots.EndPanel.Earnings).Content);
        // Ten more frames would expose a counter that runs past its goal.
        g.Frames(10);
        Assert.Equal(earnings, RunKit.CardText(ChildSlots.EndPanel.Earnings).Content);
        Assert.Equal(shownTime.ToString(CultureInfo.InvariantCulture), RunKit.CardText(ChildSlots.EndPanel.TimeBonus).Content);
        Assert.Equal("0", RunKit.CardText(ChildSlots.EndPanel.LevelBonus).Content);
        // The gold line shows only on the gold levels themselves.
        bool goldShown = level is 7 or 12 && lockBefore < level;
        Assert.Equal(goldShown, ChildSlots.EndPanel.Line(c.Panel_son!.Transform, ChildSlots.EndPanel.GoldIcon)!.GameObject.ActiveSelf);
        var title = RunKit.CardText(ChildSlots.EndPanel.Title);
        Assert.True(title.GameObject.ActiveSelf);
        // A first completion names the level it opens: finishing 4 from a lock of 3 leaves the
        // lock at 4, and the title begins with "5.".
        if (mode == GameModes.CareerChosen && lockBefore < level)
            Assert.Equal((lockAfter + 1) + "." + new bolum_sonu().SeviyeKilidiAcildi, title.Content);
        else Assert.Equal(new bolum_sonu().BasariylaBitirdiniz, title.Content);
    }

    /// <summary>
    /// The gauge rises as the tank empties, so the lowest reading pays best. The last step includes
    /// its upper end: 425 still pays 200, 426 nothing.
    /// </summary>
    [Theory]
    [InlineData(320f, 1000, 90)]
    [InlineData(330f, 1000, 90)]
    [InlineData(345f, 600, 75)]
    [InlineData(360f, 600, 75)]
    [InlineData(390f, 400, 50)]
    [InlineData(425f, 200, 25)]
    [InlineData(426f, 0, 0)]
    [InlineData(450f, 0, 0)]
    public void The_fuel_bonus_pays_more_for_a_fuller_tank(float gauge, int money, int percent) =>
        Assert.Equal((money, percent), bolum_sonu.FuelBonus(gauge));

    [Fact]
    public void Level_four_first_completed_shows_the_fuel_percentage_and_the_next_level_in_the_title()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 4, p => { p.SetInt("lock", 3); p.SetInt("Money", 0); });
        var c = RunKit.C;
        g.Frames(2);
        // A gauge of 320 is worth 1000 and 90 percent, which turns the level's 30000 into the
        // 31000 expected below.
        c.Truck!.Benzin = 320;
        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => c.Panel_son!.ActiveSelf, 120));
        g.Frames(60);
        Assert.Equal("90", RunKit.CardText(ChildSlots.EndPanel.Fuel).Content);
        Assert.StartsWith("5.", RunKit.CardText(ChildSlots.EndPanel.Title).Content);
        Assert.Equal(31000, g.Profile.GetInt("Money"));
        Assert.Equal(4, g.Profile.GetInt("lock"));
    }

    [Fact]
    public void An_unset_level_is_paid_once_as_level_one()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("Money", 0));
        var c = RunKit.C;
        // Cleared after the start, so the finish itself meets a level of 0 and has to treat it as
        // 1.
        g.Profile.SetInt("level", 0);
        g.Frames(2);
        // At 450 there is no fuel bonus, so the 10000 is the level's pay alone.
        c.Truck!.Benzin = 450;
        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => c.Panel_son!.ActiveSelf, 120));
        Assert.Equal(10000, g.Profile.GetInt("Money"));
        Assert.Equal(1, g.Profile.GetInt("level"));
        Assert.Equal(1, g.Profile.GetInt("lock"));
    }

    [Fact]
    public void A_second_entry_into_the_finish_shows_the_panel_and_pays_nothing_more()
    {
        using var g = RunKit.Start(GameModes.FreeChosen, 0, p => p.SetInt("Money", 0));
        var c = RunKit.C;
        var finish = RunKit.Finish;
        RunKit.Put(finish.Transform.Position);
        Assert.True(g.RunUntil(() => c.Panel_son!.ActiveSelf, 120));
        Assert.Equal(1000, g.Profile.GetInt("Money"));
        string? line = LevelEndLine.Last;
        int lines = 0;
        // Subscribed after the first finish has written its line, so any call counts a second one.
        LevelEndLine.Written += _ => lines++;

        // Hidden by hand, so that its return can come only from the new entry.
        c.Panel_son!.SetActive(false);
        RunKit.LooseBox(finish.Transform.Position + new System.Numerics.Vector3(3, 3, 0));
        Assert.True(g.RunUntil(() => c.Panel_son.ActiveSelf, 120), "a loose object entering did not show the panel");
        g.Frames(30);
        Assert.Equal(1000, g.Profile.GetInt("Money"));
        Assert.Equal(0, lines);
        // Compares the reference: a new line with the same wording would fail too.
        Assert.Same(line, LevelEndLine.Last);
    }
}
