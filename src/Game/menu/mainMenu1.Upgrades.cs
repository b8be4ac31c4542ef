/*
 * Sells upgrade stages for the owned truck on show. BuyUpgrade asks UpgradeKeys for the next
 * stage, charges the price in the truck's specifications and records the stage; StatRefresh then
 * adds the bonus to the shown stats. It ends in Upgaredes, which also opens the tab: its paging
 * marks the stats as unread, so the bars move to the new values.
 */
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>The upgrades tab: up to three stages each of power, suspension, grip and brakes, bought in order.</summary>
public partial class mainMenu1
{
    public Transform? GucButonu, SuspansiyonButonu, TutunmaButonu, FrenButonu;
    public Text? GucTextt, SuspantionTextt, TutunmaTextt, FrenTextt;
    public Text? GucParaTextt, SuspantionParaTextt, TutunmaParaTextt, FrenParaTextt;

    public void GucArtir() => BuyUpgrade(UpgradeKeys.Power, GucButonu);
    public void SuspansionArtir() => BuyUpgrade(UpgradeKeys.Suspension, SuspansiyonButonu);
    public void TutunmaArtir() => BuyUpgrade(UpgradeKeys.Grip, TutunmaButonu);
    public void FrenArtir() => BuyUpgrade(UpgradeKeys.Brake, FrenButonu);

    void BuyUpgrade(UpgradeKeys.Upgrade upgrade, Transform? button)
    {
        SetActive(panel_uyari, true);
        int t = SuAnkiDeger;
        var sheet = SheetOf(t);
        if (sheet == null) return;
        int s = upgrade.NextStage(t);
        // All three stages bought (or a stage flag holding an odd value): nothing to buy.
        if (s is >= 0 and <= 2)
        {
            // With the sheet's default lists, stage 1 costs 10000, so a player holding 9500 is
            // told "500 more money needed".
            int price = sheet.ucret[s];
            if (!Wallet.CanSpend(Currency.Money, price)) Warn((price - Wallet.Money) + parayaihtiyacinizvar);
            else
            {
                RaiseUpgradedTruck(TruckAt(t)!.GameObject.Name, upgrade.EventName);
                upgrade.MarkBought(t, s);
                upgrade.WriteBonus(t, s);
                Wallet.Spend(Currency.Money, price);
                if (s == 2) SetActive(button, false);
                if (upgrade == UpgradeKeys.Brake) { MoveTo(panel_uyari?.Transform, outSide); uyari_panel = false; }
            }
        }
        // Must come after MarkBought, because it looks for bought stages not yet added. It finds
        // them by the sheet's sira, which therefore has to equal t.
        sheet.StatRefresh();
        Upgaredes();
    }

    public void Upgaredes()
    {
        RaiseClickedButton("Upgrades");
        var rows = UpgradeRows;
        foreach (var row in rows) SetActive(row.Button, true);
        ShowTabsCommon(false);
        SelectTab(false, false, false, true);
        Saggg(); Solll();

        // Read only after the paging above, which may have moved from a truck not owned to an
        // owned one.
        int t = SuAnkiDeger;
        foreach (var row in rows)
            if (row.Upgrade.Bought(t, 2)) SetActive(row.Button, false);

        SetActive(Fitttings, false);
        SetActive(Sagg, false); SetActive(Soll, false);
        SetActive(YanMenu, true);
        SetActive(Bilgilerr, true);
        SetActive(Varsayilann, false);

        var sheet = SheetOf(t);
        if (sheet != null)
            foreach (var row in rows)
            {
                // The stage on offer: 0 when none is bought, 2 once stages 0 and 1 are. With all
                // three bought it stays at 2, the last index of the default lists, and the row's
                // button is already hidden.
                int s = 0;
                if (row.Upgrade.Bought(t, 0)) s = 1;
                if (row.Upgrade.Bought(t, 1)) s = 2;
                if (row.Increase != null) row.Increase.Content = "+" + sheet.kacKac[s];
                if (row.Price != null) row.Price.Content = sheet.ucret[s].ToString();
            }
        ShowMoney();
    }

    (UpgradeKeys.Upgrade Upgrade, Transform? Button, Text? Increase, Text? Price)[] UpgradeRows => new[]
    {
        (UpgradeKeys.Power, GucButonu, GucTextt, GucParaTextt),
        (UpgradeKeys.Suspension, SuspansiyonButonu, SuspantionTextt, SuspantionParaTextt),
        (UpgradeKeys.Grip, TutunmaButonu, TutunmaTextt, TutunmaParaTextt),
        (UpgradeKeys.Brake, FrenButonu, FrenTextt, FrenParaTextt),
    };
}
