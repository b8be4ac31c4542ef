using Haulwild.Game.Profiles;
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
                int d = Math.Clamp(PlayerProfile.kamera_mesafe, 0, 2);
                d = direction == 1 ? (d + 2) % 3 : (d + 1) % 3;
                PlayerProfile.kamera_mesafe = d;
                if (GetComponent<Camera>() is { } cam && FarPlaneOf(d) is float far) cam.FarClipPlane = far;
                break;
            case AyarSatiri.Ses:
                PlayerProfile.Sound = PlayerProfile.Sound == 1 ? 0 : 1;
                SoundLevels.Apply(Engine);
                break;
            case AyarSatiri.Muzik:
                PlayerProfile.Music = PlayerProfile.Music == 1 ? 0 : 1;
                Engine.Audio.SetGroupMuted("Music", PlayerProfile.Music == 1);
                break;
            case AyarSatiri.Efekt:
                PlayerProfile.Particles = PlayerProfile.Particles == 1 ? 0 : 1;
                break;
            case AyarSatiri.Titresim:
                PlayerProfile.Titresim = PlayerProfile.Titresim == 1 ? 0 : 1;
                break;
            case AyarSatiri.Kontrol:
                int now = ControlSchemes.Effective(PlayerProfile.kontrol, Engine.Input);
                PlayerProfile.kontrol = ControlSchemes.Step(now, direction, Engine.Input);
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
                AyarSatiri.KameraMesafe => PlayerProfile.kamera_mesafe switch
                {
                    0 => Texts.Get("Düsük1", "NEAR"),
                    1 => Texts.Get("Orta1", "MEDIUM"),
                    _ => Texts.Get("Yükse1", "FAR"),
                },
                AyarSatiri.Ses => OnOff(PlayerProfile.Sound != 1),
                AyarSatiri.Muzik => OnOff(PlayerProfile.Music != 1),
                AyarSatiri.Efekt => OnOff(PlayerProfile.Particles == 1),
                AyarSatiri.Titresim => OnOff(PlayerProfile.Titresim == 1),
                AyarSatiri.Kontrol => ControlSchemes.Label(ControlSchemes.Effective(PlayerProfile.kontrol, Engine.Input), Engine.Input),
                _ => "",
            };
        }
    }

    /// <summary>The steering controls of the chosen scheme, and only those.</summary>
    void ShowSteeringControls()
    {
        int scheme = ControlSchemes.Effective(PlayerProfile.kontrol, Engine.Input);
        sol?.SetActive(scheme == ControlSchemes.Buttons);
        sag?.SetActive(scheme == ControlSchemes.Buttons);
        direksiyon?.SetActive(scheme == ControlSchemes.Wheel);
    }

    void CloseSettings()
    {
        if (ayar_deg) ayar();
    }
}
