using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// What both orbit cameras share: their own transform and camera, the scroll wheel, and a
/// smoothed frame step for the target-switch fade (a spike of one long frame must not flash it).
/// </summary>
public abstract class CameraBase : Behaviour
{
    Transform? cachedTransform;
    Camera? cachedCamera;
    float smoothDelta = 1f / 60f;
    long smoothedFrame = -1;

    public Transform CachedTransform => cachedTransform ??= Transform;
    public Camera? CachedCamera => cachedCamera ??= GetComponent<Camera>();

    /// <summary>The "Mouse ScrollWheel" axis; nothing on a touch screen.</summary>
    public static float ScrollAxis => Input.GetAxis("Mouse ScrollWheel");

    /// <summary>The frame step averaged over the last few frames.</summary>
    public float SmoothDeltaTime
    {
        get
        {
            long frame = Time.FrameCount;
            if (smoothedFrame != frame)
            {
                // After a gap (the fade was not running) start again from this frame's step.
                smoothDelta = smoothedFrame == frame - 1 ? smoothDelta + (Time.DeltaTime - smoothDelta) * 0.2f : Time.DeltaTime;
                smoothedFrame = frame;
            }
            return smoothDelta;
        }
    }
}
