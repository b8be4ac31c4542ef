using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The tyre shop: step through the four tyre types on the truck on show, buy one for 10000 Money,
/// make a bought one the truck's default (its level truck then wears it too). It also gives the
/// level truck on show its quality's material set.
/// </summary>
public class teker_fonk : Behaviour
{
    public List<GameObject?> araclar = new();
    public List<GameObject?> oyun_araclar = new();
    public int sayac = 1;
    public int arac_deg;
    public GameObject? satin_al_panel, vars_panel;
    /// <summary>The shop's read-out of the type on show: its name and what it is good for.</summary>
    public Text? isim, aciklama;
    public MenuToast? toast;

    // The truck shell's materials, by truck number (showroom index): at the lowest quality, and above it.
    public Material[] arac0_gles2 = Array.Empty<Material>(), arac1_gles2 = Array.Empty<Material>(), arac2_gles2 = Array.Empty<Material>(),
        arac3_gles2 = Array.Empty<Material>(), arac4_gles2 = Array.Empty<Material>(), arac5_gles2 = Array.Empty<Material>(), arac6_gles2 = Array.Empty<Material>();
    public Material[] arac0_gles3 = Array.Empty<Material>(), arac1_gles3 = Array.Empty<Material>(), arac2_gles3 = Array.Empty<Material>(),
        arac3_gles3 = Array.Empty<Material>(), arac4_gles3 = Array.Empty<Material>(), arac5_gles3 = Array.Empty<Material>(), arac6_gles3 = Array.Empty<Material>();

    public static readonly (string Key, string Name, string About)[] Types =
    {
        ("garage.tyre1", "ALL-TERRAIN", "The tyre every truck starts on, on silver five-spoke rims."),
        ("garage.tyre2", "MUD CLAW", "Deep paddle lugs that throw the mud out, on black steel rims. A little taller."),
        ("garage.tyre3", "ROCK CRAWLER", "Wide, with biters on the sidewall, on a bronze beadlock rim."),
        ("garage.tyre4", "SNOW SIPE", "Narrow and finely cut, with a white-letter wall, on white eight-spoke rims."),
    };

    bool lowSetLogged;

    Transform? Shown => GarageLooks.At(araclar, arac_deg);
    Transform? LevelTruck => GarageLooks.At(oyun_araclar, arac_deg);

    public override void Start()
    {
        arac_deg = GarageLooks.LastActive(araclar);
        if (PlayerProfile.tek_sefer == 0)
        {
            // Only what changes is written: the rim changer may have given model 1 already.
            for (int a = 0; a < araclar.Count; a++)
                if (PlayerProfile.Wheel[a, 1] != 1) PlayerProfile.Wheel[a, 1] = 1;
            sayac = 1;
            varsayilan_yap();
            PlayerProfile.tek_sefer = 1;
        }
        // Every truck wears what was made its default, in the showroom and under the truck holder alike.
        for (int t = 0; t < araclar.Count; t++) TruckDress.ShowWheel(GarageLooks.At(araclar, t), TruckDress.FittedWheel(t));
        for (int t = 0; t < oyun_araclar.Count; t++) TruckDress.ShowWheel(GarageLooks.At(oyun_araclar, t), TruckDress.FittedWheel(t));
        // Right then left lands where it started: show that type at once, without making the next type's wheels on the way.
        sayac = TruckDress.FittedWheel(arac_deg);
        vars_panel?.SetActive(false);
        Show();
        satin_al_panel?.SetActive(false);
        // The type's name and words follow a change of language made while the menu is up.
        Texts.Follow(GameObject, ShowName);
    }

    void ShowName()
    {
        var (key, name, about) = Types[sayac - 1];
        if (isim != null) isim.Content = Texts.Get(key, name);
        if (aciklama != null) aciklama.Content = Texts.Get(key + ".about", about);
    }

    public void sag() => Step(+1);
    public void sol() => Step(-1);

    void Step(int by)
    {
        vars_panel?.SetActive(false);
        TruckDress.HideWheels(Shown);
        sayac = by > 0 ? (sayac >= TyreModels.Count ? 1 : sayac + 1) : (sayac <= 1 ? TyreModels.Count : sayac - 1);
        Show();
    }

    /// <summary>Shows type <see cref="sayac"/> on the truck on show with its panels: buy when not owned, make default when not worn.</summary>
    void Show()
    {
        TruckDress.ShowWheel(Shown, sayac);
        ShowName();
        if (PlayerProfile.Wheel[arac_deg, sayac] != 1)
        {
            satin_al_panel?.SetActive(true);
            return;
        }
        satin_al_panel?.SetActive(false);
        vars_panel?.SetActive(sayac != TruckDress.FittedWheel(arac_deg));
    }

    public void satin_al()
    {
        if (!GarageLooks.Pay(GarageLooks.WheelPrice, toast, Texts.Get(Types[sayac - 1].Key, Types[sayac - 1].Name))) return;
        mainMenu1.RaisePurchasedItem("wheel", "Wheel " + sayac);
        PlayerProfile.Wheel[arac_deg, sayac] = 1;
        satin_al_panel?.SetActive(false);
        sag();
        sol();
    }

    public void varsayilan_yap()
    {
        PlayerProfile.var_teker = sayac;
        if (PlayerProfile.takili_teker[arac_deg] != sayac) PlayerProfile.takili_teker[arac_deg] = sayac;
        Log.Info("arac_deg" + arac_deg + " var_teker" + sayac);
        for (int slot = 0; slot < 4; slot++) Log.Info("kacak" + sayac);
        TruckDress.ShowWheel(Shown, sayac);
        TruckDress.ShowWheel(LevelTruck, sayac);
        vars_panel?.SetActive(false);
    }

    /// <summary>Leaving the shop: the truck on show goes back to the tyres it wears.</summary>
    public void Kapat() => TruckDress.ShowWheel(Shown, TruckDress.FittedWheel(arac_deg));

    public override void Update()
    {
        int now = GarageLooks.LastActive(araclar);
        if (now != arac_deg)
        {
            // Paging on with the shop open: the last truck keeps its own tyres, the new one shows its own first.
            TruckDress.ShowWheel(Shown, TruckDress.FittedWheel(arac_deg));
            arac_deg = now;
            sayac = TruckDress.FittedWheel(arac_deg);
            vars_panel?.SetActive(false);
            Show();
        }
        if (PlayerProfile.hatakaldir == 0) SwapMaterials();
    }

    void SwapMaterials()
    {
        bool low = Engine.Render.QualityLevel == 0;
        var set = MaterialsOf(arac_deg, low);
        if (set == null || set.Length == 0) return;
        if (low && !lowSetLogged) Log.Info("calisiyorgles2");
        lowSetLogged = low;
        var shell = ChildSlots.TruckShell(LevelTruck)?.GameObject.GetComponent<MeshRenderer>();
        if (shell != null && shell.Material != set[0]) shell.Material = set[0];
    }

    public Material[]? MaterialsOf(int truck, bool low) => truck switch
    {
        0 => low ? arac0_gles2 : arac0_gles3,
        1 => low ? arac1_gles2 : arac1_gles3,
        2 => low ? arac2_gles2 : arac2_gles3,
        3 => low ? arac3_gles2 : arac3_gles3,
        4 => low ? arac4_gles2 : arac4_gles3,
        5 => low ? arac5_gles2 : arac5_gles3,
        6 => low ? arac6_gles2 : arac6_gles3,
        _ => null,
    };
}
