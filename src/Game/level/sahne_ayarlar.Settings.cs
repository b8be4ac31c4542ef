using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The settings drawer of a run: what a player changes mid-run, each applied at once and stored
/// where the menu's settings keep it. It opens from the pause panel, so it moves in real time.
/// </summary>
public partial class sahne_ayarlar
{
    /// <summary>The drawer's rows, top to bottom.</summary>
    public enum AyarSatiri { KameraMesafe, Ses, Muzik, Efekt, Titresim, Kontrol }

    /// <summary>The value text of each row, by <see cref="AyarSatiri"/>.</summary>
    public List<Text?> ayar_degerleri = new();

    /// <summary>Steps a row's value: direction 0 is the next choice, 1 the previous one.</summary>
    public void AyarDegistir(AyarSatiri row, int direction)
    {
        switch (row)
        {
            case AyarSatiri.KameraMesafe:
                int d = Math.Clamp(Profile.GetInt("kamera_mesafe"), 0, 2);
                d = direction == 1 ? (d + 2) % 3 : (d + 1) % 3;
                Profile.SetInt("kamera_mesafe", d);
                if (GetComponent<Camera>() is { } cam) cam.FarClipPlane = d switch { 0 => 50, 1 => 70, _ => 100 };
                break;
            case AyarSatiri.Ses:
                Profile.SetInt("Sound", Profile.GetInt("Sound") == 1 ? 0 : 1);
                Engine.Audio.Volume = Profile.GetInt("Sound") == 1 ? 0f : 1f;
                break;
            case AyarSatiri.Muzik:
                Profile.SetInt("Music", Profile.GetInt("Music") == 1 ? 0 : 1);
                Engine.Audio.SetGroupMuted("Music", Profile.GetInt("Music") == 1);
                break;
            case AyarSatiri.Efekt:
                Profile.SetInt("Particles", Profile.GetInt("Particles") == 1 ? 0 : 1);
                break;
            case AyarSatiri.Titresim:
                Profile.SetInt("Titresim", Profile.GetInt("Titresim") == 1 ? 0 : 1);
                break;
            case AyarSatiri.Kontrol:
                int now = ControlSchemes.Effective(Profile.GetInt("kontrol"), Engine.Input);
                Profile.SetInt("kontrol", ControlSchemes.Step(now, direction, Engine.Input));
                if (gas is { ActiveSelf: true }) ShowSteeringControls();
                break;
        }
        ShowSettings();
    }

    /// <summary>Writes every row's value as it is stored now.</summary>
    public void ShowSettings()
    {
        string OnOff(bool on) => on ? Texts.Get("ayar.on", "ON") : Texts.Get("ayar.off", "OFF");
        for (int i = 0; i < ayar_degerleri.Count; i++)
        {
            if (ayar_degerleri[i] is not { } t) continue;
            t.Content = (AyarSatiri)i switch
            {
                AyarSatiri.KameraMesafe => Profile.GetInt("kamera_mesafe") switch
                {
                    0 => Texts.Get("Düsük1", "NEAR"),
                    1 => Texts.Get("Orta1", "MEDIUM"),
                    _ => Texts.Get("Yükse1", "FAR"),
                },
                AyarSatiri.Ses => OnOff(Profile.GetInt("Sound") != 1),
                AyarSatiri.Muzik => OnOff(Profile.GetInt("Music") != 1),
                AyarSatiri.Efekt => OnOff(Profile.GetInt("Particles") == 1),
                AyarSatiri.Titresim => OnOff(Profile.GetInt("Titresim") == 1),
                AyarSatiri.Kontrol => ControlSchemes.Label(ControlSchemes.Effective(Profile.GetInt("kontrol"), Engine.Input), Engine.Input),
                _ => "",
            };
        }
    }

    /// <summary>The steering controls of the chosen scheme, and only those.</summary>
    void ShowSteeringControls()
    {
        int scheme = ControlSchemes.Effective(Profile.GetInt("kontrol"), Engine.Input);
        sol?.SetActive(scheme == ControlSchemes.Buttons);
        sag?.SetActive(scheme == ControlSchemes.Buttons);
        direksiyon?.SetActive(scheme == ControlSchemes.Wheel);
    }

    void CloseSettings()
    {
        if (ayar_deg) ayar();
    }
}
