using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// The two cameras inside each truck: the cockpit view and the bumper view. They sit as children
/// 0 and 1 of the truck root's child 0's child 0 (the body's mount point), which is where the
/// camera modes look for them, and stay inactive until a mode shows one.
/// </summary>
public static class OnBoardViews
{
    public const string CockpitName = "CockpitView", BumperName = "BumperView";

    /// <summary>Adds both views under the truck; positions are in the body's (mount point's) space.</summary>
    public static (Camera Cockpit, Camera Bumper) AddTo(Transform truckRoot, Vector3 cockpitLocal, Vector3 bumperLocal)
    {
        var holder = ChildSlots.MountPoint(truckRoot) ?? throw new InvalidOperationException($"'{truckRoot.Name}' has no body with a mount point");
        var bumper = View(holder, BumperName, bumperLocal, 70f, 0.1f);
        var cockpit = View(holder, CockpitName, cockpitLocal, 65f, 0.05f);
        // Cockpit first, bumper second, ahead of anything else the mount carries.
        cockpit.Transform.SetSiblingIndex(0);
        bumper.Transform.SetSiblingIndex(1);
        return (cockpit, bumper);
    }

    /// <summary>On-board views 0 and 1 of the truck whose body is <paramref name="truckBody"/>.</summary>
    public static (Transform? View0, Transform? View1) Find(Transform? truckBody)
    {
        var root = truckBody?.Parent;
        return (ChildSlots.OnBoardView(root, 0), ChildSlots.OnBoardView(root, 1));
    }

    static Camera View(Transform holder, string name, Vector3 local, float fov, float near)
    {
        var go = new GameObject(name, holder);
        go.Layer = holder.GameObject.Layer;
        go.Transform.LocalPosition = local;
        // A touch of downward tilt shows the ground just ahead of the bonnet.
        go.Transform.LocalRotation = MathX.FromEuler(6f, 0, 0);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.NearClipPlane = near;
        cam.Depth = 1;
        go.SetActive(false);
        return cam;
    }
}
