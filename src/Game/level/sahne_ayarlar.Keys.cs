using Haulwild.Game.Controls;
using Haulwild.Game.Menu;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The keyboard and the pad in a run: the driving buttons' keys, pause, and the panels' focus.</summary>
public partial class sahne_ayarlar
{
    /// <summary>
    /// The keyboard and the pad press the driving buttons' handlers. They go by what is held,
    /// not by the moment a key went down, so a key held while the controls appear, across a
    /// pause or across a restart acts at once; and only a change is passed on, so a pointer on
    /// the same button is never released by them. The steering keys steer whatever on-screen
    /// control is chosen; with the tilt chosen the pad's stick is the tilt itself.
    /// </summary>
    void DriverKeys()
    {
        var map = InputMap.For(Engine);
        bool Shown(GameObject? b) => b is { ActiveSelf: true } && b.ActiveInHierarchy;
        bool driving = Shown(gas);
        bool stickSteers = ControlSchemes.Effective(PlayerProfile.kontrol, Engine.Input) != ControlSchemes.Tilt;

        Track(ref sentGas, map.Held(GameAction.Throttle) && driving, GasDown, GasUp);
        Track(ref sentBrake, map.Held(GameAction.Brake) && driving, FrenDown, FrenUp);
        Track(ref sentLeft, (stickSteers ? map.Held(GameAction.SteerLeft) : map.HeldKeys(GameAction.SteerLeft)) && driving, SolDown, SolUp);
        Track(ref sentRight, (stickSteers ? map.Held(GameAction.SteerRight) : map.HeldKeys(GameAction.SteerRight)) && driving, SagDown, SagUp);
        // The stick steers as far as it is pushed, not only to full lock.
        if (Driven is { } t)
        {
            t.SteerAxis = stickSteers && driving ? map.PadValue(GameAction.SteerRight) - map.PadValue(GameAction.SteerLeft) : 0f;
            // The trigger as far as it is pulled; the keys and the on-screen pedal all the way.
            t.ThrottleAxis = truckk_yeni.PedalFrom(map.HeldKeys(GameAction.Throttle) || !map.PadHeld(GameAction.Throttle), map.PadValue(GameAction.Throttle));
        }

        bool turned = map.Pressed(GameAction.Ignition) && Shown(calistir);
        if (turned) CalistirDown();
        // A tap quicker than a frame lets go in the frame it went down: the truck has not seen the key
        // turn yet and the start button is gone, so the engine would never start. The truck clears it.
        else if (map.Released(GameAction.Ignition)) CalistirUp();
        if (map.Pressed(GameAction.Horn) && driving) Driven?.Honk();
        if (map.Pressed(GameAction.GearUp) && Shown(vitesIleri)) VitesYukselt();
        if (map.Pressed(GameAction.GearDown) && Shown(vitesGeri)) VitesDusur();
        if (map.Pressed(GameAction.Pause) || map.Pressed(GameAction.MenuBack))
        {
            if (ayar_deg) ayar();
            else if (Paused) devam();
            else if (!(Panel_son?.ActiveSelf ?? false) && !(kaybet_panel?.GameObject.ActiveSelf ?? false)) pause();
        }
    }

    bool sentGas, sentBrake, sentLeft, sentRight;

    static void Track(ref bool sent, bool now, Action onDown, Action onUp)
    {
        if (now == sent) return;
        sent = now;
        if (now) onDown(); else onUp();
    }

    /// <summary>Keyboard and pad focus on the panels; off while driving, where the same keys steer.</summary>
    public MenuNavigation? gezinme;

    void PanelKeys()
    {
        if (gezinme == null) return;
        bool up = Paused || (Panel_son?.ActiveSelf ?? false) || (kaybet_panel?.GameObject.ActiveSelf ?? false)
            || (benzin_doldur_panel?.ActiveSelf ?? false) || (bitmelikpanel?.ActiveSelf ?? false);
        if (up == gezinme.Enabled) return;
        gezinme.Enabled = up;
        if (!up) gezinme.highlight?.GameObject.SetActive(false);
    }
}
