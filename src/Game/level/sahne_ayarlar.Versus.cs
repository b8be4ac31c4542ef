using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Level;

/// <summary>
/// The versus race's half of the level controller: the set-up the lobby calls once the race is
/// chosen, and the way back to the menu. In the versus scene the truck list holds the trucks of
/// the player's rig themselves (their roots), not mount points under the truck holder.
/// </summary>
public partial class sahne_ayarlar
{
    bool RootsInList => Oyunmoduu == GameModes.Versus;

    public void multiplayermod()
    {
        arac = PlayerProfile.arac_no;
        // A save whose two truck choices disagree (an old or hand-edited one) races the truck the rig shows.
        if (MountOf(arac) == null || !MountOf(arac)!.GameObject.ActiveSelf)
        {
            int shown = arac_noktalar.FindIndex(t => t != null && t.GameObject.ActiveSelf);
            if (shown >= 0)
            {
                Log.Warning($"Versus: truck {arac} is not the one on the grid; racing truck {shown}");
                arac = shown;
            }
        }
        if (GetComponent<DinamikFriction>() is { } friction)
        {
            friction.seviye = 0;
            friction.baslangic();
        }
        // Every truck of the list takes its own slot's upgrades; the ground takes only the driven truck's grip.
        for (int i = 0; i < arac_noktalar.Count; i++)
            ApplyUpgrades(MountOf(i)?.GameObject.GetComponent<truckk_yeni>(), i, grip: i == arac);
        // The garage's looks go racing too, as they go into every level.
        TruckDress.Apply(TruckRoot, TruckNumbering.UpgradeSlotOfLevelTruck(arac));
        ApplyWeather();
        if (TruckBody is { } body) HandTruckToCameras(body);
        if (Driven is { } truck) truck.Benzin_gst = GameObject.Find("BenzinGst")?.Transform;
        Show(panel_geri_sayim, true);
        StartCoroutine(geri_sayim(5));
    }

    /// <summary>The versus scene's way home.</summary>
    public void multi_don()
    {
        Time.TimeScale = 0.9f;
        // Every other way to the menu sends the holder away: the menu brings a new one, so a kept one would pile up.
        DestroyHolderSoon();
        Scenes.LoadScene(SceneTable.Menu);
        VantorAds.Instance?.HideBanner();
    }
}
