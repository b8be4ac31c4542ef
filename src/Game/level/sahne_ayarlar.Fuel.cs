using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The refuel offer and the handlers of its buttons, and the lost race against the clock.</summary>
public partial class sahne_ayarlar
{
    /// <summary>The refuel offer; its child 7 is the timer bar.</summary>
    public GameObject? benzin_doldur_panel;
    /// <summary>The tutorial's fuel step is waiting for a pickup; a pickup clears it.</summary>
    public bool benzon;

    /// <summary>The truck of the run, as the refuel reaches it: child <see cref="arac"/> of the holder's truck list.</summary>
    truckk_yeni? HolderTruck
    {
        get
        {
            var root = ChildSlots.HolderTruck(silinmicek, arac);
            return root == null ? Truck : root.GameObject.GetComponent<truckk_yeni>();
        }
    }

    Transform? RefuelBar => ChildSlots.RefuelTimerBar(benzin_doldur_panel?.Transform);

    public void benzin_doldur()
    {
        if (HolderTruck is { } truck)
        {
            truck.Benzin = 320;
            truck.benzinbit = true;
        }
        benzin_doldur_panel?.SetActive(false);
        if (RefuelBar is { } bar)
        {
            if (bar.GameObject.GetComponent<Image>() is { } img) img.FillAmount = 1;
            if (bar.GameObject.GetComponent<barr>() is { } timer) timer.isActiveTimer = true;
        }
        Time.TimeScale = 0.9f;
    }

    public void BenzinDoldurPanelKapat()
    {
        if (benzin_doldur_panel?.GetComponentInChildren<barr>(true) is { } timer) timer.isActiveTimer = false;
    }

    public void KaybetPanelAc()
    {
        benzin_doldur_panel?.SetActive(false);
        kaybet_panel?.GameObject.SetActive(true);
        LevelEndLine.Lose("fuel");
    }

    public void video_izle() => Time.TimeScale = 1;
    public void paraaa() => Time.TimeScale = 1;

    partial void TimeRanOut() => LevelEndLine.Lose("timeout");
}
