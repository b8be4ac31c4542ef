using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>A shaker that rides on the orbit view: its base is the orbit camera's computed pose, unsmoothed.</summary>
public class shaker_camera_2 : Shaker
{
    public static shaker_camera_2? Instance;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override (Vector3 Position, Vector3 Euler) BasePose()
    {
        var own = GetComponent<OrbitCamera>();
        var main = Camera.Main?.GetComponent<OrbitCamera>() ?? own;
        var position = own?.CurrentPosition ?? Transform.LocalPosition;
        var euler = main != null ? MathX.ToEuler(main.CurrentRotation) : Transform.LocalEulerAngles;
        return (position, euler);
    }
}
