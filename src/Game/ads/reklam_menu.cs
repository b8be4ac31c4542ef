using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>Old menu counter: "menu_rek" counts 0 to 3 and wraps. Nothing reads it.</summary>
public sealed class reklam_menu : Behaviour
{
    public void reklamm()
    {
        Profile.SetInt("menu_rek", Profile.GetInt("menu_rek") + 1);
        if (Profile.GetInt("menu_rek") == 4) Profile.SetInt("menu_rek", 0);
    }
}
