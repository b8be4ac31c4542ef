using Haulwild.Game.Cameras;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The level controller hands the truck to the camera rig on its own object.</summary>
public partial class sahne_ayarlar
{
    partial void HandTruckToCameras(Transform truckBody)
    {
        if (GetComponent<CameraOrbit>() is { } orbit)
        {
            orbit.Target = truckBody;
            // Start the orbit view from behind the truck, the way it faces at the start marker.
            orbit.x = orbit.horizontal = truckBody.EulerAngles.Y;
        }
        if (GetComponent<ChaseCamera>() is { } chase) chase.target = truckBody;
        if (GetComponent<ChaseCameraManager>() is { } manager) manager.target = truckBody;
    }

    partial void FollowTruck(Transform truckBody)
    {
        if (GetComponent<CameraOrbit>() is { } orbit) orbit.Target = truckBody;
    }
}
