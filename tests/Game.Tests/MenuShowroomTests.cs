/*
 * Checks the menu's garage: buying trucks for money or gold, choosing the default truck, the stat
 * bars, the rope and the advert unlock. A truck's index under Menu.Araclar is its showroom number,
 * used in the Truck keys and in varsayilan, while arac_no holds a different number, that of the
 * truck driven in a level. The buying tests open the shop through InShop, go to a truck with
 * PageTo, press a buy button, and compare the profile with the cards and labels. Price and Shown
 * read the live truck list, so the tests follow the scene's own data.
 */
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuShowroomTests
{
    /// <summary>
    /// Taken from the truck's own sheet, so the tests on exact and short balances still hold when a
    /// price changes.
    /// </summary>
    static int Price(MenuHarness h, int t) => h.Menu.Araclar!.GetChild(t).GameObject.GetComponent<specifications>()!.money;

    /// <summary>
    /// Gives the index of the active truck, or -1 if there is none. It also guards the rule that
    /// one truck shows at a time: with 2 and 4 both active, shown is already 2 when 4 is reached
    /// and the assert fails.
    /// </summary>
    static int Shown(MenuHarness h)
    {
        var list = h.Menu.Araclar!;
        int shown = -1;
        for (int t = 0; t < list.ChildCount; t++)
            if (list.GetChild(t).GameObject.ActiveSelf) { Assert.Equal(-1, shown); shown = t; }
        return shown;
    }

    /// <summary>
    /// Tab1 is the shop, which lists trucks not yet owned; Tab0 holds the owned ones. The caller
    /// disposes the harness.
    /// </summary>
    static MenuHarness InShop(Action<IProfileStore>? before = null)
    {
        var h = new MenuHarness(before: before);
        h.Press("GarageButton");
        h.Press("Tabs/Tab1");
        return h;
    }

    static void PageTo(MenuHarness h, int t)
    {
        // Eight presses are more than the seven trucks there are, so a truck the shop does not
        // offer ends in the failing assert below instead of an endless loop. If the truck is
        // already on show, nothing is pressed.
        for (int i = 0; i < 8 && Shown(h) != t; i++) h.Press("Sagg");
        Assert.Equal(t, Shown(h));
    }

    /// <summary>
    /// The second number is the level truck expected in arac_no. It comes from a mapping and not
    /// from a fixed offset: showroom 1 is level truck 8, but showroom 6 is level truck 5.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(3, 15)]
    [InlineData(6, 5)]
    public void Exactly_enough_money_buys_the_truck_and_makes_it_the_one_driven(int t, int levelTruck)
    {
        using var h = InShop();
        PageTo(h, t);
        // The balance equals the price, so the purchase must accept equality and leave exactly 0.
        h.Profile.SetInt("Money", Price(h, t));
        var bought = new List<(string, string)>();
        void Note(string kind, string name) => bought.Add((kind, name));
        // The event is static, so a handler left on it would outlive this harness and hear
        // purchases made by later tests. The finally block removes it even if the press throws.
        mainMenu1.OnPurchasedItem += Note;
        try { h.Press("BuyIt"); }
        finally { mainMenu1.OnPurchasedItem -= Note; }

        Assert.Equal(1, h.Profile.GetInt("Truck" + t));
        Assert.Equal(0, h.Profile.GetInt("Money"));
        Assert.Equal(t, h.Profile.GetInt("varsayilan"));
        Assert.Equal(levelTruck, h.Profile.GetInt("arac_no"));
        Assert.Equal(new[] { ("truck", h.Menu.Araclar!.GetChild(t).GameObject.Name) }, bought);
        Assert.True(h.Menu.satin_alindi);
        // The congratulations stand over the truck just bought, and name it.
        Assert.Equal(t, Shown(h));
        Assert.Equal(mainMenu1.TruckNames[t], h.Obj("isim").GetComponent<Text>()!.Content);
        Assert.Contains(mainMenu1.TruckNames[t], h.Obj("panel_satin_alindi/Card/Text").GetComponent<Text>()!.Content);
        Assert.False(h.CanPress("BuyIt"));
        h.Press("panel_satin_alindi/Card/Ok");
        Assert.NotEqual(t, Shown(h));                          // then the shop moves on to a truck not owned yet
        Assert.Equal(0, h.Profile.GetInt("Truck" + Shown(h)));
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(2, " \n or 200 gold")]
    [InlineData(5, " \n or 2000 gold")]
    public void One_short_shows_the_shortfall_and_buys_nothing(int t, string goldNote)
    {
        using var h = InShop();
        PageTo(h, t);
        // One below the price makes the shortfall 1, which is the number that opens the message
        // checked below.
        h.Profile.SetInt("Money", Price(h, t) - 1);
        h.Press("BuyIt");
        Assert.Equal(0, h.Profile.GetInt("Truck" + t));
        Assert.Equal(Price(h, t) - 1, h.Profile.GetInt("Money"));
        // Trucks 2 and 5 also have a gold price, so their message ends with that offer; truck 1
        // has none.
        Assert.Equal("1" + h.Menu.parayaihtiyacinizvar + goldNote, h.Obj("panel_uyari/Card/Message").GetComponent<Text>()!.Content);
        Assert.True(h.CanPress("panel_uyari/Card/Ok"));
        h.Press("panel_uyari/Card/Ok");
        Assert.False(h.Shown("panel_uyari"));
    }

    /// <summary>
    /// Each gold truck is tried at its price and one below. After a refusal arac_no stays 6 and
    /// varsayilan stays 0, the truck owned from the start.
    /// </summary>
    [Theory]
    [InlineData(5, 2000, true, 7)]
    [InlineData(5, 1999, false, 6)]
    [InlineData(2, 200, true, 1)]
    [InlineData(2, 199, false, 6)]
    public void Two_trucks_sell_for_gold(int t, int gold, bool buys, int aracNo)
    {
        using var h = InShop(p => p.SetInt("Gold", gold));
        PageTo(h, t);
        // The button can be pressed even when the gold falls short; the refusal comes afterwards,
        // as the warning.
        Assert.True(h.CanPress("BuyGold"));
        Assert.Equal(t == 5 ? "2000" : "200", h.Obj("gold_panel_satin_al/Price").GetComponent<Text>()!.Content);
        h.Press("BuyGold");
        Assert.Equal(buys ? 1 : 0, h.Profile.GetInt("Truck" + t));
        Assert.Equal(buys ? 0 : gold, h.Profile.GetInt("Gold"));
        Assert.Equal(aracNo, h.Profile.GetInt("arac_no"));
        Assert.Equal(buys ? t : 0, h.Profile.GetInt("varsayilan"));
        Assert.Equal(!buys, h.Menu.uyari_panel);
        Assert.Equal(buys ? "0" : gold.ToString(), h.Menu.Gold!.Content);
        if (!buys) return;
        Assert.Equal(t, Shown(h));                              // the congratulations stand over the truck bought
        Assert.Contains(mainMenu1.TruckNames[t], h.Obj("panel_satin_alindi/Card/Text").GetComponent<Text>()!.Content);
        h.Press("panel_satin_alindi/Card/Ok");
        Assert.NotEqual(t, Shown(h));
    }

    [Fact]
    public void The_gold_price_shows_only_for_the_two_gold_trucks()
    {
        using var h = InShop();
        var seen = new Dictionary<int, bool>();
        // Truck 0 is owned from the start, so six are for sale and the seventh round meets the
        // first one again, overwriting its entry.
        for (int i = 0; i < 7; i++) { seen[Shown(h)] = h.CanPress("BuyGold"); h.Press("Sagg"); }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, seen.Keys.Order());
        Assert.All(seen, kv => Assert.Equal(kv.Key is 2 or 5, kv.Value));
    }

    [Fact]
    public void The_shop_skips_owned_trucks_and_with_all_owned_shows_none()
    {
        using var h = InShop(p => { p.SetInt("Truck1", 1); p.SetInt("Truck2", 1); p.SetInt("Truck3", 1); });
        var seen = new HashSet<int>();
        // Three trucks are left, so six presses go round them twice and would reveal an owned one
        // slipping in.
        for (int i = 0; i < 6; i++) { seen.Add(Shown(h)); h.Press("Sagg"); }
        Assert.Equal(new[] { 4, 5, 6 }, seen.Order());

        for (int t = 0; t < 7; t++) h.Profile.SetInt("Truck" + t, 1);
        // Ownership was changed behind the open screen, so the test leaves the shop and comes back
        // to have its list worked out again.
        h.Press("Tabs/Tab0");
        h.Press("Tabs/Tab1");
        Assert.Equal(-1, Shown(h));
        Assert.False(h.CanPress("BuyIt"));
    }

    [Fact]
    public void Paging_my_trucks_wraps_both_ways_and_make_default_shows_only_for_another_truck()
    {
        using var h = new MenuHarness(before: p => { for (int t = 0; t < 7; t++) p.SetInt("Truck" + t, 1); });
        h.Press("GarageButton");
        h.Press("Tabs/Tab0");
        Assert.Equal(0, Shown(h));
        Assert.False(h.CanPress("Varsayilann"));
        // Truck 0 is the first, so one step back wraps to the last, 6. The two steps forward after
        // that wrap to 0 and then reach 1.
        h.Press("Soll");
        Assert.Equal(6, Shown(h));
        Assert.Equal(mainMenu1.TruckNames[6], h.Obj("isim").GetComponent<Text>()!.Content);
        h.Press("Sagg");
        h.Press("Sagg");
        Assert.Equal(1, Shown(h));
        h.Press("Varsayilann");
        Assert.Equal(1, h.Profile.GetInt("varsayilan"));
        Assert.Equal(8, h.Profile.GetInt("arac_no"));
        Assert.False(h.CanPress("Varsayilann"));
        h.Press("Tabs/Tab1");
        Assert.False(h.CanPress("Varsayilann"));
    }

    [Fact]
    public void Stat_bars_grow_toward_the_truck_stats_at_fifty_a_second()
    {
        using var h = new MenuHarness();
        h.Press("GarageButton");
        h.Press("Tabs/Tab0");
        var sheet = h.Menu.Araclar!.GetChild(0).GameObject.GetComponent<specifications>()!;
        var bar = h.Menu.Guc!.GameObject.GetComponent<RectTransform>()!;
        float early = bar.Width;
        // Soon after opening, the bar has left zero but is at most halfway, which shows that it
        // grows instead of jumping.
        Assert.InRange(early, 0.1f, sheet.power / 2f);
        // At 50 units a second and 60 frames a second, a power of 100 needs 2 seconds, or 120
        // frames; ten more are added as margin.
        h.Frames((int)(sheet.power / 50f * 60) + 10);
        Assert.Equal(sheet.power, bar.Width);
        // This bar gets the same number of frames, so the check relies on fren not exceeding power
        // by much more than the margin, about 8 units.
        Assert.Equal(sheet.fren, h.Menu.Freen!.GameObject.GetComponent<RectTransform>()!.Width);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void The_rope_costs_five_hundred_gold(int gold, bool buys)
    {
        using var h = new MenuHarness(before: p => p.SetInt("Gold", gold));
        h.Press("GarageButton");
        h.Press("Tabs/Tab3");
        h.Press("BuyRope");
        Assert.Equal(buys ? 1 : 0, h.Profile.GetInt("halat_satin_alindi"));
        Assert.Equal(buys ? 0 : gold, h.Profile.GetInt("Gold"));
        if (buys) Assert.StartsWith(h.Menu.halatsenibekliyor, h.Obj("panel_satin_alindi/Card/Text").GetComponent<Text>()!.Content);
        else Assert.Equal(h.Menu.Satinalmakistermisiniz, h.Obj("panel_uyari/Card/Message").GetComponent<Text>()!.Content);
        h.Press(buys ? "panel_satin_alindi/Card/Ok" : "panel_uyari/Card/Ok");
        // Leaving the tab and returning has it drawn again from the profile; Fitttings is then
        // hidden once the rope is owned.
        h.Press("Tabs/Tab0");
        h.Press("Tabs/Tab3");
        Assert.Equal(!buys, h.Shown("Fitttings"));
    }

    [Fact]
    public void The_advert_unlock_counts_for_the_truck_shown_and_unlocks_it_when_the_count_is_reached()
    {
        using var h = InShop();
        // SatinAlFree is given no truck and acts on the one on show, so the paging has to come
        // first.
        PageTo(h, 1);
        var sheet = h.Menu.Araclar!.GetChild(1).GameObject.GetComponent<specifications>()!;
        Assert.True(sheet.Has(PurchasingOptions.RewardAds));
        Assert.True(h.CanPress("AdUnlock"));
        Assert.Equal("0/" + sheet.maxRewardCount, h.Obj("AdUnlock/Count").GetComponent<Text>()!.Content);
        h.Menu.SatinAlFree();                                   // what the requester's unlock event calls
        Assert.Equal(1, h.Profile.GetInt("Truck1"));
        Assert.Equal(8, h.Profile.GetInt("arac_no"));
        // The balance is still the starting 10000, so the unlock took no money.
        Assert.Equal(10000, h.Profile.GetInt("Money"));
    }
}
