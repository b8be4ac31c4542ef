using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>The garage's view pad; it drives the menu's orbit camera.</summary>
public class TouchControlx : TouchPad
{
    public CameraOrbitx? CameraOrbit;

    protected override OrbitCamera? Orbit => CameraOrbit;

    public override void Start()
    {
        CameraOrbit ??= GameObject.FindWithTag("MainCamera")?.GetComponent<CameraOrbitx>();
        base.Start();
    }
}
