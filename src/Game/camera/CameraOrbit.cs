namespace Haulwild.Game.Cameras;

/// <summary>The level's orbit camera: holding the view (<see cref="Bas"/>) for 2.5 s swings it behind the truck.</summary>
public class CameraOrbit : OrbitCamera
{
    protected override float SnapDelay => 2.5f;
    protected override float SnapPitch => 30f;

    public void Bas()
    {
        others = false;
        timmer = true;
        zaman = 0;
    }

    public void Cek()
    {
        others = true;
        timmer = false;
    }
}
