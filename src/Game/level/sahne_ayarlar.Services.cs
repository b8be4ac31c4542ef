using VantorAdManagement;

namespace Haulwild.Game.Level;

/// <summary>The level's calls into the advert manager.</summary>
public partial class sahne_ayarlar
{
    partial void RequestBanner() => VantorAds.Instance?.ShowBanner();
}
