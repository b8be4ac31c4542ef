using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>The video channel button: opens the channel once and pays 25000 "Money" for it.</summary>
public sealed class youtube : Behaviour
{
    public MenuToast? toast;
    const int ChannelReward = 25000;

    public override void Start()
    {
        if (PlayerProfile.youtube == 1) GameObject.SetActive(false);
    }

    public void youtubex()
    {
        if (PlayerProfile.youtube != 0) return;
        MenuLinks.Open(MenuLinks.Channel(Engine), toast);
        Wallet.Earn(Currency.Money, ChannelReward);
        PlayerProfile.youtube = 1;
    }
}
