using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Level;

/// <summary>The level's calls into the advert manager.</summary>
public partial class sahne_ayarlar
{
    partial void RequestBanner() => VantorAds.Instance?.ShowBanner();

    /// <summary>A full-window advert is up (one asked for by the menu or a restart can still be showing as the level starts).</summary>
    static bool AdvertShowing => VantorAds.Instance?.IsShowingFullScreen ?? false;

    bool playAfterAdvert;

    /// <summary>Game time runs at 0.9 in play; under an advert it waits, and starts when the advert closes.</summary>
    void PlayTime()
    {
        playAfterAdvert = AdvertShowing;
        if (!playAfterAdvert) Time.TimeScale = 0.9f;
    }

    void PlayWhenAdvertCloses()
    {
        if (!playAfterAdvert || AdvertShowing) return;
        playAfterAdvert = false;
        if (!Paused) Time.TimeScale = 0.9f;
    }
}
