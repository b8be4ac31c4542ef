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
        var input = Engine.Input;
        bool Shown(GameObject? b) => b is { ActiveSelf: true } && b.ActiveInHierarchy;
        bool Held(Key a, Key b) => input.GetKey(a) || input.GetKey(b);
        bool driving = Shown(gas);
        bool stickSteers = ControlSchemes.Effective(PlayerProfile.kontrol, input) != ControlSchemes.Tilt;
        float stick = input.GetGamepadAxis(GamepadAxis.LeftX);

        bool keyGas = Hysteresis(input.GetGamepadAxis(GamepadAxis.RightTrigger), padGas, out padGas, 0.35f, 0.2f) || Held(Key.W, Key.Up);
        bool keyBrake = Hysteresis(input.GetGamepadAxis(GamepadAxis.LeftTrigger), padBrake, out padBrake, 0.35f, 0.2f) || Held(Key.S, Key.Down);
        bool padL = Hysteresis(-stick, padLeft, out padLeft, 0.35f, 0.2f) && stickSteers;
        bool padR = Hysteresis(stick, padRight, out padRight, 0.35f, 0.2f) && stickSteers;
        Track(ref sentGas, keyGas && driving, GasDown, GasUp);
        Track(ref sentBrake, keyBrake && driving, FrenDown, FrenUp);
        Track(ref sentLeft, (padL || Held(Key.A, Key.Left)) && driving, SolDown, SolUp);
        Track(ref sentRight, (padR || Held(Key.D, Key.Right)) && driving, SagDown, SagUp);

        bool turned = (input.GetKeyDown(Key.E) || input.GetGamepadButtonDown(GamepadButton.Y)) && Shown(calistir);
        if (turned) CalistirDown();
        // A tap quicker than a frame lets go in the frame it went down: the truck has not seen the key
        // turn yet and the start button is gone, so the engine would never start. The truck clears it.
        else if (input.GetKeyUp(Key.E)) CalistirUp();
        if ((input.GetKeyDown(Key.R) || input.GetGamepadButtonDown(GamepadButton.RightBumper)) && Shown(vitesIleri)) VitesYukselt();
        if ((input.GetKeyDown(Key.Q) || input.GetGamepadButtonDown(GamepadButton.LeftBumper)) && Shown(vitesGeri)) VitesDusur();
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Start) || input.GetGamepadButtonDown(GamepadButton.B))
        {
            if (ayar_deg) ayar();
            else if (Paused) devam();
            else if (!(Panel_son?.ActiveSelf ?? false) && !(kaybet_panel?.GameObject.ActiveSelf ?? false)) pause();
        }
    }

    bool padGas, padBrake, padLeft, padRight;
    bool sentGas, sentBrake, sentLeft, sentRight;

    static void Track(ref bool sent, bool now, Action onDown, Action onUp)
    {
        if (now == sent) return;
        sent = now;
        if (now) onDown(); else onUp();
    }

    // A trigger or stick resting near the threshold does not chatter.
    static bool Hysteresis(float value, bool was, out bool state, float on, float off) => state = was ? value > off : value > on;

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
