using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>Cargo bodies, recorded per level.</summary>
public enum Dorseler
{
    sase_kucuk_varil, sase_kucuk_tupler, sase_kucuk_kirmizi_kasa, sase_kucuk_tel, sase_kucuk_kutular, sase_traktor,
    sase_yesil, sase_tomruk_buyuk_tomruk, sase_tomruk_kucuk_tomruk, sase_arac_tasima_arazi, sase_arac_tasima_traktor,
    sase_arac_tasima_saban, sase_kirmizi_tupler, sase_kirmizi_tomruklar, sase_kirmizi_buyuk_tomruk, sase_romork_beton_kutular,
    sase_romork_arac_tasima, sase_romork_teller, sase_romork_buyuk_tomruk, sase_romork_kutular, sase_romork_atv,
    sase_romork_kirmizi_kutular, sase_romork_cimento, sase_romork_kirmizi_dorse, kompressor,
}

/// <summary>Which end of the route the truck starts from.</summary>
public enum Baslangic { konum_bas, konum_son }

public enum Ek_dors { sase_kucuk_varil, sase_kucuk_tupler, sase_kucuk_kirmizi_kasa, sase_kucuk_tel, sase_kucuk_kutular, traktor_dorse, generator }

/// <summary>
/// The level controller, on the main camera of every level scene. The truck holder fills
/// <see cref="arac_noktalar"/> and calls <see cref="Start1"/>, the level start: lay out the
/// level or route, set up the truck, place it at the start, fill the tank, apply the weather
/// and count down. Layouts, modes, the HUD and the weather live in the other files of this class.
/// </summary>
public partial class sahne_ayarlar : Behaviour
{
    public static sahne_ayarlar? sahne_ayar;

    /// <summary>Mount point of truck i, filled by the truck holder.</summary>
    public List<Transform?> arac_noktalar = new();
    public int arac;
    public int dorse;
    public int bas_deger;
    public int ek_dorses;
    public bool ek_dorse;
    public List<Transform?> Bas_konum = new() { null, null };
    public GameObject? Oyun_bitis_bas, Oyun_bitis_bit;
    public GameObject? check_bas1, check_bas2, check_bit1, check_bit2;
    public Transform? panel_geri_sayim;
    public float oyun_zaman;
    public int Oyunmoduu;
    public Transform? silinmicek;
    public GameObject? cimler;
    public Transform? Skip_;
    public bool egitim;
    public GameObject? benzingercek;
    /// <summary>The tutorial's look target; its mesh is hidden outside the tutorial.</summary>
    public GameObject? look;

    /// <summary>How many times the level start ran in this scene.</summary>
    public int StartCount { get; private set; }

    public override void Awake() => sahne_ayar = this;

    public override void OnDestroy()
    {
        if (sahne_ayar == this) sahne_ayar = null;
    }

    public override void Start()
    {
        PlayTime();
        Time.TargetFrameRate = 60;
        silinmicek = GameObject.FindWithTag(Singleton.HolderTag)?.Transform;
        if (PlayerProfile.tutorial == 1)
        {
            PlayerProfile.arac_no = (int)Araclar.atv;
            egitim = true;
        }
        cimler?.SetActive(PlayerProfile.cim != 0);
        benzingercek = GameObject.FindWithTag("benzo");
        if (PlayerProfile.tutorial != PlayerProfile.TutorialDone)
        {
            PlayerProfile.tutorial = 1;
            Skip_?.GameObject.SetActive(true);
        }
        else
        {
            Skip_?.GameObject.SetActive(false);
            if (look != null && look.GetComponent<MeshRenderer>() is { } lookMesh) lookMesh.Enabled = false;
        }
        // "Sound" 1 mutes the level's sounds; otherwise the volumes set them.
        SoundLevels.Apply(Engine);
        if (PlayerProfile.oyun_modu == GameModes.Versus) Start1();
        RequestBanner();
        StartHud();
    }

    partial void RequestBanner();
    partial void StartHud();
    partial void HandTruckToCameras(Transform truckBody);

    /// <summary>The level start.</summary>
    public void Start1()
    {
        StartCount++;
        PlayTime();
        int mode = PlayerProfile.oyun_modu;
        switch (mode)
        {
            case GameModes.Career:
                Show(panel_geri_sayim, true);
                if (PlayerProfile.Seviye == 0) levelx(1);
                for (int j = 1; j <= SceneTable.CareerLevels; j++)
                {
                    if (j == PlayerProfile.Seviye)
                    {
                        PlayerProfile.level = j;
                        levelx(j);
                    }
                }
                break;
            case GameModes.Time:
                Show(panel_geri_sayim, true);
                if (TimeLimitOf(PlayerProfile.zorluk) is float limit) oyun_zaman = limit;
                zamanakarsi();
                break;
            case GameModes.Free:
                Show(panel_geri_sayim, true);
                serbestmod();
                break;
            case GameModes.Versus:
                Show(panel_geri_sayim, true);
                break;
        }

        TutorialStation();
        if (mode != GameModes.Versus) SetUpTruck();

        Oyunmoduu = PlayerProfile.oyun_modu;
        var cam = GetComponent<Camera>();
        if (cam != null)
        {
            if (FarPlaneOf(PlayerProfile.kamera_mesafe) is float far) cam.FarClipPlane = far;
        }
        var body = TruckBody;
        if (body != null) HandTruckToCameras(body);
    }

    void SetUpTruck()
    {
        var root = TruckRoot;
        var truck = root?.GameObject.GetComponent<truckk_yeni>();
        // In a level the HUD takes the keys and pad, so they only press what is on screen.
        if (root?.GameObject.GetComponent<TruckControls>() is { } direct) direct.Enabled = false;
        ApplyUpgrades(truck, arac, grip: true);
        // The looks bought in the garage: the truck's showroom slot (its family's for the small trucks) says which.
        TruckDress.Apply(root, TruckNumbering.UpgradeSlotOfLevelTruck(arac));

        if (bas_deger == 0)
        {
            Show(Oyun_bitis_bit, true); Show(Oyun_bitis_bas, false);
            Show(check_bas1, true); Show(check_bas2, true);
        }
        else if (bas_deger == 1)
        {
            Show(Oyun_bitis_bit, false); Show(Oyun_bitis_bas, true);
            Show(check_bit1, true); Show(check_bit2, true);
        }

        var mount = MountOf(arac);
        if (mount != null) Transform.Position = mount.Position;

        var start = StartMarker;
        if (PlayerProfile.check == 1)
        {
            PlayerProfile.check = 0;
            Show(check_bas1, false); Show(check_bas2, false); Show(check_bit1, false); Show(check_bit2, false);
            if (start != null)
            {
                start.Position = PlayerProfile.CheckPosition;
                start.Rotation = PlayerProfile.CheckRotation;
            }
        }
        Show(start, false);

        if (root != null && start != null)
        {
            truck?.ResetToRest();
            PlaceTruck(root, truck, start);
            if (!ek_dorse) root.Rotation = start.Rotation;
            root.GameObject.SetActive(true);
            if (!ek_dorse && truck != null)
            {
                truck.Benzin_gst = GameObject.Find("BenzinGst")?.Transform;
                truck.Benzin = 320;
                truck.benzinbit = true;
            }
        }
        else Log.Warning($"Truck {arac} or its start marker is missing; the truck is not placed");

        ApplyWeather();
        StartCoroutine(geri_sayim(5));
    }

    /// <summary>Adds the bought upgrades of level truck <paramref name="index"/>'s slot to its tuning and, for the truck driven, to the ground grip.</summary>
    void ApplyUpgrades(truckk_yeni? truck, int index, bool grip)
    {
        int n = UpgradeSlot(index);
        if (n < 0 || truck == null) return;
        for (int s = 0; s < 3; s++)
        {
            truck.Power += PlayerProfile.upgrade_guc[n, s];
            truck.DireksiyonSertligi += PlayerProfile.upgrade_suspansiyon[n, s];
            truck.FrenSertligi += PlayerProfile.upgrade_fren[n, s];
        }
        var friction = GetComponent<DinamikFriction>();
        if (grip && friction != null)
        {
            // The band stays exact so the band's grip table still applies; the bought stages
            // (0.05 each) go to a separate bonus that scales every friction value up.
            float bonus = 0;
            for (int s = 0; s < 3; s++) bonus += PlayerProfile.upgrade_tutunma[n, s];
            friction.GripBonus += bonus;
        }
    }

    /// <summary>The race against time's limit by difficulty; another value leaves the scene's clock.</summary>
    public static float? TimeLimitOf(int zorluk) => zorluk switch { 0 => 500f, 1 => 300f, 2 => 210f, _ => null };

    /// <summary>The view distance choices' far planes; another value leaves the scene's plane.</summary>
    public static float? FarPlaneOf(int choice) => choice switch { 0 => 50f, 1 => 70f, 2 => 100f, _ => null };

    /// <summary>Upgrade slot digit of a level truck, or -1 for trucks that take no upgrades.</summary>
    public static int UpgradeSlot(int truck) => TruckNumbering.UpgradeSlotOfLevelTruck(truck);

    /// <summary>
    /// Puts the truck at the marker with wheel 0 1.2 above the highest ground found straight
    /// below any wheel, so no wheel starts inside a bump.
    /// </summary>
    void PlaceTruck(Transform root, truckk_yeni? truck, Transform start)
    {
        root.Position = start.Position;
        float b = -1e10f;
        var wheels = truck?.Wheels ?? Array.Empty<Transform>();
        foreach (var w in wheels)
        {
            var hit = GroundRay.Down(w.Position);
            if (hit is float h && h > b) b = h;
        }
        if (wheels.Length == 0 || b <= -1e10f)
        {
            Log.Warning("No ground under the truck at the start marker");
            return;
        }
        float r = root.Position.Y;
        float w0 = wheels[0].Position.Y;
        root.Position = new Vector3(start.Position.X, b + (r - w0) + 1.2f, start.Position.Z);
    }

    public Transform? MountOf(int index) => index >= 0 && index < arac_noktalar.Count ? arac_noktalar[index] : null;
    /// <summary>The truck body: parent of the mount point (in the versus scene, child 0 of the truck root the list holds).</summary>
    public Transform? TruckBody => RootsInList ? ChildSlots.TruckBody(MountOf(arac)) : MountOf(arac)?.Parent;
    /// <summary>The truck root: parent of the truck body.</summary>
    public Transform? TruckRoot => RootsInList ? MountOf(arac) : TruckBody?.Parent;
    public truckk_yeni? Truck => TruckRoot?.GameObject.GetComponent<truckk_yeni>();
    public Transform? StartMarker => bas_deger >= 0 && bas_deger < Bas_konum.Count ? Bas_konum[bas_deger] : null;

    static void Show(GameObject? go, bool on) => go?.SetActive(on);
    static void Show(Transform? t, bool on) => t?.GameObject.SetActive(on);
}
