/*
 * Runs the garage around one index, SuAnkiDeger, the truck being looked at. Each tab method sets
 * the four tab flags first and then pages one step forward and one back, so that Page applies the
 * tab's filter and refreshes prices and buttons. Page only marks the truck's stats as unread;
 * ShowroomFrame, called from LateUpdate, reads them and moves the bars. Purchases for money,
 * adverts and gold all write ownership to PlayerProfile.Truck, make the truck the default through
 * SelectTruck and end in ShowBoughtTruck.
 */
using System.Collections;
using System.Numerics;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Menu;

/// <summary>The garage showroom: paging with the skip rule, the tabs, stat bars, purchases and the default truck.</summary>
public partial class mainMenu1
{
    public Transform? Araclar;
    public int SuAnkiDeger;
    /// <summary>
    /// Trucks skipped in a row by Page. It lives across the recursive calls and goes back to 0 when
    /// a truck is accepted or nine skips are used up.
    /// </summary>
    public float Dongusayisi;
    /// <summary>
    /// SelectTab writes all four together, with one of them true. While all are false, Page accepts
    /// the next truck whether it is owned or not.
    /// </summary>
    public bool fittin, mytruk, othertruk, upgred;
    public GameObject? BuyIt, Locked;
    public VantorItemAdRequester? vantorItemAdRequester;
    public Transform? gold_panel_satin_al;
    public Transform? Varsayilann, Sagg, Soll;
    public Transform? YanMenu, Bilgilerr, Fitttings;
    public GameObject? teker_panel, stick_panel;
    public Text? AracFiyati;
    public GameObject? isim;
    public Transform? Guc, Suspensiyon, Tutunma, Freen;
    public Vector2 guc_bitis = new(0, 20), sus_bitis = new(0, 20), friction_bitis = new(0, 20), fren_bitis = new(0, 20);
    /// <summary>
    /// Slot t is true while truck t's stats still have to be read into the bar targets: Page sets
    /// it, ShowroomFrame clears it. A truck past the end of the list keeps the zero targets Page
    /// gave it.
    /// </summary>
    public List<bool> BestOfzelvan = Enumerable.Repeat(false, 7).ToList();
    public GameObject? zemin, zemin1, zemin2, zemin3;
    public GameObject? nokta, nokta1, nokta2, nokta3;
    public string parayaihtiyacinizvar = " more money needed", yada = "or ", altinkarsiliginda = " gold",
        _altinaihtiyacvar = "You need 2000 gold", _altinaihtiyacvar2 = "You need 200 gold",
        halatsenibekliyor = "The winch rope is yours!", halatsenibekliyo2 = "Switch it on in the level.",
        Satinalmakistermisiniz = "You need 500 gold for the rope";

    /// <summary>
    /// The text in Satinalmakistermisiniz states this price too, so the two must change together.
    /// </summary>
    const int RopePrice = 500;

    // The showroom shows each truck under the name the truck table gives it, so a truck is called
    // the same in the garage, the level and the adverts.
    public static string[] TruckNames =>
        Enumerable.Range(0, TruckNumbering.ShowroomCount).Select(ShowroomName).ToArray();

    /// <summary>Showroom truck t's name in the player's language.</summary>
    public static string ShowroomName(int t) => TruckName(TruckTable.Showroom(t).Name);

    /// <summary>A truck's name in the player's language, by the name the truck table gives it.</summary>
    public static string TruckName(string tableName) => Texts.Get("truck." + tableName.Replace(" ", ""), tableName);

    int TruckCount => Araclar?.ChildCount ?? 0;
    Transform? TruckAt(int t) => Araclar != null && t >= 0 && t < Araclar.ChildCount ? Araclar.GetChild(t) : null;
    specifications? SheetOf(int t) => TruckAt(t)?.GameObject.GetComponent<specifications>();
    static bool Owned(int t) => PlayerProfile.Truck[t] == 1;

    public void Saggg() => Page(+1);
    public void Solll() => Page(-1);

    /// <summary>
    /// Hides the current truck, moves on, and calls itself while the open tab rejects the truck it
    /// lands on: the shop takes trucks not owned, the other tabs take owned ones. With seven trucks
    /// and only truck 0 owned, paging forward from 0 in MyTrucks skips 1 to 6 and comes round to 0
    /// again.
    /// </summary>
    void Page(int step)
    {
        guc_bitis = sus_bitis = friction_bitis = fren_bitis = new Vector2(0, 20);
        int n = TruckCount;
        if (n == 0) return;
        SetActive(TruckAt(SuAnkiDeger), false);
        // Adding n again is for stepping back from the first truck: with 7 trucks, (0 - 1) % 7 is
        // -1, and -1 + 7 gives 6. The return above keeps n from being 0 here.
        SuAnkiDeger = ((SuAnkiDeger + step) % n + n) % n;
        int t = SuAnkiDeger;
        if (Dongusayisi < 9) SetActive(TruckAt(t), true);
        if (IsActiveAndEnabled) StartCoroutine(bekle());

        if (mytruk || fittin || upgred || othertruk)
        {
            bool keep;
            if (othertruk)
            {
                keep = !Owned(t);
                SetActive(gold_panel_satin_al, t == 5 || t == 2);
                if ((t == 5 || t == 2) && ChildSlots.GoldPrice(gold_panel_satin_al) is { } price)
                    SetText(price, t == 5 ? "2000" : "200");
            }
            else
            {
                SetActive(gold_panel_satin_al, false);
                keep = Owned(t);
            }
            if (keep)
            {
                Dongusayisi = 0;
                SetActive(TruckAt(t), true);
                if (AracFiyati != null) AracFiyati.Content = (SheetOf(t)?.money ?? 0).ToString();
            }
            else if (Dongusayisi < 9)
            {
                // Nine skips at most, so a tab with no matching truck ends instead of recursing
                // for ever. At the limit the truck reached stays hidden, though SuAnkiDeger points
                // at it.
                Dongusayisi++;
                Page(step);
                return;
            }
            else Dongusayisi = 0;
        }

        if (t < BestOfzelvan.Count) BestOfzelvan[t] = true;
        SetActive(Varsayilann, mytruk && t != PlayerProfile.varsayilan);
        ShowMoney();
        CheckPurchasingButtons();
    }

    /// <summary>
    /// Skipped trucks start this too, so the search by name waits for the end of the frame, when
    /// Page has settled on a truck. Each pad keeps its own height and takes only x and z from its
    /// tyre.
    /// </summary>
    IEnumerator bekle()
    {
        yield return WaitForEndOfFrame.Instance;
        nokta = GameObject.Find("tireCollider");
        nokta1 = GameObject.Find("tireCollider1");
        nokta2 = GameObject.Find("tireCollider2");
        nokta3 = GameObject.Find("tireCollider3");
        PadUnder(zemin, nokta);
        PadUnder(zemin1, nokta1);
        PadUnder(zemin2, nokta2);
        PadUnder(zemin3, nokta3);

        static void PadUnder(GameObject? pad, GameObject? tyre)
        {
            if (pad == null || tyre == null) return;
            var p = tyre.Transform.Position;
            pad.Transform.Position = new Vector3(p.X, pad.Transform.Position.Y, p.Z);
        }
    }

    /// <summary>
    /// An owned truck offers neither way to buy. Otherwise each button follows its bit in
    /// purchasingOptions: 1 is money, 2 is adverts, 3 shows both. A truck without a sheet leaves
    /// the buttons as they were.
    /// </summary>
    public void CheckPurchasingButtons()
    {
        int t = SuAnkiDeger;
        if (Owned(t))
        {
            SetActive(BuyIt, false);
            SetActive(vantorItemAdRequester, false);
            return;
        }
        var sheet = SheetOf(t);
        if (sheet == null) return;
        SetActive(BuyIt, sheet.Has(PurchasingOptions.Money));
        if (sheet.Has(PurchasingOptions.RewardAds))
        {
            SetActive(vantorItemAdRequester, true);
            vantorItemAdRequester?.Init(TruckAt(t)!.GameObject.Name, sheet.maxRewardCount, 0);
        }
        else SetActive(vantorItemAdRequester, false);
    }

    void ShowroomFrame()
    {
        int shown = -1;
        for (int t = 0; t < TruckCount && t < TruckNumbering.ShowroomCount; t++)
            if (TruckAt(t)!.GameObject.ActiveSelf) { shown = t; SetText(isim, ShowroomName(t)); }
        if (shown < 0) return;
        var sheet = SheetOf(shown);
        // Stats are read once per page, not every frame: the flag drops after the copy, so stats
        // that change later reach the bars only after another Page call.
        if (sheet != null && shown < BestOfzelvan.Count && BestOfzelvan[shown])
        {
            guc_bitis = new Vector2(sheet.power, 20);
            sus_bitis = new Vector2(sheet.suspantion, 20);
            friction_bitis = new Vector2(sheet.friction, 20);
            fren_bitis = new Vector2(sheet.fren, 20);
            BestOfzelvan[shown] = false;
        }
        if (BarWidth(Guc) != guc_bitis.X || BarWidth(Suspensiyon) != sus_bitis.X || BarWidth(Tutunma) != friction_bitis.X || BarWidth(Freen) != fren_bitis.X)
        {
            float step = 50f * Time.DeltaTime;
            GrowBar(Guc, guc_bitis, step);
            GrowBar(Suspensiyon, sus_bitis, step);
            GrowBar(Tutunma, friction_bitis, step);
            GrowBar(Freen, fren_bitis, step);
        }
    }

    static float BarWidth(Transform? bar) => bar?.GameObject.GetComponent<RectTransform>()?.Width ?? 0;

    /// <summary>
    /// Moves the bar's size by at most step and ends exactly on the target, without overshoot. At
    /// 50 units a second, a bar going from 0 to 70 takes 1.4 seconds. The 1e-6 test keeps d / len
    /// from dividing by almost nothing.
    /// </summary>
    static void GrowBar(Transform? bar, Vector2 target, float step)
    {
        var rect = bar?.GameObject.GetComponent<RectTransform>();
        if (rect == null) return;
        var size = rect.SizeDelta;
        var d = target - size;
        float len = d.Length();
        rect.SizeDelta = len <= step || len < 1e-6f ? target : size + d / len * step;
    }

    void ShowTabsCommon(bool buyButtons)
    {
        SetActive(BuyIt, buyButtons);
        SetActive(Locked, buyButtons);
        SetActive(vantorItemAdRequester, buyButtons);
    }

    void SelectTab(bool my, bool shop, bool fit, bool up)
    {
        mytruk = my; othertruk = shop; fittin = fit; upgred = up;
    }

    public void MyTrucks()
    {
        SetActive(teker_panel, true);
        ShowTabsCommon(false);
        SelectTab(true, false, false, false);
        // The flags must be set before this, because Page filters by them. An owned truck on show
        // comes back into view; otherwise an owned one is found: with 0 and 3 owned and 1 on show,
        // forward stops at 3 and back at 0.
        Saggg(); Solll();
        SetActive(Fitttings, false);
        SetActive(Sagg, true); SetActive(Soll, true);
        SetActive(YanMenu, false);
        SetActive(Bilgilerr, true);
    }

    public void OtherTrucks()
    {
        RaiseClickedButton("Shop");
        SetActive(teker_panel, false);
        SetActive(stick_panel, false);
        // BuyIt and the advert button are only switched on provisionally: the paging below ends in
        // CheckPurchasingButtons, which sets them for the truck it lands on.
        ShowTabsCommon(true);
        SelectTab(false, true, false, false);
        Saggg(); Solll();
        SetActive(Fitttings, false);
        SetActive(Sagg, true); SetActive(Soll, true);
        SetActive(YanMenu, false);
        SetActive(Bilgilerr, true);
        SetActive(Varsayilann, false);
    }

    public void Fittings()
    {
        ShowTabsCommon(false);
        SelectTab(false, false, true, false);
        Saggg(); Solll();
        // The rope is bought once: SatinAl_halat writes the 1 tested here, and the offer is hidden
        // the next time the tab opens.
        SetActive(Fitttings, PlayerProfile.halat_satin_alindi != 1);
        SetActive(Sagg, false); SetActive(Soll, false);
        SetActive(YanMenu, false);
        SetActive(Bilgilerr, false);
        SetActive(Varsayilann, false);
    }

    Text? WarningText => ChildSlots.WarningMessage(panel_uyari?.Transform)?.GameObject.GetComponent<Text>();

    void Warn(string message)
    {
        MoveTo(panel_uyari?.Transform, inside);
        uyari_panel = true;
        SetActive(panel_uyari, true);
        if (WarningText != null) WarningText.Content = message;
    }

    void HideWarning()
    {
        MoveTo(panel_uyari?.Transform, outSide);
        uyari_panel = false;
        SetActive(panel_uyari, false);
    }

    void ShowPurchased()
    {
        MoveTo(bg_panel_satin_alindi, inside);
        MoveTo(panel_satin_alindi, inside);
        satin_alindi = true;
        SetActive(panel_satin_alindi, true);
    }

    public void SatinAl()
    {
        SetActive(panel_uyari, true);
        int t = SuAnkiDeger;
        var sheet = SheetOf(t);
        if (sheet == null) return;
        int money = Wallet.Money;
        if (!Wallet.CanSpend(Currency.Money, sheet.money))
        {
            // Names the shortfall, not the price: a truck at 12000 with 9500 in the wallet gives
            // "2500 more money needed". Trucks 2 and 5 add their gold price as a second line.
            string message = (sheet.money - money) + parayaihtiyacinizvar;
            if (t == 2) message += " \n " + yada + "200" + altinkarsiliginda;
            if (t == 5) message += " \n " + yada + "2000" + altinkarsiliginda;
            Warn(message);
            Log.Info("satın alma gerçekleşmedi");
            return;
        }
        Bought(t, charge: sheet.money);
    }

    /// <summary>
    /// Runs on VantorItemAdRequester.CheckUnlock, subscribed in OnEnable. The handler receives no
    /// truck, so SuAnkiDeger decides which one is given.
    /// </summary>
    public void SatinAlFree()
    {
        if (SheetOf(SuAnkiDeger) == null) return;
        Bought(SuAnkiDeger, charge: 0);
    }

    /// <summary>
    /// Spend's result is not read, so the caller must have checked the balance: SatinAl does it
    /// with CanSpend, and SatinAlFree charges 0. Ownership is written before ShowBoughtTruck, whose
    /// call to CheckPurchasingButtons hides the buttons only for an owned truck.
    /// </summary>
    void Bought(int t, int charge)
    {
        RaisePurchasedItem("truck", TruckAt(t)!.GameObject.Name);
        SetActive(panel_satin_alindi, true);
        PlayerProfile.Truck[t] = 1;
        SelectTruck(t);
        Wallet.Spend(Currency.Money, charge);
        ShowPurchased();
        HideWarning();
        ShowBoughtTruck(t);
    }

    /// <summary>Set while the congratulations stand over the truck just bought; closing them moves the view on.</summary>
    bool pageAfterPurchase;

    /// <summary>
    /// The congratulations name the truck just bought and stand over it: the shop's move to the
    /// next truck not owned waits until the player closes them.
    /// </summary>
    void ShowBoughtTruck(int t)
    {
        if (ChildSlots.PurchasedMessage(panel_satin_alindi) is { } message)
            SetText(message, string.Format(truckIsYours, t < TruckNumbering.ShowroomCount ? ShowroomName(t) : ""));
        SetActive(Varsayilann, false);
        if (AracFiyati != null) AracFiyati.Content = ownedText;
        CheckPurchasingButtons();
        pageAfterPurchase = true;
    }

    public string truckIsYours = "{0} is yours and ready to drive.", ownedText = "OWNED";

    /// <summary>The chosen truck: "varsayilan" by showroom index, "arac_no" by the level's truck index.</summary>
    static void SelectTruck(int t)
    {
        // Outside 0 to 6 neither key is written, so the two keep naming the same truck.
        if (t < 0 || t > 6) return;
        PlayerProfile.varsayilan = t;
        PlayerProfile.arac_no = TruckNumbering.LevelTruckOfShowroom(t);
    }

    public void VarsayilanYap()
    {
        SelectTruck(SuAnkiDeger);
        // Paging there and back refreshes the view: the truck now equals varsayilan, so Page hides
        // Varsayilann.
        Saggg(); Solll();
    }

    public void SatinAl_gold()
    {
        SetActive(panel_uyari, true);
        int t = SuAnkiDeger;
        // Only trucks 5 and 2 have a gold price; -1 means nothing is charged or given. The same
        // amounts are typed into Page, SatinAl and the two warning texts, so change them together.
        int price = t == 5 ? 2000 : t == 2 ? 200 : -1;
        if (price > 0)
        {
            // Spend both tests the balance and takes the gold, so ownership is written only once
            // the payment has gone through.
            if (!Wallet.Spend(Currency.Gold, price)) Warn(t == 5 ? _altinaihtiyacvar : _altinaihtiyacvar2);
            else
            {
                PlayerProfile.Truck[t] = 1;
                HideWarning();
                ShowPurchased();
                SelectTruck(t);
                ShowBoughtTruck(t);
            }
        }
    }

    public void SatinAl_halat()
    {
        if (Wallet.CanSpend(Currency.Gold, RopePrice))
        {
            ShowPurchased();
            Wallet.Spend(Currency.Gold, RopePrice);
            if (ChildSlots.PurchasedMessage(panel_satin_alindi) is { } message)
                SetText(message, halatsenibekliyor + " \n " + halatsenibekliyo2);
            PlayerProfile.halat_satin_alindi = 1;
        }
        else Warn(Satinalmakistermisiniz);
    }
}
