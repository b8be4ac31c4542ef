/*
 * Drives the garage's upgrade tab through a MenuHarness, pressing its buttons and reading back
 * labels, balance, stored keys and events. The profile is seeded first, then GarageButton and
 * Tabs/Tab2 are pressed in that order, since the rows show what the save holds when the tab opens.
 * Expected prices and increases come from the truck's own specifications component, while key
 * names and bonuses are spelt out in the test data.
 */
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuUpgradeTests
{
    static MenuHarness InUpgrades(int truck, int money)
    {
        // Ownership, selection and money go into the save before the menu reads it; the check of
        // SuAnkiDeger below then confirms that the menu opened on this truck.
        var h = new MenuHarness(before: p => { p.SetInt("Truck" + truck, 1); p.SetInt("varsayilan", truck); p.SetInt("Money", money); });
        h.Press("GarageButton");
        h.Press("Tabs/Tab2");
        Assert.Equal(truck, h.Menu.SuAnkiDeger);
        return h;
    }

    /// <summary>
    /// The last three numbers are the bonus stored for each stage, not a running sum: brake stores
    /// 15, 30 and 45 under its three keys, the other rows repeat one value. Keys join name, truck
    /// and stage, so the first power flag for truck 3 is "TruckUpgradePower30".
    /// </summary>
    [Theory]
    [InlineData(0, "TruckUpgradePower", "upgrade_guc", "Power", 15f, 15f, 15f)]
    [InlineData(1, "TruckUpgradeSuspantion", "upgrade_suspansiyon", "Suspension", 0.3f, 0.3f, 0.3f)]
    [InlineData(2, "TruckUpgradeTutunma", "upgrade_tutunma", "Hold", 0.05f, 0.05f, 0.05f)]
    [InlineData(3, "TruckUpgradeFren", "upgrade_fren", "Brake", 15f, 30f, 45f)]
    public void Three_stages_are_bought_in_order_with_their_keys_prices_and_bonuses(int row, string flag, string bonus, string eventName, float b0, float b1, float b2)
    {
        const int t = 3;
        using var h = new MenuHarness(before: p => { p.SetInt("Truck3", 1); p.SetInt("varsayilan", t); });
        var sheet = h.Menu.Araclar!.GetChild(t).GameObject.GetComponent<specifications>()!;
        // The balance is exactly the three prices together, so it reaches zero with the last
        // purchase. The prices sit on the truck, which exists only once the harness is built, so
        // the money is set afterwards but before the garage opens.
        int total = sheet.ucret.Sum();
        h.Profile.SetInt("Money", total);
        int statBefore = Stat(sheet, row);
        h.Press("GarageButton");
        h.Press("Tabs/Tab2");
        var events = new List<(string, string)>();
        void Note(string truck, string upgrade) => events.Add((truck, upgrade));
        // The event is static and would keep calling this handler after the test, hence the
        // removal in the finally block.
        mainMenu1.OnUpgradedTruck += Note;
        var bonuses = new[] { b0, b1, b2 };
        // Suspension and hold bonuses are stored as floats and the other two as ints, so each must
        // be read with the matching getter.
        bool floatBonus = bonus is "upgrade_suspansiyon" or "upgrade_tutunma";
        try
        {
            int money = total;
            for (int s = 0; s < 3; s++)
            {
                // The labels are read before the press because the row shows the stage on offer;
                // buying stage s moves it on to s + 1.
                Assert.Equal("+" + sheet.kacKac[s], h.Obj($"Row{row}/Increase").GetComponent<Text>()!.Content);
                Assert.Equal(sheet.ucret[s].ToString(), h.Obj($"Row{row}/Price").GetComponent<Text>()!.Content);
                h.Press($"Row{row}/Buy");
                money -= sheet.ucret[s];
                Assert.Equal(money, h.Profile.GetInt("Money"));
                Assert.Equal(1, h.Profile.GetInt(flag + t + s));
                if (floatBonus) Assert.Equal(bonuses[s], h.Profile.GetFloat(bonus + t + s), 5);
                else Assert.Equal((int)bonuses[s], h.Profile.GetInt(bonus + t + s));
            }
        }
        finally { mainMenu1.OnUpgradedTruck -= Note; }
        Assert.False(h.CanPress($"Row{row}/Buy"));
        Assert.Equal(Enumerable.Repeat((h.Menu.Araclar.GetChild(t).GameObject.Name, eventName), 3), events);
        Assert.Equal(statBefore + sheet.kacKac.Sum(), Stat(sheet, row));
        Assert.Equal(0, h.Profile.GetInt(flag + 2 + 0));          // another truck's stages are its own
        // The other upgrades are untouched.
        foreach (var other in UpgradeKeys.All.Where(u => u.EventName != eventName)) Assert.Equal(0, other.Stage(t, 0));
    }

    /// <summary>
    /// Rows 0 to 2 are matched by number and anything else falls to the brake, so a fifth row would
    /// need its own arm here.
    /// </summary>
    static int Stat(specifications s, int row) => row switch { 0 => s.power, 1 => s.suspantion, 2 => s.friction, _ => s.fren };

    [Fact]
    public void Short_of_money_shows_the_shortfall_and_writes_nothing()
    {
        using var h = InUpgrades(0, 0);
        var sheet = h.Menu.Araclar!.GetChild(0).GameObject.GetComponent<specifications>()!;
        // Money stands 250 below the first price, so the message must begin with price − (price −
        // 250) = 250.
        h.Profile.SetInt("Money", sheet.ucret[0] - 250);
        // Counting writes, instead of comparing values, also catches a key rewritten with the
        // value it already had.
        int writes = h.Store.Writes.Count(w => w.Key.StartsWith("TruckUpgrade") || w.Key.StartsWith("upgrade_"));
        h.Press("Row0/Buy");
        Assert.Equal("250" + h.Menu.parayaihtiyacinizvar, h.Obj("panel_uyari/Card/Message").GetComponent<Text>()!.Content);
        Assert.Equal(writes, h.Store.Writes.Count(w => w.Key.StartsWith("TruckUpgrade") || w.Key.StartsWith("upgrade_")));
        Assert.Equal(sheet.ucret[0] - 250, h.Profile.GetInt("Money"));
    }

    [Fact]
    public void Bought_stages_show_in_the_stat_bar_on_the_next_visit()
    {
        using var h = new MenuHarness(before: p =>
        {
            // Stages 0 and 1 are marked as bought, so the row must offer stage 2. No upgrade_guc
            // bonus is seeded here: the expected bar width grows by the first two kacKac
            // increases.
            p.SetInt("TruckUpgradePower00", 1);
            p.SetInt("TruckUpgradePower01", 1);
        });
        var sheet = h.Menu.Araclar!.GetChild(0).GameObject.GetComponent<specifications>()!;
        h.Press("GarageButton");
        h.Press("Tabs/Tab2");
        Assert.Equal("+" + sheet.kacKac[2], h.Obj("Row0/Increase").GetComponent<Text>()!.Content);
        h.Frames(300);
        Assert.Equal(70 + sheet.kacKac[0] + sheet.kacKac[1], h.Menu.Guc!.GameObject.GetComponent<RectTransform>()!.Width);
    }
}
