using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>A camera zone: a truck driving in sets the orbit camera's current distance, which then eases back.</summary>
public class kamera_takip : Behaviour
{
    public const int TruckLayer = 9;

    public float distance;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != TruckLayer) return;
        var orbit = GameObject.FindWithTag("MainCamera")?.GetComponent<CameraOrbit>();
        if (orbit != null) orbit.Distance = distance;
    }
}
