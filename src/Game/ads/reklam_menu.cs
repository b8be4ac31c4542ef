using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>Old menu counter: "menu_rek" counts 0 to 3 and wraps. Nothing reads it.</summary>
public sealed class reklam_menu : Behaviour
{
    public void reklamm()
    {
        PlayerProfile.menu_rek = PlayerProfile.menu_rek + 1;
        if (PlayerProfile.menu_rek == 4) PlayerProfile.menu_rek = 0;
    }
}
