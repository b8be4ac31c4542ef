using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>Opens the advert panel before its first frame.</summary>
public sealed class ReklamCikar : Behaviour
{
    public GameObject? ReklamPanel;

    public override void Start() => ReklamPanel?.SetActive(true);
}
