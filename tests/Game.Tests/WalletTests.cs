/*
 * Pins down the rules of the wallet: a spend it cannot cover or a negative amount changes nothing,
 * a sum stops at the largest int, and a negative stored balance counts as zero. The first tests
 * use a bare engine from Fresh, whose recording store shows every write; Wallet is static and
 * works on that engine's profile, so Fresh comes before any Wallet call. The last ones check the
 * same rules through a finished run and the garage's read-outs.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class WalletTests
{
    /// <summary>
    /// The starting keys go into the inner store, behind the recorder's back, so Writes holds
    /// nothing of the setup. The caller owns the engine and disposes it.
    /// </summary>
    static (RecordingStore Store, Engine Engine) Fresh(Action<IProfileStore>? keys = null)
    {
        var inner = new MemoryProfileStore();
        keys?.Invoke(inner);
        var store = new RecordingStore(inner);
        return (store, new Engine(profile: store, log: new LogSink { ToStandardError = false }));
    }

    /// <summary>
    /// One short of the price, an empty purse, and a negative price. The last is below the balance
    /// of 200, so a plain comparison would let it through and raise the gold to 205.
    /// </summary>
    [Theory]
    [InlineData(Currency.Money, 999, 1000)]
    [InlineData(Currency.Gold, 0, 1)]
    [InlineData(Currency.Gold, 200, -5)]
    public void A_spend_above_the_balance_or_below_zero_is_refused_says_so_and_changes_nothing(Currency currency, int balance, int price)
    {
        // The currency's name is also its profile key, "Money" or "Gold".
        var (store, engine) = Fresh(p => p.SetInt(currency.ToString(), balance));
        using var _ = engine;
        var changes = new List<(Currency, int)>();
        void Heard(Currency c, int amount) => changes.Add((c, amount));
        // Changed is a static event, so the handler is taken off in the finally block even when a
        // check fails.
        Wallet.Changed += Heard;
        try
        {
            Assert.False(Wallet.CanSpend(currency, price));
            Assert.False(Wallet.Spend(currency, price));
        }
        finally { Wallet.Changed -= Heard; }
        Assert.Empty(store.Writes);
        Assert.Empty(changes);
        Assert.Equal(balance, Wallet.Balance(currency));
        Assert.Contains(engine.Log.Lines, l => l.Text == $"Spending {price} {currency} refused: the balance is {balance}");
    }

    [Fact]
    public void A_spend_of_the_whole_balance_leaves_zero_and_is_announced()
    {
        var (store, engine) = Fresh(p => p.SetInt("Gold", 500));
        using var _ = engine;
        var changes = new List<(Currency, int)>();
        void Heard(Currency c, int amount) => changes.Add((c, amount));
        Wallet.Changed += Heard;
        try { Assert.True(Wallet.Spend(Currency.Gold, 500)); }
        finally { Wallet.Changed -= Heard; }
        Assert.Equal(0, store.GetInt("Gold"));
        // Announced once, with the balance left (0) and not the amount spent (500).
        Assert.Equal(new[] { (Currency.Gold, 0) }, changes);
    }

    /// <summary>
    /// The first two sums would pass the largest int, 2147483647, and stop there. The third,
    /// 2147481649 + 1997, ends one below it, which shows that a sum that fits is not rounded up.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1000, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 1000, int.MaxValue)]
    [InlineData(2147481649, 1997, 2147483646)]
    public void A_balance_stays_at_the_largest_int_instead_of_wrapping(int balance, int earned, int after)
    {
        var (store, engine) = Fresh(p => p.SetInt("Money", balance));
        using var _ = engine;
        Wallet.Earn(Currency.Money, earned);
        Assert.Equal(after, store.GetInt("Money"));
    }

    [Fact]
    public void A_negative_stored_balance_reads_zero_with_one_warning_and_earning_starts_from_zero()
    {
        var (store, engine) = Fresh(p => p.SetInt("Money", -2147481649));
        using var _ = engine;
        Assert.Equal(0, Wallet.Money);
        Assert.False(Wallet.Spend(Currency.Money, 1));
        Wallet.Earn(Currency.Money, 1000);
        // Added to the stored number, 1000 would give -2147480649; the result of 1000 shows the
        // count began at zero.
        Assert.Equal(1000, store.GetInt("Money"));
        // The balance is read several times above, yet the warning may appear only once.
        var warning = Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("Profile key 'Money' holds -2147481649, below 0; it reads as 0", warning.Text);
    }

    [Fact]
    public void A_negative_earning_is_refused()
    {
        var (store, engine) = Fresh(p => p.SetInt("Gold", 10));
        using var _ = engine;
        // Taken as a plain sum this would empty the balance of 10 without passing through Spend.
        Wallet.Earn(Currency.Gold, -10);
        Assert.Equal(10, Wallet.Gold);
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void Money_at_the_largest_int_plus_a_won_run_stays_at_the_largest_int()
    {
        using var g = RunKit.Start(GameModes.FreeChosen, 0, p => { p.SetInt("Money", int.MaxValue); p.SetInt("Gold", int.MaxValue - 5); });
        g.Frames(2);
        // Setting the truck on the finish ends the run without driving it.
        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => RunKit.C.Panel_son!.ActiveSelf, 120), "the finish never opened the end panel");
        Assert.Equal(int.MaxValue, g.Profile.GetInt("Money"));
        // The line reports the prize of 1000 even though the full balance had no room for it.
        Assert.StartsWith("level-end result=win mode=free level=0 money=+1000 ", LevelEndLine.Last);
    }

    [Fact]
    public void A_first_completion_with_gold_near_the_top_stays_at_the_largest_int()
    {
        // With lock at 7, finishing level 8 counts as a first completion, and lock rises to 8.
        // Gold starts with room for only 3 more.
        using var g = RunKit.Start(GameModes.CareerChosen, 8, p => { p.SetInt("lock", 7); p.SetInt("kazan_gold", 10); p.SetInt("Gold", int.MaxValue - 3); });
        g.Frames(2);
        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => RunKit.C.Panel_son!.ActiveSelf, 120), "the finish never opened the end panel");
        Assert.Equal(int.MaxValue, g.Profile.GetInt("Gold"));
        Assert.Equal(8, g.Profile.GetInt("lock"));
    }

    [Fact]
    public void The_garage_read_outs_follow_every_change_of_a_balance_at_once()
    {
        using var h = new MenuHarness(before: p => p.SetInt("Gold", 40));
        Assert.Equal("10000", h.Menu.Para!.Content);
        Assert.Equal("40", h.Menu.Gold!.Content);

        // No frame runs between the change and the look: nobody refreshes the texts by hand.
        Wallet.Earn(Currency.Money, 5000);
        Assert.Equal("15000", h.Menu.Para.Content);
        Assert.True(Wallet.Spend(Currency.Gold, 15));
        Assert.Equal("25", h.Menu.Gold.Content);
        h.Menu.facebook();
        // The call pays 2 gold, and the read-out follows it as it follows the wallet's own calls:
        // 25 becomes 27.
        Assert.Equal("27", h.Menu.Gold.Content);

        // A menu that has gone no longer listens.
        var old = h.Menu;
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        Wallet.Earn(Currency.Money, 1);
        Assert.Equal("15000", old.Para!.Content);
        Assert.Equal("15001", h.Menu.Para!.Content);
    }
}
