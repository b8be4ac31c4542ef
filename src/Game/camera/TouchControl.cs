using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// The level's view pad. Holding the view still calls <see cref="Game.CameraOrbit.Bas"/>, so after 2.5 s
/// the camera swings behind the truck; moving or letting go calls <see cref="Game.CameraOrbit.Cek"/>.
/// </summary>
public class TouchControl : TouchPad
{
    public CameraOrbit? CameraOrbit;

    protected override OrbitCamera? Orbit => CameraOrbit;

    public override void Start()
    {
        CameraOrbit ??= GameObject.FindWithTag("MainCamera")?.GetComponent<CameraOrbit>();
        base.Start();
    }

    protected override void Pressed() => CameraOrbit?.Bas();
    protected override void DragStarted() => CameraOrbit?.Cek();
    protected override void Released() => CameraOrbit?.Cek();
}
