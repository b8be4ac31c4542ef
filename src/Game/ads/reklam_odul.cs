using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>Old reward button, kept for its scene binding.</summary>
public sealed class reklam_odul : Behaviour
{
    public void Goster() { }
}
