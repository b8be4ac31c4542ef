using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>Old test button, kept for its scene binding.</summary>
public sealed class reklam_test : Behaviour
{
    public void bas() { }
}
