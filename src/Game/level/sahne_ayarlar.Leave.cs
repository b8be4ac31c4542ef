/*
 * Ends the current run by loading a level scene again or going to the menu. Apart from geri, which
 * only loads the menu, each handler shows the loading panel, hides the truck and changes run or
 * profile state before its last step, the scene load. ana_menu loads in the background and keeps
 * the operation in async; the others load directly.
 */
using System.Globalization;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Level;

/// <summary>Restarting the level and leaving it: the pause, lose and tutorial panels' handlers.</summary>
public partial class sahne_ayarlar
{
    public GameObject? KaybetPanel, KaybetPanelbg, Load_panel, su;
    public AsyncLoad? async;

    public void restart()
    {
        bolum_sonu.RaiseRestartedLevel(PlayerProfile.Seviye.ToString(CultureInfo.InvariantCulture));
        VantorAds.Instance?.ShowInterstitial();
        Time.TimeScale = 0.9f;
        // With check at 1 the lose panels open instead and nothing is reloaded; the time scale is
        // already 0.9 by then.
        if (PlayerProfile.check == 1)
        {
            KaybetPanelbg?.SetActive(true);
            KaybetPanel?.SetActive(true);
            return;
        }
        Load_panel?.SetActive(true);
        if (Truck is { } truck && truck.Basla) truck.cal = true;
        if (TruckBody?.GameObject.GetComponent<Rigidbody>() is { } body) body.Drag = 0;
        var root = TruckRoot;
        root?.GameObject.SetActive(false);
        Log.Info(root?.GameObject.Name ?? "");
        Log.Info("tamam");
        // Stored before the load, while the active scene is still the one being left.
        PlayerProfile.suankisahne = Scenes.ActiveBuildIndex;
        Scenes.LoadScene(PlayerProfile.Sahne);
    }

    public void ana_menu()
    {
        VantorAds.Instance?.HideBanner();
        VantorAds.Instance?.ShowInterstitial();
        su?.SetActive(false);
        cam = false;
        bek = false;
        DestroyHolderSoon();
        Load_panel?.SetActive(true);
        // 7 means done: TutorialStep has no case for it, so no further step starts.
        PlayerProfile.tutorial = 7;
        // Out of the tutorial by the pause panel: the garage's truck again, as skip and finish give it.
        if (egitim) PlayerProfile.arac_no = GarageTruck;
        if (Truck is { } truck && truck.Basla) truck.cal = true;
        TruckRoot?.GameObject.SetActive(false);
        Time.TimeScale = 0.9f;
        async = Scenes.LoadSceneAsync(SceneTable.Menu);
    }

    public void geri() => Scenes.LoadScene(SceneTable.Menu);

    public void skiip()
    {
        Load_panel?.SetActive(true);
        su?.SetActive(false);
        cam = false;
        bek = false;
        PlayerProfile.arac_no = GarageTruck;
        DestroyHolderSoon();
        PlayerProfile.tutorial = 7;
        TruckRoot?.GameObject.SetActive(false);
        VantorAds.Instance?.HideBanner();
        Scenes.LoadScene(SceneTable.Menu);
    }

    /// <summary>Leaving for the menu: the menu brings a holder of its own.</summary>
    void DestroyHolderSoon()
    {
        // Without a holder there is nothing to do; otherwise it is destroyed 0.2 s later, not at
        // once.
        if (silinmicek != null) GameObject.Destroy(silinmicek.GameObject, 0.2f);
    }
}
