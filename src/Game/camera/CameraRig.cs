using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>The cameras a level's main camera carries, as <see cref="CameraRig.AddTo"/> built them.</summary>
public sealed record CameraRigParts(CameraOrbit Orbit, ChaseCamera Chase, ChaseCameraManager Manager);

/// <summary>
/// Puts the level's camera rig on its main camera: the orbit camera (on at first, modes 0 and 1),
/// the chase camera and its manager (off until mode 2). The truck is handed to them at the level start.
/// </summary>
public static class CameraRig
{
    public static CameraRigParts AddTo(GameObject mainCamera)
    {
        var cam = mainCamera.GetComponent<Camera>();
        var orbit = mainCamera.AddComponent<CameraOrbit>();
        // The level's view: set up from these numbers rather than the scene placement,
        // a little above the truck, eased rather than snapped, and still until the player turns it.
        orbit.AutoTakeInfo = false;
        orbit.Distance = 9f;
        orbit.DistanceClamp = new(1.5f, 16f);
        orbit.YLimitClamp = new(5f, 75f);
        orbit.x = orbit.horizontal = mainCamera.Transform.EulerAngles.Y;
        orbit.y = orbit.vertical = 24f;
        orbit.MovementType = CameraMovementType.Dynamic;
        orbit.AutoRotate = false;
        // The truck body rides about a metre over the ground: a sphere of 2 m would start in it and never hit.
        orbit.CollisionRadius = 0.6f;
        // The 1.5 m floor is for a bare target: on a truck the view never comes inside its body, and
        // over a tree or a rock in the way it rises rather than closing in past where the whole truck shows.
        orbit.KeepTargetInView = true;

        var chase = mainCamera.AddComponent<ChaseCamera>();
        if (cam != null) chase.fieldOfView = cam.FieldOfView;
        chase.Enabled = false;
        var manager = mainCamera.AddComponent<ChaseCameraManager>();
        manager.Enabled = false;
        // The thump of a falling rock, a hard landing or the engine catching rides on the orbit view.
        mainCamera.AddComponent<shaker_camera_2>();
        var thump = mainCamera.AddComponent<shake_demo_2>();
        thump.fadeIn = 0.05f;
        thump.fadeOut = 0.85f;
        return new CameraRigParts(orbit, chase, manager);
    }
}
