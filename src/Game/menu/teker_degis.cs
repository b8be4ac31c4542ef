using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The rim changer: the same four wheel models as the tyre shop, chosen by their rims, with the
/// same ownership, price and default. <see cref="teker_varsayilan"/> keeps the rim last made a
/// default; what each truck wears is its own default (<see cref="TruckDress.FittedWheel"/>).
/// </summary>
public class teker_degis : Behaviour
{
    public List<GameObject?> araclar = new();
    public List<GameObject?> oyun_araclar = new();
    public int x = 1;
    public int arac_deg;
    public int teker_deg;
    public GameObject? buton, varsayilan_buton;
    public Text? isim;
    public MenuToast? toast;

    public static readonly (string Key, string Name)[] Rims =
    {
        ("garage.rim1", "SILVER FIVE-SPOKE"), ("garage.rim2", "BLACK STEEL"), ("garage.rim3", "BRONZE BEADLOCK"), ("garage.rim4", "WHITE EIGHT-SPOKE"),
    };

    Transform? Shown => GarageLooks.At(araclar, arac_deg);
    Transform? LevelTruck => GarageLooks.At(oyun_araclar, arac_deg);

    public override void Start()
    {
        if (PlayerProfile.tek == 0)
        {
            PlayerProfile.teker_varsayilan = 1;
            for (int t = 0; t < araclar.Count; t++)
            {
                // The tyre shop may have given it already: only what changes is written.
                if (PlayerProfile.Wheel[t, 1] != 1) PlayerProfile.Wheel[t, 1] = 1;
                Log.Info(t + "1");
            }
            PlayerProfile.tek = 1;
        }
        x = PlayerProfile.teker_varsayilan;
        // A stored 0 (written by hand, or a store cut short) names no rim: start on rim 1.
        if (x is < 1 or > TyreModels.Count) x = 1;
        if (PlayerProfile.Wheel[arac_deg, x] == 1) buton?.SetActive(false);
        varsayilan_buton?.SetActive(false);
        TruckDress.ShowWheel(LevelTruck, TruckDress.FittedWheel(arac_deg));
        // Next then previous lands on the same rim; the truck on show keeps the wheels it wears until the rims are opened.
        arac_deg = GarageLooks.LastActive(araclar);
        teker_deg = TruckDress.FittedWheel(arac_deg);
        buton?.SetActive(PlayerProfile.Wheel[arac_deg, x] != 1);
        Texts.Follow(GameObject, ShowName);
    }

    void ShowName()
    {
        if (isim != null) isim.Content = Texts.Get(Rims[x - 1].Key, Rims[x - 1].Name);
    }

    public void sag() => Step(x >= TyreModels.Count ? 1 : x + 1);
    public void sol() => Step(x <= 1 ? TyreModels.Count : x - 1);

    void Step(int to)
    {
        x = to;
        Log.Info(x.ToString());
        arac_deg = GarageLooks.LastActive(araclar);
        Refresh();
    }

    void Refresh()
    {
        TruckDress.ShowWheel(Shown, x);
        teker_deg = TruckDress.ShownWheel(Shown);
        bool owned = PlayerProfile.Wheel[arac_deg, x] == 1;
        buton?.SetActive(!owned);
        varsayilan_buton?.SetActive(owned && TruckDress.FittedWheel(arac_deg) != teker_deg);
        ShowName();
        TruckDress.ShowWheel(LevelTruck, TruckDress.FittedWheel(arac_deg));
    }

    public void teker_satin_al()
    {
        if (PlayerProfile.Wheel[arac_deg, x] == 1) return;
        if (!GarageLooks.Pay(GarageLooks.WheelPrice, toast, Texts.Get(Rims[x - 1].Key, Rims[x - 1].Name))) return;
        mainMenu1.RaisePurchasedItem("wheel", "Wheel " + x);
        PlayerProfile.Wheel[arac_deg, x] = 1;
        Log.Info(arac_deg + "" + x + " = 1");
        buton?.SetActive(false);
        sol();
        sag();
    }

    public void varsayilan()
    {
        PlayerProfile.teker_varsayilan = teker_deg;
        PlayerProfile.takili_teker[arac_deg] = teker_deg;
        varsayilan_buton?.SetActive(false);
        TruckDress.ShowWheel(LevelTruck, teker_deg);
        sol();
        sag();
    }

    /// <summary>Leaving the rims: the truck on show goes back to the wheels it wears.</summary>
    public void Kapat() => TruckDress.ShowWheel(GarageLooks.At(araclar, GarageLooks.LastActive(araclar)), TruckDress.FittedWheel(GarageLooks.LastActive(araclar)));

    /// <summary>Opening the rims on whatever truck is on show now.</summary>
    public void Ac()
    {
        arac_deg = GarageLooks.LastActive(araclar);
        x = TruckDress.FittedWheel(arac_deg);
        Refresh();
    }
}
