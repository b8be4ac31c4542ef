using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The garage's view is the player's to turn and zoom only while the garage is up: on every other
/// screen the menu camera eases back to its home view, whatever the wheel or the mouse did. In the
/// garage the pad's triggers zoom (right in, left out), beside the wheel.
/// </summary>
public sealed class ShowroomOrbitGate : Behaviour
{
    /// <summary>Metres a second at a trigger held fully down.</summary>
    public const float TriggerZoomSpeed = 6f;

    public CameraOrbitx? orbit;
    public GameObject? garage;
    public float homeYaw, homePitch, homeDistance;

    public bool InGarage => garage is { ActiveInHierarchy: true };

    /// <summary>Aims the orbit from where the camera stands at its target, and keeps that as home.</summary>
    public void Home(Vector3 camera, Vector3 target)
    {
        var d = target - camera;
        homeDistance = d.Length();
        d /= homeDistance;
        homeYaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        homePitch = MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * 180f / MathF.PI;
        if (orbit == null) return;
        orbit.x = orbit.horizontal = orbit.lastHorizontal = homeYaw;
        orbit.y = orbit.vertical = homePitch;
        orbit.Distance = orbit.distance = homeDistance;
    }

    public override void Update()
    {
        if (orbit == null) return;
        if (!InGarage)
        {
            orbit.horizontal = homeYaw;
            orbit.vertical = homePitch;
            orbit.distance = homeDistance;
            return;
        }
        float zoom = Input.GetGamepadAxis(GamepadAxis.LeftTrigger) - Input.GetGamepadAxis(GamepadAxis.RightTrigger);
        if (MathF.Abs(zoom) > 0.1f) orbit.SetStaticZoom(zoom * TriggerZoomSpeed * Time.DeltaTime);
    }
}
