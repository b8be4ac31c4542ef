using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>Companion of the chase camera, switched on and off with it by the camera modes.</summary>
public class ChaseCameraManager : Behaviour
{
    public float dist = 10f;
    public float height = 5f;
    public int cameraChangeCount;
    public ChaseCamera? carCamera;
    public Transform? target;

    public override void Start()
    {
        cameraChangeCount = 0;
        carCamera = GetComponent<ChaseCamera>();
        target = carCamera?.target;
    }
}
