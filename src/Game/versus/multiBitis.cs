using Haulwild.Game.Cameras;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// The versus finish, a trigger on its map: in the flag race it lets only a truck that carries a
/// flag through; in the other races anything that drives in wins.
/// </summary>
public sealed class multiBitis : Behaviour
{
    public int bayrak;
    public Transform? BirinciOyuncu;
    public GameObject? Kazandiniz;

    public override void Start() => bayrak = PlayerProfile.bayrak;

    CokOyuncuHaraket? Rig => BirinciOyuncu?.GameObject.GetComponent<CokOyuncuHaraket>();

    /// <summary>Game time the player's truck last came to the finish without a flag (the screen says why nothing happened); -1 before.</summary>
    public float Refused { get; private set; } = -1f;

    public override void OnTriggerEnter(Collider other)
    {
        var rig = Rig;
        if (bayrak == 0 && rig?.Flag is not { ActiveSelf: true })
        {
            if (rig?.Truck is { } truck && other.Transform.IsChildOf(truck)) Refused = Time.SinceStart;
            return;
        }
        if (Camera.Main?.GetComponent<CameraOrbit>() is { } orbit) orbit.Enabled = false;
        if (rig != null) rig.BitiseGeldimBool = true;
        Kazandiniz?.SetActive(true);
    }
}
