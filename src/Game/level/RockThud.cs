using Haulwild.Game.Cameras;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>A falling rock's landing: the first hard hit thumps the camera.</summary>
public sealed class RockThud : Behaviour
{
    /// <summary>The speed (m/s) of a hit that counts as the rock landing rather than settling.</summary>
    public const float HardHit = 3f;
    public bool landed;

    public override void OnCollisionEnter(Collision collision)
    {
        if (landed || collision.RelativeVelocity.Length() < HardHit) return;
        landed = true;
        CameraJolt.Thump();
    }
}
