/*
 * Checks how career results are kept and shown: the best time and summed pay of a level, its card
 * on the map, the panel of the chosen level and the short number formats. One test wins a level in
 * a real run and follows the result to its card in the menu. The others store profile keys before
 * a MenuHarness opens, hand level ends straight to the listeners, or call the format methods.
 * CareerRecords.Keep has to be called before a level ends, or nothing is recorded.
 */
using System.Globalization;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuCareerMapTests
{
    static CareerTile Tile(MenuHarness h, int level) => h.Obj("Level" + level).GetComponent<CareerTile>()!;

    [Fact]
    public void A_won_level_keeps_its_best_time_and_money_and_the_map_shows_them_on_its_card()
    {
        // A lock of 3 means levels 1 to 3 are finished, so this is the first win of level 4 and
        // the record has to equal this run's result.
        using var g = RunKit.Start(GameModes.CareerChosen, 4, p => { p.SetInt("lock", 3); p.SetInt("Money", 0); });
        CareerRecords.Keep();
        g.Frames(400);                                          // some time on the clock
        // The truck is put on the finish instead of being driven there; the end panel shows that
        // the level has ended.
        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => RunKit.C.Panel_son!.ActiveSelf, 120));
        var line = LevelEndLine.Last!;
        // The offsets 5 and 7 are the lengths of "time=" and "money=+", and the number runs to the
        // next space. Parsing with the invariant culture keeps the test working where the decimal
        // sign is a comma.
        float seconds = float.Parse(line[(line.IndexOf("time=") + 5)..].Split(' ')[0], CultureInfo.InvariantCulture);
        int money = int.Parse(line[(line.IndexOf("money=+") + 7)..].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.True(seconds > 0, line);
        Assert.Equal(seconds, CareerRecords.BestTime(4), 0.05f);
        Assert.Equal(money, CareerRecords.Earned(4));

        g.Engine.Scenes.LoadScene(SceneTable.Menu);
        g.Frames(3);
        // The map page is not opened here, so the card is searched among all objects and its own
        // active flag is read, not its visibility on screen.
        var card = g.Engine.Scenes.AllObjects().First(o => o.Name == "Level4").GetComponent<CareerTile>()!;
        Assert.True(card.record!.ActiveSelf);
        Assert.Equal(CareerTile.Clock(seconds), card.time!.Content);
        Assert.Equal(CareerTile.Short(money), card.money!.Content);
    }

    [Theory]
    [InlineData(0f, 0, 95.4f, 30000, 95.4f, 30000)]              // the first win sets both
    [InlineData(95.4f, 30000, 120f, 2000, 95.4f, 32000)]         // a slower win keeps the time, adds the pay
    [InlineData(95.4f, 30000, 61f, 0, 61f, 30000)]               // a faster one takes the time
    [InlineData(float.NaN, 0, 70f, 100, 70f, 100)]               // a damaged time is no record
    [InlineData(-5f, 2147480000, 70f, 100000, 70f, int.MaxValue)] // pay stops at the top, never wraps
    public void Records_keep_the_fastest_win_and_add_up_the_pay(float best, int earned, float seconds, int money, float bestAfter, int earnedAfter)
    {
        // A stored -5 has to count as no record, or 70 could never beat it. In that same row only
        // 3647 more fits below int.MaxValue, so adding 100000 must stop there.
        using var h = new MenuHarness(before: p => { p.SetFloat("BestTime9", best); p.SetInt("Earned9", earned); });
        CareerRecords.RecordWin(9, seconds, money);
        Assert.Equal(bestAfter, CareerRecords.BestTime(9));
        Assert.Equal(earnedAfter, CareerRecords.Earned(9));
    }

    [Fact]
    public void Only_won_career_levels_are_recorded()
    {
        using var h = new MenuHarness();
        CareerRecords.Keep();
        CareerRecords.Keep();                          // listening twice counts once
        // An event can be raised only by its own class, so the test reads the private field behind
        // it and calls the listeners itself. The field is null until something listens, so Keep
        // comes first, and renaming the event breaks this lookup.
        var raise = typeof(LevelEndLine).GetField("Ended", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        var ended = (Action<LevelEnd>)raise.GetValue(null)!;
        ended(new LevelEnd(true, GameModes.Career, 2, 5000, 80f));
        ended(new LevelEnd(false, GameModes.Career, 3, 0, 40f));
        ended(new LevelEnd(true, GameModes.Time, 0, 1000, 50f));
        // Pay adds up, so a listener registered twice would give 10000 here instead of 5000.
        Assert.Equal((80f, 5000), (CareerRecords.BestTime(2), CareerRecords.Earned(2)));
        Assert.Equal(0f, CareerRecords.BestTime(3));
        Assert.Equal(0, CareerRecords.Earned(0));
    }

    [Fact]
    public void Cards_show_their_number_scene_and_state_and_the_chosen_level_reads_with_its_space()
    {
        using var h = new MenuHarness(before: p =>
        {
            // With lock 5, levels 1 to 5 count as finished and show a record, and level 6 is the
            // next one that can be pressed.
            p.SetInt("lock", 5);
            p.SetFloat("BestTime2", 102f);
            p.SetInt("Earned2", 12500);
        });
        h.Press("MapButton");
        for (int level = 1; level <= SceneTable.CareerLevels; level++)
        {
            var tile = Tile(h, level);
            Assert.Equal(level.ToString(), tile.number!.Content);
            Assert.True(tile.number.GameObject.ActiveInHierarchy, "card " + level + " hides its number");
            Assert.NotNull(tile.picture!.Sprite);
            Assert.True(tile.picture.GameObject.ActiveInHierarchy);
            Assert.Equal(level <= 5, tile.record!.ActiveSelf);
            Assert.Equal(level <= 6, h.CanPress("Level" + level));
        }
        // Cards of one scene share their picture, other scenes have their own.
        Assert.Same(Tile(h, 1).picture!.Sprite, Tile(h, 12).picture!.Sprite);
        Assert.NotSame(Tile(h, 1).picture!.Sprite, Tile(h, 13).picture!.Sprite);
        Assert.Equal(("1:42", "12.5k"), (Tile(h, 2).time!.Content, Tile(h, 2).money!.Content));
        Assert.Equal("DONE", Tile(h, 1).time!.Content);             // finished before records were kept

        // Before a card is pressed, the panel stands on the first unfinished level, 5 + 1.
        Assert.Equal("LEVEL 6", h.Obj("level_yazi").GetComponent<Text>()!.Content);
        h.Press("Level2");
        Assert.Equal("LEVEL 2", h.Obj("level_yazi").GetComponent<Text>()!.Content);
        Assert.Contains("1:42", h.Obj("Chosen/Record").GetComponent<Text>()!.Content);
        // The panel writes the pay in full, where the card shortens the same 12500 to 12.5k.
        Assert.Contains("12,500", h.Obj("Chosen/Record").GetComponent<Text>()!.Content);
        Assert.Same(Tile(h, 2).picture!.Sprite, h.Obj("Chosen/Picture").GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(0, 5, "Finish level 18 to win the winch rope.")]
    [InlineData(0, 18, "The first finish of this level wins the winch rope.")]
    [InlineData(1, 5, null)]
    public void The_rope_hint_beside_the_map_says_where_the_rope_is_won_until_it_is_owned(int owned, int level, string? hint)
    {
        // A lock of 20 opens both level 5 and level 18, so the hint depends only on the level and
        // on owning the rope. A null hint means the box must be hidden.
        using var h = new MenuHarness(before: p => { p.SetInt("lock", 20); p.SetInt("halat_satin_alindi", owned); });
        h.Press("MapButton");
        h.Press("Level" + level);
        Assert.Equal(hint != null, h.Shown("Chosen/RopeHint"));
        if (hint != null) Assert.Equal(hint, h.Obj("Chosen/RopeHint/Text").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// One decimal is shown only when it is needed: 12500 gives 12.5k, but 30000 gives 30k.
    /// </summary>
    [Theory]
    [InlineData(950, "950")]
    [InlineData(12500, "12.5k")]
    [InlineData(30000, "30k")]
    [InlineData(250000, "250k")]
    [InlineData(1200000, "1.2M")]
    public void Money_fits_a_card(int amount, string shown) => Assert.Equal(shown, CareerTile.Short(amount));

    /// <summary>
    /// Part seconds are not shown, and hours appear only when there are some: 3725 is 3600 + 2 * 60
    /// + 5, so 1:02:05 with padded minutes.
    /// </summary>
    [Theory]
    [InlineData(42f, "0:42")]
    [InlineData(102.4f, "1:42")]
    [InlineData(3725f, "1:02:05")]
    public void Times_read_as_minutes_and_seconds(float seconds, string shown) => Assert.Equal(shown, CareerTile.Clock(seconds));
}
