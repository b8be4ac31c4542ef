using System.Collections;
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Menu;

/// <summary>
/// The menu: prepares the profile when the menu opens, runs the play flow (main screen, mode
/// selection, the modes' screens, the career map), opens and closes the panels, and hands the
/// chosen run to the loading scene. The garage, upgrades and settings live in the other files.
/// </summary>
public partial class mainMenu1 : Behaviour
{
    public float Ekran;
    public float DevamDegeri = -1;
    public GameObject? DevamEt, DevamEt2, DevamEt3, DevamEt4, DevamEt5, Kariyerr;
    public bool kariyer;
    public Text? DevamEt1Baslik, DevamEt1Aciklama;
    public string Kariyer_ = "CAREER", Kariyeraciklama_ = "", ZamanaKarsi_ = "AGAINST TIME", ZamanaKarsiAciklama_ = "",
        SerbestMod_ = "FREE MODE", Serbestmodaciklama_ = "", Multiplayer_ = "VERSUS", MultiPlayerAciklama_ = "";
    public string üstzamanakarsi = "AGAINST TIME", üstserbestmod = "FREE MODE";
    /// <summary>The catalogue's word for what cannot be done; the catalogue keeps it up to date.</summary>
    public string imkansiz = "";
    public Transform? KariyerSec, KariyerSec1, KariyerSec2, KariyerSec3;
    public Transform? HizliOyun, TurnuvaOyun, ArkadasinlaOyna;
    public Transform? hizli_oyun_text;
    public GameObject? Garaj;
    public bool garaj;
    public GameObject? testler, FaceTwitUtube;
    public Transform? SettinsPanel, GooglePanel, Sosyal_medya, yardim, Advanced;
    public Transform? SettinsBackroundPanel, GoogleBackroundPanel, Sosyal_medyaBackroundPanel, YardimBackroundPanel, AdvancedBackroundPanel;
    public bool setting, google, sosyalm, yardimm, advanced;
    public Transform? panel_satin_alindi, bg_panel_satin_alindi;
    public bool satin_alindi;
    public Transform? panel_reset_onay, bg_panel_reset_onay;
    public bool reset_onay;
    public GameObject? panel_uyari;
    public bool uyari_panel;
    public Transform? panel_engel, bg_panel_engel;
    public bool engel;
    public float speed = 1500f;
    public Transform? inside, outSide;
    public List<Transform> level_button = new();
    public Sprite? secili;
    public Transform? secili_alti;
    public int deg;
    public GameObject? level_yazi;
    public Text? Para, Gold;
    public Transform? face, twit;
    public Transform? youtube;
    public Transform? silinmicek;
    public Transform? seviye_acildi_bas, seviye_acildi_bit;
    /// <summary>Shown on the map once every career level is done.</summary>
    public GameObject? kariyer_bitti;
    public CareerDetail? kariyer_detay;

    public static readonly Vector2 NextLevelSize = new(112, 161);

    public override void Awake()
    {
        PlayerProfile.odul_reklam = 0;
        isKariyer = false;
    }

    public override void OnEnable()
    {
        VantorItemAdRequester.CheckUnlock += SatinAlFree;
        Wallet.Changed += ShowBalance;
    }

    public override void OnDisable()
    {
        VantorItemAdRequester.CheckUnlock -= SatinAlFree;
        Wallet.Changed -= ShowBalance;
    }

    public override void Start()
    {
        Time.TargetFrameRate = 30;
        PlayerProfile.gecis = 0;
        PlayerProfile.aaaaaa = 1;
        PlayerProfile.kamerasag = 0;
        // A holder coming back from a level lingers for 0.2 s; the newest one is this menu's.
        var holders = GameObject.FindGameObjectsWithTag(Singleton.HolderTag);
        silinmicek = holders.Count > 0 ? holders[^1].Transform : null;

        if (PlayerProfile.tutorial == 0) StartCoroutine(tutorial());
        else if (PlayerProfile.teksef == 0)
        {
            PlayerProfile.tutorial = 7;
            PlayerProfile.arac_no = PlayerProfile.FirstTruck;
            PlayerProfile.teksef = 1;
        }

        dil_deg = PlayerProfile.dil;
        ShowControlScheme();
        SetActive(BuyIt, true);
        SetActive(BuyIt, false);
        SetActive(vantorItemAdRequester?.GameObject, false);
        ShowFlag();

        Time.TimeScale = 1;

        PlayerProfile.reklam_time = 0f;
        PlayerProfile.check = 0;
        PlayerProfile.zamana_karsi = 1;
        PlayerProfile.hava_sart = 1;
        PlayerProfile.vites = 0;

        if (PlayerProfile.durum_bas == 0) PlayerProfile.WriteFirstRunDefaults();

        SocialMarks();
        LevelMap();
        BannerIfUnlocked();
        ShowMoney();
        SoundAndQualityAtStart();

        SuAnkiDeger = PlayerProfile.varsayilan;
        Saggg();
        Solll();

        ShowGold();

        // With every level done there is no next level: stay on the last one, which can be replayed.
        PlayerProfile.Seviye = Math.Min(PlayerProfile.@lock + 1, SceneTable.CareerLevels);
        PlaceMarker();
        ShowChosenLevel(PlayerProfile.Seviye);
    }

    /// <summary>"LEVEL 7", with its space, and the level's picture and records beside the map.</summary>
    void ShowChosenLevel(int level)
    {
        SetText(level_yazi, Texts.Get("menu.level", "LEVEL ") + level);
        kariyer_detay?.Show(level);
    }

    IEnumerator tutorial()
    {
        yield return new WaitForSeconds(3f);
        // A player answering the quit question is not taken into the tutorial meanwhile.
        while (cikis) yield return null;
        PlayerProfile.tutorial = 1;
        PlayerProfile.oyun_modu = GameModes.TimeChosen;
        Scenes.LoadScene(SceneTable.Loading);
    }

    void SocialMarks()
    {
        if (PlayerProfile.facebook == 1) RewardTaken(face);
        if (PlayerProfile.twitter == 1) RewardTaken(twit);
        if (PlayerProfile.youtube == 1) RewardTaken(youtube);
    }

    static void RewardTaken(Transform? button)
    {
        var (offer, taken) = ChildSlots.SocialMarks(button);
        if (offer == null || taken == null) return;
        offer.GameObject.SetActive(false);
        taken.GameObject.SetActive(true);
    }

    void LevelMap()
    {
        int locked = PlayerProfile.@lock;
        deg = 0;
        for (int j = 0; j < level_button.Count; j++)
        {
            var b = level_button[j];
            if (j < locked)
            {
                for (int c = ChildSlots.LevelButton.FirstLock; c <= ChildSlots.LevelButton.LastLock; c++) ChildSlots.At(b, c)?.GameObject.SetActive(false);
                deg++;
            }
            // A locked level's button cannot be chosen; the operation itself does not check.
            var button = b.GameObject.GetComponent<Button>();
            if (button != null) button.Interactable = j <= locked;
            b.GameObject.GetComponent<CareerTile>()?.Show(j < locked ? CareerTile.State.Done : j == locked ? CareerTile.State.Next : CareerTile.State.Locked);
        }
        if (deg < level_button.Count)
        {
            var next = level_button[deg];
            var rect = next.GameObject.GetComponent<RectTransform>();
            if (rect != null) rect.SizeDelta = NextLevelSize;
            var img = next.GameObject.GetComponent<Image>();
            if (img != null && secili != null) { img.Sprite = secili; img.Color = Color.White; }
            for (int c = ChildSlots.LevelButton.NextMark; c <= ChildSlots.LevelButton.LastLock; c++) ChildSlots.At(next, c)?.GameObject.SetActive(false);
        }
        SetActive(kariyer_bitti, level_button.Count > 0 && deg >= level_button.Count);
    }

    /// <summary>The "lock" the menu saw last in this run, so a return after a first finish can announce the new level.</summary>
    [ThreadStatic] static (Engine Engine, int Lock)? lockSeen;
    float bannerUntil;

    void BannerIfUnlocked()
    {
        int locked = PlayerProfile.@lock;
        if (lockSeen is var (seenBy, before) && seenBy == Engine && locked > before && locked < SceneTable.CareerLevels && seviye_acildi_bas != null)
        {
            seviye_acildi_bas.GameObject.SetActive(true);
            bannerUntil = Time.SinceStart + 3f;
        }
        lockSeen = (Engine, locked);
    }

    void BannerFrame()
    {
        if (seviye_acildi_bas == null || !seviye_acildi_bas.GameObject.ActiveSelf) return;
        seviye_acildi_fonk();
        if (Time.SinceStart > bannerUntil) seviye_acildi_bas.GameObject.SetActive(false);
    }

    void PlaceMarker()
    {
        if (secili_alti == null || level_button.Count == 0) return;
        int seviye = PlayerProfile.Seviye;
        int j = seviye > 0 ? Math.Min(seviye, level_button.Count) - 1 : 0;
        var button = level_button[j].GameObject.GetComponent<RectTransform>();
        var marker = secili_alti.GameObject.GetComponent<RectTransform>();
        // (−60, −90) in a y-up layout: our canvas runs y down, so below the button is +90.
        if (button != null && marker != null) marker.AnchoredPosition = button.AnchoredPosition + new Vector2(-60, 90);
    }

    public override void LateUpdate()
    {
        SetActive(testler, Garaj == null || !Garaj.ActiveSelf);
        ShowroomFrame();
        BannerFrame();
        PlaceMarker();
        if (DevamEt2 != null && DevamEt2.ActiveSelf) SetActive(DevamEt, false);
        SetActive(bg_panel_satin_alindi, satin_alindi);
        if (reset_onay) SetActive(bg_panel_reset_onay, true);

        var target = engel ? inside : outSide;
        float step = (engel ? speed : 1500f) * Time.DeltaTime;
        if (target != null)
        {
            if (bg_panel_engel != null) bg_panel_engel.LocalPosition = MathX.MoveTowards(bg_panel_engel.LocalPosition, target.LocalPosition, step);
            if (panel_engel != null) panel_engel.LocalPosition = MathX.MoveTowards(panel_engel.LocalPosition, target.LocalPosition, step);
        }
    }

    // The read-outs follow the wallet: every change of a balance is shown as it happens.
    void ShowBalance(Currency currency, int amount)
    {
        var text = currency == Currency.Money ? Para : Gold;
        if (text != null) text.Content = amount.ToString();
    }

    void ShowMoney() => ShowBalance(Currency.Money, Wallet.Money);
    void ShowGold() => ShowBalance(Currency.Gold, Wallet.Gold);

    // --- small helpers for the scene objects the menu switches ---

    static void SetActive(GameObject? go, bool on) => go?.SetActive(on);
    static void SetActive(Transform? t, bool on) => t?.GameObject.SetActive(on);
    static void SetActive(Component? c, bool on) => c?.GameObject.SetActive(on);

    static void SetText(GameObject? go, string text)
    {
        var t = go?.GetComponent<Text>();
        if (t != null) t.Content = text;
    }

    static void SetText(Transform? tr, string text) => SetText(tr?.GameObject, text);

    /// <summary>Panels slide between the on-screen and off-screen anchors; all of them share one parent.</summary>
    static void MoveTo(Transform? panel, Transform? anchor)
    {
        if (panel != null && anchor != null) panel.LocalPosition = anchor.LocalPosition;
    }
}
