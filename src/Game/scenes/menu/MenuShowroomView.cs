using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The garage's own view: the menu camera orbits the turntable (a point a little right of it, so
/// the truck stays in the room the panels leave), turned by a drag on the showroom or the right
/// stick and zoomed by the wheel or the triggers, and only while the garage is up.
/// </summary>
public static class MenuShowroomView
{
    public static void Build(Camera cam, Vector3 aim, GameObject garage)
    {
        var pivot = Kit.Obj("ShowroomPivot", null, aim);
        var go = cam.GameObject;
        var orbit = go.AddComponent<CameraOrbitx>();
        orbit.Target = pivot.Transform;
        orbit.AutoTakeInfo = false;
        orbit.AutoRotate = false;
        orbit.MovementType = CameraMovementType.Dynamic;
        orbit.DistanceClamp = new Vector2(6.5f, 12f);
        orbit.YLimitClamp = new Vector2(2f, 38f);
        orbit.CollisionRadius = 0.5f;
        orbit.ScrollSensitivity = 1.5f;
        var gate = go.AddComponent<ShowroomOrbitGate>();
        gate.orbit = orbit;
        gate.garage = garage;
        gate.Home(cam.Transform.Position, aim);

        // The pad is the showroom floor between the panels, under every button of the garage.
        var pad = Kit.Image("ShowroomPad", garage.Transform, new Color(0, 0, 0, 0));
        pad.At(330, 90, 620, 430);
        pad.Transform.SetSiblingIndex(0);
        var touch = pad.GameObject.AddComponent<TouchControlx>();
        touch.UI_Element = pad.GameObject;
        touch.CameraOrbit = orbit;

        // Leaving the garage for the workshop is a natural break: that button asks for an interstitial.
        foreach (var b in garage.GetComponentsInChildren<Button>(true))
            if (b.Name == "GarageWorkshop") b.GameObject.AddComponent<VantorAdManagement.VantorInsterstitialRequester>();
    }
}
