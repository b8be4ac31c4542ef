/*
 * Passes button presses to the truck as fields and, once a frame, turns the state of the run into
 * what the screen shows. A start goes from CalistirDown through the key animation to Call, which
 * brings in the pedals and the steering. Update then drives the clock, the weather, the camera and
 * the read-outs, and handles the keys last. The clock oyun_zaman is shared by two modes:
 * kariyer_zaman counts it up, zamana_karsi_zaman counts it down until the race is lost.
 */
using System.Globalization;
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The in-level interface: driving buttons, engine start, pause, settings, clock, read-outs, the finish arrow.</summary>
public partial class sahne_ayarlar
{
    public GameObject? gas, fren, sol, sag, direksiyon, vitesIleri, vitesGeri;
    public GameObject? calistir;
    public Transform? calistir_panel;
    /// <summary>
    /// Call goes by position in paneller: entries 10 and 11 have their own rules, so inserting or
    /// removing an entry before them changes which panels are hidden.
    /// </summary>
    public List<GameObject?> paneller = new(), textler = new();
    public GameObject? panel_pause, bg_panel_pause;
    public Transform? panel_ayar, inside, outside;
    public bool ayar_deg;
    public GameObject? Hile;
    public Transform? panel_dakika, panel_saniye, panel_salise;
    public GameObject? Panel_son;
    public Transform? kaybet_panel;
    public GameObject? ReklamPanel;
    public Transform? Panel_vites, Panel_hiz;
    /// <summary>
    /// Lets Update refresh the gear and speed read-outs; cam below does the same for the camera
    /// following the truck. The way to the menu clears both.
    /// </summary>
    public bool bek = true;
    public Transform? nav, hedef;
    public bool cam = true;

    /// <summary>The truck the driving buttons talk to (in versus, the list holds the truck roots).</summary>
    truckk_yeni? Driven =>
        RootsInList ? MountOf(arac)?.GameObject.GetComponent<truckk_yeni>() : Truck;

    public void GasDown() { if (Driven is { } t) t.gas = true; }
    public void GasUp() { if (Driven is { } t) t.gas = false; }
    public void FrenDown() { if (Driven is { } t) t.fren = true; }
    public void FrenUp() { if (Driven is { } t) t.fren = false; }
    public void SagDown() { if (Driven is { } t) t.sag = true; }
    public void SagUp() { if (Driven is { } t) t.sag = false; }
    public void SolDown() { if (Driven is { } t) t.sol = true; }
    public void SolUp() { if (Driven is { } t) t.sol = false; }
    public void CalistirUp() { if (Driven is { } t) t.cal = false; }
    /// <summary>
    /// A shift is a single request without a release handler, unlike the pedals and the steering.
    /// </summary>
    public void VitesYukselt() { if (Driven is { } t) t.vitesArtir = true; }
    public void VitesDusur() { if (Driven is { } t) t.vitesDusur = true; }

    public void CalistirDown()
    {
        if (Truck is { } t) t.cal = true;
        calistir?.SetActive(false);
        ChildSlots.StartKey(calistir_panel)?.GameObject.SetActive(true);
    }

    /// <summary>Shows the driving controls once the engine-start animation has played.</summary>
    public void Call()
    {
        for (int i = 0; i < paneller.Count; i++)
        {
            var p = paneller[i];
            // An empty slot is skipped but still counts, so the positions tested below stay right.
            if (p == null) continue;
            if (p.GetComponent<Image>() is { } img) img.Enabled = true;
            if (i == 11 && gunduz && normal_hava) p.SetActive(false);
            // Both panels stay hidden unless the tutorial value is 7; entry 11 is also hidden when
            // gunduz and normal_hava both hold.
            if ((i == 10 || i == 11) && PlayerProfile.tutorial != 7) p.SetActive(false);
        }
        foreach (var t in textler)
            if (t?.GetComponent<Text>() is { } text) text.Enabled = true;
        int mode = PlayerProfile.oyun_modu;
        if (PlayerProfile.vites == 1 && (mode == GameModes.Time || mode == GameModes.Free))
        {
            vitesGeri?.SetActive(true);
            vitesIleri?.SetActive(true);
        }
        // DriverKeys takes a visible gas button as the sign that driving is possible, so this also
        // lets the keyboard and the pad through.
        gas?.SetActive(true);
        fren?.SetActive(true);
        ShowSteeringControls();
        calistir_panel?.GameObject.SetActive(false);
    }

    public void pause()
    {
        panel_pause?.SetActive(true);
        bg_panel_pause?.SetActive(true);
        // The Untimed scene keeps running behind its pause panel.
        if (Scenes.ActiveBuildIndex != SceneTable.Untimed) Time.TimeScale = 0f;
    }

    /// <summary>The window went to the background: a run in progress waits on its pause panel.</summary>
    public override void OnApplicationPause(bool paused)
    {
        // Coming back to the window does not resume the run; that is left to devam. With the end
        // or lose panel up there is nothing to pause.
        if (paused && !Paused && (kariyer_zaman || zamana_karsi_zaman) && !(Panel_son?.ActiveSelf ?? false) && !(kaybet_panel?.GameObject.ActiveSelf ?? false))
            pause();
    }

    public void devam()
    {
        CloseSettings();
        panel_pause?.SetActive(false);
        bg_panel_pause?.SetActive(false);
        Time.TimeScale = 0.9f;
    }

    public void ayar()
    {
        // Uses the value from before the flip: on opening, ayar_deg is still false, so Hile is
        // shown.
        Hile?.SetActive(!ayar_deg);
        ayar_deg = !ayar_deg;
        if (ayar_deg) ShowSettings();
    }

    public bool Paused => panel_pause is { ActiveSelf: true };

    public override void Update()
    {
        PlayWhenAdvertCloses();
        FinishArrow();
        TutorialStep();
        MoveSettingsPanel();
        if (kariyer_zaman)
        {
            oyun_zaman += Time.DeltaTime;
            ShowClock();
        }
        // The test for a clock above 0 makes the loss happen once: the branch sets the clock to 0
        // and is not entered again.
        if (zamana_karsi_zaman && oyun_zaman > 0)
        {
            oyun_zaman -= Time.DeltaTime;
            ShowClock();
            // With the end panel already up, the clock may run out without losing the race.
            if (oyun_zaman <= 0 && !(Panel_son?.ActiveSelf ?? false))
            {
                oyun_zaman = 0;
                if (Time.SinceStart - PlayerProfile.reklam_time > 100f) ReklamPanel?.SetActive(true);
                kaybet_panel?.GameObject.SetActive(true);
                TimeRanOut();
            }
        }
        var camPos = Transform.Position;
        if (rain is { ActiveSelf: true }) rain.Transform.Position = camPos + new Vector3(0, 2, 0);
        if (snow is { ActiveSelf: true }) snow.Transform.Position = camPos + new Vector3(-5, 4, -2);
        if (cam && TruckBody is { } body) FollowTruck(body);
        if (bek && Truck is { } truck)
        {
            int shown = truck.ShownGear;
            SetText(Panel_vites, shown == -1 ? "R" : shown.ToString(CultureInfo.InvariantCulture));
            float spin = truck.Wheels.Length > 0 ? PhysicsBridge.AngularSpeed(truck.Wheels[0]) : 0f;
            SetText(Panel_hiz, Speeds.Text(spin * KmhPerSpin(truck)));
        }
        // Comes before PanelKeys, so a pause opened by a key gets its panel focus in the same
        // frame.
        DriverKeys();
        PanelKeys();
    }

    partial void TutorialStep();
    partial void TimeRanOut();
    partial void FollowTruck(Transform truckBody);

    void FinishArrow()
    {
        if (nav == null)
        {
            // Searched again each frame until the arrow exists; it starts turning in the frame
            // after it is found.
            nav = GameObject.FindWithTag("nav")?.Transform;
            return;
        }
        hedef ??= Oyun_bitis_bit?.Transform;
        if (hedef != null) nav.LookAt(hedef.Position);
    }

    void MoveSettingsPanel()
    {
        if (panel_ayar == null) return;
        var goal = ayar_deg ? inside : outside;
        if (goal == null) return;
        // Real time: the drawer is opened from the pause panel, while game time stands still.
        float step = 400f * Time.UnscaledDeltaTime;
        // Two rectangles are moved in anchored coordinates; if either is missing, the drawer moves
        // by its world position instead.
        var pr = panel_ayar.GameObject.GetComponent<RectTransform>();
        var gr = goal.GameObject.GetComponent<RectTransform>();
        if (pr != null && gr != null)
        {
            var p = new Vector3(pr.AnchoredPosition, 0);
            var g = new Vector3(gr.AnchoredPosition, 0);
            var n = MathX.MoveTowards(p, g, step);
            pr.AnchoredPosition = new Vector2(n.X, n.Y);
        }
        else panel_ayar.Position = MathX.MoveTowards(panel_ayar.Position, goal.Position, step);
    }

    void ShowClock()
    {
        var (m, s, h) = ClockText(oyun_zaman);
        SetText(panel_dakika, m);
        SetText(panel_saniye, s);
        SetText(panel_salise, h);
    }

    /// <summary>Minutes, seconds and hundredths of the level clock as the HUD shows them.</summary>
    public static (string Minutes, string Seconds, string Hundredths) ClockText(float t)
    {
        // A clock of 75.5 gives 01, 15 and 50. In the frame a race runs out the value can be just
        // below zero, such as -0.01; the clamp further down then keeps the hundredths at 00.
        string m = ((int)(t / 60f)).ToString(CultureInfo.InvariantCulture);
        string s = ((int)(t % 60f)).ToString(CultureInfo.InvariantCulture);
        if (m.Length == 1) m = "0" + m;
        if (s.Length == 1) s = "0" + s;
        // Hundredths always take two digits: "13 : 4" would read as 13.4 s where 13.04 s has passed.
        int frac = Math.Clamp((int)((t - (int)t) * 100f), 0, 99);
        string h = frac.ToString("00", CultureInfo.InvariantCulture);
        return (m, s, h);
    }

    static void SetText(Transform? t, string value)
    {
        // Looks on the object itself first, then below it; a missing object or text is passed
        // over.
        var text = t?.GameObject.GetComponent<Text>() ?? t?.GameObject.GetComponentInChildren<Text>();
        if (text != null) text.Content = value;
    }

    truckk_yeni? speedTruck;
    float kmhPerSpin = 3.06f;

    /// <summary>
    /// Km/h shown per rad/s of wheel 0: its rim speed. A fixed 3.06 is right only for 0.85 m wheels
    /// and showed a quad at 27 km/h as 71.
    /// </summary>
    float KmhPerSpin(truckk_yeni truck)
    {
        // The collider search runs only when the truck changes; otherwise the stored factor is
        // returned.
        if (truck == speedTruck) return kmhPerSpin;
        speedTruck = truck;
        var tyre = truck.Wheels.Length > 0 ? truck.Wheels[0].GetComponentInChildren<CylinderCollider>() : null;
        // Rim speed is radius times spin in m/s, and 3.6 turns that into km/h: a radius of 0.5
        // gives 1.8, so 10 rad/s shows as 18 km/h. Without a wheel or a cylinder collider the
        // factor is 3.06.
        kmhPerSpin = tyre != null ? tyre.Radius * 3.6f : 3.06f;
        return kmhPerSpin;
    }
}
