using System.Collections;
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Level;

/// <summary>
/// The first launch's guided run: the character rises with a word for each step (welcome,
/// engine, controls, the camera views, fuel), the hints light up the controls in turn, and the
/// finished panel takes the player to the garage. The step lives in "tutorial" (1 to 6, 7 done).
/// </summary>
public partial class sahne_ayarlar
{
    /// <summary>The character panel; its child 0 is the text bubble.</summary>
    public GameObject? adam_turoial;
    /// <summary>The bubble's words for each step, in the order welcome, fuel, controls and the three camera views.</summary>
    public List<string> yazilar = new()
    {
        "Welcome aboard, driver! Let's get this truck moving.",
        "Your tank is running low! Follow the arrow and drive through the fuel station.",
        "The engine's running! Hold the pedals to drive and steer with the arrows. Now switch the camera.",
        "A steady view from behind. Switch again for the next one.",
        "Up close, the way a real driver sees it. Switch again.",
        "From here you can watch the suspension at work. Switch once more.",
    };
    public Text? egitimtamam;
    public GameObject? calistir_pann;
    public GameObject? gass_pan, frenn_pan, sagg_pan, soll_pan;
    public GameObject? sagsol1;
    public GameObject? duraklat_panel;
    public GameObject? Benzingt;
    public GameObject? bitmelikpanel;
    /// <summary>The tutorial's own fuel station for each route (scene 1); the level start switches on the one of the run.</summary>
    public List<GameObject?> egitim_benzin = new();

    public bool degis = true, adamdegis, bir, iki, target2, once99 = true;

    /// <summary>How high the character stands: out of sight at -179, up at 60.</summary>
    public const float AdamAsagi = -179f, AdamYukari = 60f;

    /// <summary>
    /// The character panel's height above its anchor. Our canvas runs y down, so the height is
    /// minus the anchored y.
    /// </summary>
    public float AdamYuksekligi
    {
        get => adam_turoial?.GetComponent<RectTransform>() is { } rt ? -rt.AnchoredPosition.Y : 0f;
        set
        {
            if (adam_turoial?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -value);
        }
    }

    /// <summary>What the bubble says now.</summary>
    public string Baloncuk
    {
        get => BubbleText?.Content ?? "";
        set { if (BubbleText is { } t) t.Content = value; }
    }

    Text? BubbleText =>
        adam_turoial != null && adam_turoial.Transform.ChildCount > 0 ? adam_turoial.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>(true) : null;

    public void adamm()
    {
        if (PlayerProfile.tutorial is 1 or 2) AdamYuksekligi = AdamAsagi;
        adamdegis = true;
    }

    partial void TutorialStep()
    {
        SteeringHintSwing();
        if (benzon)
        {
            StartCoroutine(benzinac());
            benzon = false;
        }
        if (AdamYuksekligi >= 59f && degis)
        {
            adamdegis = false;
            degis = false;
            StartCoroutine(startengine());
        }
        if (adamdegis) AdamYuksekligi = MathX.Lerp(AdamYuksekligi, AdamYukari, MathX.Clamp01(2f * Time.DeltaTime));

        if (!egitim)
        {
            Show(Skip_, false);
            return;
        }
        switch (PlayerProfile.tutorial)
        {
            case 1:
                if (look != null)
                {
                    look = GameObject.FindWithTag("lookad") ?? look;
                    benzingercek = GameObject.FindWithTag("benzo") ?? benzingercek;
                    look.SetActive(false);
                }
                Show(calistir_pann, false);
                Baloncuk = At(yazilar, 0);
                StartCoroutine(tutorial1());
                PlayerProfile.tutorial = 2;
                break;
            case 3:
                HintAlpha(0f);
                if (Truck is { Basla: true })
                {
                    Baloncuk = At(yazilar, 2);
                    Show(duraklat_panel, true);
                    StartCoroutine(duraklatstart());
                    Show(adam_turoial, true);
                    Show(sagsol1, true);
                    AdamYuksekligi = AdamAsagi;
                    adamm();
                    bir = true;
                    PlayerProfile.tutorial = 4;
                    StartCoroutine(kapan());
                }
                break;
            case 4:
                CameraSteps();
                break;
            case 5:
                if (target2 && look != null)
                {
                    // The arrow only helps once the tank is low and the station is named.
                    if (!look.ActiveSelf) look.SetActive(true);
                    if (!lookLogged) Log.Info("lookatllookadaad");
                    lookLogged = true;
                    if (benzingercek is { IsDestroyed: false } fuel) look.Transform.LookAt(fuel.Transform.Position);
                }
                break;
            case 6:
                Show(Benzingt, true);
                Show(adam_turoial, false);
                look?.SetActive(false);
                PlayerProfile.tutorial = 7;
                StartCoroutine(bitmepanel());
                break;
        }
    }

    bool lookLogged;

    void CameraSteps()
    {
        switch (PlayerProfile.kamera)
        {
            case 1:
                Baloncuk = At(yazilar, 3);
                Show(sagsol1, false);
                break;
            case 2:
                Baloncuk = At(yazilar, 4);
                break;
            case 3:
                Baloncuk = At(yazilar, 5);
                break;
            case 4:
                Show(duraklat_panel, false);
                once99 = false;
                Show(adam_turoial, false);
                AdamYuksekligi = AdamAsagi;
                PlayerProfile.kamera = 5;
                PlayerProfile.tutorial = 5;
                StartCoroutine(benzinn());
                break;
        }
    }

    // The swing flips once a second. One routine per swing is enough: the first to wake flips
    // the flags, and later ones would only flip them the same way again.
    bool swingPending;

    void SteeringHintSwing()
    {
        float k = MathX.Clamp01(7f * Time.DeltaTime);
        if (bir)
        {
            MoveSteeringHint(new Vector2(291f, -1f), k);
            if (!swingPending) { swingPending = true; StartCoroutine(soluk()); }
        }
        if (iki)
        {
            MoveSteeringHint(new Vector2(-7.37f, -1f), k);
            if (!swingPending) { swingPending = true; StartCoroutine(soluk1()); }
        }
    }

    void MoveSteeringHint(Vector2 goal, float k)
    {
        if (sagsol1?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Lerp(rt.AnchoredPosition, goal, k);
    }

    IEnumerator soluk()
    {
        yield return new WaitForSeconds(1f);
        bir = false;
        iki = true;
        swingPending = false;
    }

    IEnumerator soluk1()
    {
        yield return new WaitForSeconds(1f);
        bir = true;
        iki = false;
        swingPending = false;
    }

    IEnumerator tutorial1()
    {
        yield return new WaitForSeconds(9f);
        Show(adam_turoial, true);
        adamm();
    }

    IEnumerator startengine()
    {
        yield return new WaitForSeconds(1.5f);
        Show(adam_turoial, false);
        Show(calistir_pann, true);
        PlayerProfile.tutorial = 3;
    }

    IEnumerator kapan()
    {
        yield return new WaitForSeconds(6.5f);
        Show(sagsol1, false);
    }

    IEnumerator benzinn()
    {
        HintAlpha(255f);
        yield return new WaitForSeconds(10f);
        if (Truck is { } truck) truck.Benzin = 370;
        target2 = true;
        benzon = true;
        Baloncuk = At(yazilar, 1);
        AdamYuksekligi = AdamAsagi;
        Show(adam_turoial, true);
        adamm();
        StartCoroutine(benzinkapanadam());
        Log.Info("oqwp");
    }

    IEnumerator benzinkapanadam()
    {
        yield return new WaitForSeconds(4f);
        Show(adam_turoial, false);
    }

    /// <summary>
    /// One blink of the fuel hint; it arms the next blink while the player still has to reach
    /// the station. Once the tank is filled the hint stays lit on the full gauge.
    /// </summary>
    IEnumerator benzinac()
    {
        yield return new WaitForSeconds(1.5f);
        Show(Benzingt, true);
        yield return new WaitForSeconds(1.5f);
        if (PlayerProfile.tutorial != 5) yield break;
        benzon = true;
        Show(Benzingt, false);
    }

    IEnumerator duraklatstart()
    {
        Show(duraklat_panel, false);
        if (!once99) yield break;
        yield return new WaitForSeconds(1.5f);
        // The camera steps may have ended while this blink waited.
        if (!once99) yield break;
        Show(duraklat_panel, true);
        yield return new WaitForSeconds(1.5f);
        StartCoroutine(duraklatstart());
    }

    IEnumerator bitmepanel()
    {
        yield return new WaitForSeconds(3f);
        Show(bitmelikpanel, true);
    }

    /// <summary>The finished panel's button: back to the garage with the player's own truck.</summary>
    public void tutorialbitti()
    {
        su?.SetActive(false);
        cam = false;
        bek = false;
        PlayerProfile.arac_no = GarageTruck;
        DestroyHolderSoon();
        TruckRoot?.GameObject.SetActive(false);
        VantorAds.Instance?.HideBanner();
        Scenes.LoadScene(SceneTable.Menu);
    }

    /// <summary>
    /// The level truck of the garage's chosen truck: what the tutorial gives back when it ends.
    /// On the first launch that is the first truck; a tutorial played again from the help panel
    /// leaves the player with the truck they had chosen, not the tutorial's.
    /// </summary>
    public static int GarageTruck =>
        Vehicle.TruckNumbering.LevelTruckOfShowroom(PlayerProfile.varsayilan) is int t and >= 0 ? t : PlayerProfile.FirstTruck;

    /// <summary>Sets the hint overlays on the driving buttons to an alpha of 0 (clear) to 255 (opaque).</summary>
    void HintAlpha(float alpha)
    {
        foreach (var o in new[] { gass_pan, frenn_pan, sagg_pan, soll_pan })
            if (o?.GetComponent<TutorialHint>() is { } hint) hint.Alpha = alpha;
    }

    /// <summary>The tutorial run switches on its own fuel station on the route it drives, and the arrow's target.</summary>
    void TutorialStation()
    {
        if (!egitim) return;
        // A tutorial replayed from the help screen starts its camera steps afresh.
        PlayerProfile.kamera = 0;
        int k = Route;
        for (int i = 0; i < egitim_benzin.Count; i++) Show(egitim_benzin[i], i == k);
        benzingercek = GameObject.FindWithTag("benzo") ?? benzingercek;
    }

    static string At(List<string> list, int i) => i >= 0 && i < list.Count ? list[i] : "";
}
