using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>Old interstitial button; the singleton it calls does nothing any more.</summary>
public sealed class reklam_goster : Behaviour
{
    public void reklam_gost() => reklamAl.instance?.InsterstitialGoster();
}
