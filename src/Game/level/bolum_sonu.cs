/*
 * Runs the finish in two stages. OnTriggerEnter opens the panel and, while kontrol is true,
 * credits the wallet by game mode, stores the numbers to show in zaman, level_tam, kazanc and
 * benzin_yuzde, and raises a flag for the kind of run that was paid. Update waits for one of those
 * flags, then moves the title and steps each number towards its stored value, so the counting is
 * display only. anasayfa and restart leave the scene, each switching the truck off and resetting
 * the time scale before it loads the next one.
 */
using System.Globalization;
using System.Numerics;
using Haulwild.Game.Ads;
using Haulwild.Game.Cameras;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Level;

/// <summary>
/// The finish volume: shows the end panel on every entry, pays the run once (money; on first
/// career completions gold, the rope and the next level), then counts the panel's numbers up
/// and brings the title in. The panel's home and restart buttons call <see cref="anasayfa"/> and <see cref="restart"/>.
/// </summary>
public partial class bolum_sonu
{
    public Vector3 bas, son;
    public Quaternion son_aci = Quaternion.Identity;
    /// <summary>
    /// A paid run raises one of these: finish for a first career completion, tekrar for a career
    /// replay, zaman_karsi and serbest_mod for the other two modes.
    /// </summary>
    public bool finish, tekrar, zaman_karsi, serbest_mod;
    public int benzin_yuzde, level_tam, zaman, kazanc, yukkazanc;
    public string SeviyeKilidiAcildi = Texts.Get("OYUNİCİSEVİYEKİLİD", " LEVEL UNLOCKED");
    public string BasariylaBitirdiniz = Texts.Get("OYUNİCİBASARİYLABiT", "FINISHED SUCCESSFULLY");
    public string Halat = "Halat";
    public Transform? silinmicek;
    public bool tek = true;
    /// <summary>
    /// True until the run is paid; from then on another entry only reopens the panel.
    /// </summary>
    public bool kontrol = true;
    public GameObject? ReklamPanel;

    /// <summary>First-completion money (N), replay money (R) of career levels 1 to 35.</summary>
    public static readonly int[] FirstPay =
    {
        0, 10000, 20000, 25000, 30000, 35000, 40000, 50000, 55000, 60000, 70000, 80000, 120000,
        11500, 12000, 12500, 13000, 14000, 15000, 30000, 45000, 60000, 75000, 80000, 85000, 90000,
        95000, 100000, 105000, 110000, 120000, 123000, 125000, 130000, 140000, 145000,
    };
    /// <summary>
    /// Indexed by level, with a filler at 0: level 12 pays 120000 the first time and 3100 on a
    /// replay. Both tables need entries up to SceneTable.CareerLevels, the upper bound PayCareer
    /// checks.
    /// </summary>
    public static readonly int[] ReplayPay =
    {
        0, 1000, 1200, 1300, 1400, 1500, 1600, 1700, 1750, 1800, 1900, 2000, 3100,
        1150, 1200, 1250, 1300, 1400, 1500, 3000, 4500, 6000, 7500, 8000, 8500, 9000,
        9500, 10000, 10500, 11000, 12000, 12500, 13000, 13500, 14000, 14500,
    };

    /// <summary>Gold of a first completion, by level; 0 for levels without gold.</summary>
    public static int GoldOf(int level) => level switch { 7 => 10, 12 => 25, 17 => 8, 21 => 10, 26 => 12, 31 => 20, _ => 0 };

    public const int RopeLevel = 18;

    /// <summary>
    /// The fuel bonus in money and the percentage shown, from the fuel gauge value (320 full, 450 empty):
    /// the fuller the tank, the more it pays; past the last mark nothing.
    /// </summary>
    public static (int Money, int Percent) FuelBonus(float gauge) => gauge switch
    {
        <= 330 => (1000, 90),
        <= 360 => (600, 75),
        <= 390 => (400, 50),
        <= 425 => (200, 25),
        _ => (0, 0),
    };

    static sahne_ayarlar? C => sahne_ayarlar.sahne_ayar;
    static Transform? Item(int line) => ChildSlots.EndPanel.Line(C?.Panel_son?.Transform, line);
    static Text? TextOf(int line) => Item(line)?.GameObject.GetComponent<Text>() ?? Item(line)?.GameObject.GetComponentInChildren<Text>();

    public override void OnTriggerEnter(Collider other)
    {
        AdPanelInterval.ShowIfDue(ReklamPanel);
        if (Camera.Main?.GetComponent<CameraOrbit>() is { } orbit) orbit.Enabled = false;
        if (Item(ChildSlots.EndPanel.Title)?.GameObject.GetComponent<RectTransform>() is { } title) bas = new Vector3(title.AnchoredPosition, 0);
        if (Item(ChildSlots.EndPanel.TitleTarget) is { } target)
        {
            if (target.GameObject.GetComponent<RectTransform>() is { } rt) son = new Vector3(rt.AnchoredPosition, 0);
            son_aci = target.Rotation;
        }
        C?.Panel_son?.SetActive(true);
        if (!kontrol) return;
        ShowCargo();

        switch (PlayerProfile.oyun_modu)
        {
            // The clock runs down in this mode, so the time driven is the limit less what is left:
            // with a limit of 300 and 120 left, 180 is recorded.
            case GameModes.Time:
                level_tam = 0;
                switch (PlayerProfile.zorluk)
                {
                    // The time bonus shown is a tenth of the pay and is not added to it:
                    // difficulty 1 credits 2000 and shows 200 beside it.
                    case 0: PlayerProfile.kazanilan = 1000; zaman = 100; break;
                    case 1: PlayerProfile.kazanilan = 2000; zaman = 200; break;
                    case 2: PlayerProfile.kazanilan = 3000; zaman = 300; break;
                }
                kazanc = PlayerProfile.kazanilan;
                AddMoney(PlayerProfile.kazanilan);
                kontrol = false;
                zaman_karsi = true;
                // The games panel's leaderboard keeps each route's best time.
                if (C is { } run && sahne_ayarlar.TimeLimitOf(PlayerProfile.zorluk) is float limit && PlayerProfile.RecordRouteTime(run.Route, limit - run.oyun_zaman))
                    Log.Info($"Best time on route {run.Route}: {limit - run.oyun_zaman:0.00} s");
                break;
            case GameModes.Free:
                level_tam = 0;
                zaman = 0;
                PlayerProfile.kazanilan = 1000;
                kazanc = 1000;
                AddMoney(1000);
                kontrol = false;
                serbest_mod = true;
                break;
            case GameModes.Career:
                PayCareer();
                kontrol = false;
                break;
            default:
                // An unknown mode pays nothing and leaves kontrol true, so a later entry gets here
                // again.
                LevelEndLine.Win(0);
                return;
        }
        LevelEndLine.Win(kazanc);
    }

    void PayCareer()
    {
        int level = PlayerProfile.level;
        // An unset level is paid once, as level 1.
        if (level == 0)
        {
            PlayerProfile.level = 1;
            level = 1;
        }
        // Keeps the index inside the pay tables. Outside the range no flag is raised, so Update
        // leaves the title and the counters as they are.
        if (level < 1 || level > SceneTable.CareerLevels) return;
        // With lock at 4, level 5 is a first completion that raises lock to 5; the next finish of
        // level 5 is then a replay.
        if (PlayerProfile.@lock < level) FirstCompletion(level);
        else Replay(level);
    }

    void FirstCompletion(int level)
    {
        int pay = FirstPay[level];
        PlayerProfile.kazanilan = pay;
        int gold = GoldOf(level);
        if (gold > 0)
        {
            ShowGold(gold.ToString(CultureInfo.InvariantCulture), icon: true);
            PlayerProfile.kazan_gold = gold;
        }
        if (level == RopeLevel)
        {
            PlayerProfile.halat_satin_alindi = 1;
            ShowGold(Halat, icon: false);
        }
        C?.Panel_son?.SetActive(true);
        // Has to come before the sums below, which read yukkazanc. Level 2 with the gauge at 350
        // earns 600 + 20000 = 20600.
        TakeFuelBonus();
        zaman = 0;
        kazanc = yukkazanc + pay;
        AddMoney(yukkazanc + pay);
        Wallet.Earn(Currency.Gold, PlayerProfile.kazan_gold);
        // Update adds one to this for the title: finishing level 4 takes lock from 3 to 4, and the
        // title starts with 5.
        PlayerProfile.@lock = PlayerProfile.@lock + 1;
        finish = true;
    }

    /// <summary>
    /// Pays from the smaller table plus the fuel bonus and leaves gold, the rope and lock
    /// untouched: level 2 with the gauge at 400 earns 200 + 1200 = 1400.
    /// </summary>
    void Replay(int level)
    {
        PlayerProfile.kazanilan = ReplayPay[level];
        TakeFuelBonus();
        level_tam = 0;
        zaman = 0;
        kazanc = yukkazanc + ReplayPay[level];
        AddMoney(kazanc);
        tekrar = true;
    }

    void ShowGold(string text, bool icon)
    {
        Item(ChildSlots.EndPanel.GoldIcon)?.GameObject.SetActive(true);
        if (Item(ChildSlots.EndPanel.GoldText) is { } gold)
        {
            gold.GameObject.SetActive(true);
            if (gold.GameObject.GetComponent<Text>() is { } t) t.Content = text;
            ChildSlots.EndPanel.GoldTextIcon(C?.Panel_son?.Transform)?.GameObject.SetActive(icon);
        }
    }

    void TakeFuelBonus()
    {
        // Without a truck the gauge counts as empty, which gives no money and 0 percent.
        float gauge = C?.Truck?.Benzin ?? 450;
        (yukkazanc, benzin_yuzde) = FuelBonus(gauge);
    }

    static void AddMoney(int n) => Wallet.Earn(Currency.Money, n);

    public override void Update()
    {
        float dt = Time.DeltaTime;
        var title = TextOf(ChildSlots.EndPanel.Title);
        if (finish && title != null)
            title.Content = (PlayerProfile.@lock + 1).ToString(CultureInfo.InvariantCulture) + "." + SeviyeKilidiAcildi;
        else if ((tekrar || zaman_karsi || serbest_mod) && title != null)
            title.Content = BasariylaBitirdiniz;

        if (finish || tekrar || zaman_karsi || serbest_mod)
        {
            AnimateTitle(title, dt);
            Count(ChildSlots.EndPanel.Fuel, benzin_yuzde, 3000 * dt);
            Count(ChildSlots.EndPanel.TimeBonus, zaman, 4000 * dt);
            Count(ChildSlots.EndPanel.LevelBonus, level_tam, 4000 * dt);
            Count(ChildSlots.EndPanel.Earnings, kazanc, 4000 * dt);
        }

        if (silinmicek == null && tek)
        {
            silinmicek = GameObject.FindWithTag(Singleton.HolderTag)?.Transform;
            Log.Info("silinmicek bulunamadi");
            tek = false;
        }
    }

    void AnimateTitle(Text? title, float dt)
    {
        if (title == null) return;
        title.GameObject.SetActive(true);
        if (title.GameObject.GetComponent<RectTransform>() is { } rt)
        {
            var at = MathX.MoveTowards(new Vector3(rt.AnchoredPosition, 0), son, 10000 * dt);
            rt.AnchoredPosition = new Vector2(at.X, at.Y);
        }
        title.Transform.Rotation = MathX.Slerp(title.Transform.Rotation, son_aci, 2000 * dt);
        if (TextOf(ChildSlots.EndPanel.TitleTarget) is { } target)
            title.FontSize = (int)MathX.MoveTowards(title.FontSize, target.FontSize, 500 * dt);
    }

    /// <summary>Steps a number text towards its value; the text is read back every frame, so it must hold an integer.</summary>
    static void Count(int line, int value, float step)
    {
        var text = TextOf(line);
        if (text == null) return;
        // Text that is not an integer parses as 0, so the count starts from there.
        int.TryParse(text.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown);
        // The cast drops the fraction: from 0 towards 1000 in steps of 66.7 the text shows 66,
        // then 132.
        text.Content = ((int)MathX.MoveTowards(shown, value, step)).ToString(CultureInfo.InvariantCulture);
    }

    public void anasayfa()
    {
        VantorAds.Instance?.HideBanner();
        VantorAds.Instance?.ShowInterstitial();
        if (C is { } c)
        {
            c.su?.SetActive(false);
            // These two stop the controller's Update from following the truck and reading its gear
            // and speed, since the truck is switched off below.
            c.cam = false;
            c.bek = false;
        }
        var holder = silinmicek ?? C?.silinmicek;
        // Only the way to the menu destroys the holder; restart leaves it in place.
        if (holder != null) GameObject.Destroy(holder.GameObject, 0.2f);
        if (C?.Truck is { } truck)
        {
            if (truck.Basla) truck.cal = true;
            truck.GameObject.SetActive(false);
        }
        // A pause sets the scale to 0; without this line that would still hold when the menu
        // loads.
        Time.TimeScale = 0.9f;
        Scenes.LoadScene(SceneTable.Menu);
    }

    public void restart()
    {
        RaiseRestartedLevel(PlayerProfile.Seviye.ToString(CultureInfo.InvariantCulture));
        VantorAds.Instance?.ShowInterstitial();
        if (C?.TruckBody?.GameObject.GetComponent<Rigidbody>() is { } body) body.Drag = 0;
        if (C?.Truck is { } truck)
        {
            truck.Benzin_gst = GameObject.FindWithTag("benzin")?.Transform;
            // Lower is fuller on this gauge, so the emptied tank is not carried into the next run.
            truck.Benzin = 100;
            truck.benzinbit = true;
            if (truck.Basla) truck.cal = true;
            truck.GameObject.SetActive(false);
        }
        Time.TimeScale = 0.9f;
        PlayerProfile.suankisahne = Scenes.ActiveBuildIndex;
        // Forgets the checkpoint, so the level begins from its start; OdulGoster reloads without
        // clearing it.
        PlayerProfile.check = 0;
        Scenes.LoadScene(PlayerProfile.Sahne);
    }

    public void share() { }
    public void share_quit() { }
}
