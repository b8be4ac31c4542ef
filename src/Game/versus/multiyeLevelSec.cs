using Haulwild.Game.Cameras;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// The versus lobby panel: for 30 seconds the player picks the race type, day or night and the
/// weather; then a map is drawn (the arena has its own), the player's truck is put on the grid and
/// the level controller's versus set-up starts the count. While it is up the camera circles the
/// paddock and the driving screen waits, down (the scene builds it so: its pieces start with the race).
/// </summary>
public sealed class multiyeLevelSec : Behaviour
{
    public const float LobbySeconds = 30f;

    public float zaman = LobbySeconds;
    public bool once = true;
    public Text? ZamanGeriSay;
    public Transform? Leveller;
    public Transform? Birinci;
    public Transform? İkinciler;
    public Transform? İkinciPos;
    public GameObject? BayrakYarisi, OnceBitirme, Arena;
    public GameObject? Gece, Gunduz;
    public GameObject? Gunesli, Yagmurlu, Karli, Sisli;
    public float oyuntipi;
    public float gecegunduz = 1;
    public float havadurumu;
    public int leveel;
    public bool bayrakYarisi, onceBitirme, arena, gece, gunduz = true, gunesli = true, yagmurlu, karli, sisli;

    /// <summary>What the camera circles while the crews wait.</summary>
    public Transform? LobbyView;
    /// <summary>The driving screen's pieces, kept down while the lobby is up and brought up with the race.</summary>
    public List<GameObject> DrivingScreen = new();

    int? askedMap;
    CameraOrbit? orbit;
    bool orbitAutoRotate;
    float orbitDistance;
    System.Numerics.Vector2 orbitClamp;

    static sahne_ayarlar? C => sahne_ayarlar.sahne_ayar;

    public override void Start()
    {
        PlayerProfile.bayrak = 0;
        var (type, map) = VersusStart.Take();
        switch (type)
        {
            case 0: BayrakYarisi1(); break;
            case 1: OnceBitirme1(); break;
            case 2: Arena1(); break;
        }
        askedMap = map;
        // The level start shows the count's panel; the count begins with the race.
        C?.panel_geri_sayim?.GameObject.SetActive(false);
        orbit = Camera.Main?.GetComponent<CameraOrbit>();
        if (orbit != null)
        {
            orbitAutoRotate = orbit.AutoRotate;
            orbitDistance = orbit.Distance;
            orbitClamp = orbit.DistanceClamp;
            // Wide and slow over the grid while the crews wait.
            orbit.AutoRotate = true;
            orbit.DistanceClamp = new(orbitClamp.X, 30f);
            orbit.Distance = orbit.distance = 24f;
            orbit.y = orbit.vertical = 22f;
        }
        ShowCount();
    }

    public override void Update()
    {
        if (!once) return;
        if (orbit != null && LobbyView != null && orbit.Target != LobbyView) orbit.Target = LobbyView;
        if (zaman >= 0)
        {
            zaman -= Time.DeltaTime;
            ShowCount();
        }
        else SetUpRace();
    }

    // A long frame can take the clock past zero: the count shows 0, never below.
    void ShowCount()
    {
        if (ZamanGeriSay != null) ZamanGeriSay.Content = Math.Max(0, (int)zaman).ToString();
    }

    /// <summary>The lobby's start button: the race is set up on the next frame, without waiting out the count.</summary>
    public void Baslat()
    {
        if (once && zaman >= 0) zaman = -1f;
    }

    /// <summary>Seconds left on the lobby's count as shown.</summary>
    public string CountText => ZamanGeriSay?.Content ?? "";

    public void BayrakYarisi1() => RaceType(0, BayrakYarisi);
    public void OnceBitirme1() => RaceType(1, OnceBitirme);
    public void Arena1() => RaceType(2, Arena);

    void RaceType(int type, GameObject? marker)
    {
        oyuntipi = type;
        PlayerProfile.bayrak = type;
        ShowOnly(marker, BayrakYarisi, OnceBitirme, Arena);
        bayrakYarisi = type == 0;
        onceBitirme = type == 1;
        arena = type == 2;
    }

    public void Gece1() => DayOrNight(0, Gece);
    public void Gunduz1() => DayOrNight(1, Gunduz);

    void DayOrNight(int value, GameObject? marker)
    {
        gecegunduz = value;
        ShowOnly(marker, Gece, Gunduz);
        gece = value == 0;
        gunduz = value == 1;
        if (C is { } c)
        {
            c.gunduz = gunduz;
            c.gece = gece;
        }
    }

    public void Gunesli1() => Weather(0, Gunesli);
    public void Yagmurlu1() => Weather(1, Yagmurlu);
    public void Karli1() => Weather(2, Karli);
    public void Sisli1() => Weather(3, Sisli);

    void Weather(int value, GameObject? marker)
    {
        havadurumu = value;
        ShowOnly(marker, Gunesli, Yagmurlu, Karli, Sisli);
        gunesli = value == 0;
        yagmurlu = value == 1;
        karli = value == 2;
        sisli = value == 3;
        if (C is { } c)
        {
            c.normal_hava = gunesli;
            c.yagmurlu_hava = yagmurlu;
            c.karli_hava = karli;
            c.sisli_hava = sisli;
        }
    }

    static void ShowOnly(GameObject? shown, params GameObject?[] group)
    {
        foreach (var g in group) g?.SetActive(g == shown);
    }

    /// <summary>The map of a race type: a draw of the three tracks, or the arena; a map asked for that does not fit the type is not raced.</summary>
    public static int MapFor(int type, int? asked)
    {
        int drawn = Rng.Range(0, 3);
        if (type == 2) drawn = 3;
        if (asked is int m)
        {
            if ((type == 2) == (m == 3)) return m;
            Log.Warning($"Versus: map {m} is not raced in race type {type}; map {drawn} is");
        }
        return drawn;
    }

    void SetUpRace()
    {
        int type = (int)oyuntipi;
        leveel = MapFor(type, askedMap);
        ChildSlots.VersusMap(Leveller, leveel)?.GameObject.SetActive(true);
        Log.Info($"Versus: race type {type} on map {leveel}");

        Birinci = GameObject.FindWithTag(CokOyuncuHaraket.RigTag)?.Transform;
        var truck = Birinci?.GameObject.GetComponent<CokOyuncuHaraket>()?.Truck;
        if (truck != null)
        {
            truck.GameObject.SetActive(true);
            if (orbit != null)
            {
                orbit.AutoRotate = orbitAutoRotate;
                orbit.DistanceClamp = orbitClamp;
                orbit.Distance = orbitDistance;
                if (ChildSlots.TruckBody(truck) is { } body) orbit.Target = body;
            }
            if ((type == 0 || type == 2) && İkinciPos != null) truck.Position = İkinciPos.Position;
            if (type == 2)
            {
                var e = truck.EulerAngles;
                truck.EulerAngles = new System.Numerics.Vector3(e.X, e.Y + 180f, e.Z);
            }
        }
        else Log.Warning("Versus: no truck on the player's rig; nothing to race");

        if ((type == 0 || type == 2) && İkinciler != null)
        {
            foreach (var slot in İkinciler.Children)
            {
                if (ChildSlots.RivalTruck(slot)?.GameObject.GetComponent<MPIkinciOyuncu>() is not { } rival) continue;
                rival.LayerDegissinMi = true;
                rival.LayerRoutine();
            }
        }

        RestoreDrivingScreen();
        GameObject.SetActive(false);
        once = false;
        C?.multiplayermod();
    }

    void RestoreDrivingScreen()
    {
        foreach (var go in DrivingScreen) go.SetActive(true);
    }

    /// <summary>Away in the background, the lobby waits on the pause panel rather than counting down unseen.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused && once && C is { Paused: false } c) c.pause();
    }
}
