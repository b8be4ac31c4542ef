using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>The video channel button: opens the channel once and pays 25000 "Money" for it.</summary>
public sealed class youtube : Behaviour
{
    public MenuToast? toast;

    public override void Start()
    {
        if (Profile.GetInt("youtube") == 1) GameObject.SetActive(false);
    }

    public void youtubex()
    {
        if (Profile.GetInt("youtube") != 0) return;
        MenuLinks.Open(MenuLinks.Channel(Engine), toast);
        Profile.SetInt("Money", Profile.GetInt("Money") + 25000);
        Profile.SetInt("youtube", 1);
    }
}
