using System.Collections;
using System.Numerics;
using Haulwild.Platform;
using Haulwild.Game.Controls;

namespace Haulwild.Game.Cameras;

public enum CameraMovementType { Normal = 0, Dynamic = 1, Towars = 2 }

public enum CameraMouseInputType { LeftMouse = 0, RightMouse = 1, LeftAndRight = 2, MouseScroll = 3, MobileTouch = 4, All = 5 }

/// <summary>
/// The orbit both variants share: circle <see cref="Target"/> at a smoothed distance, turned by
/// the touch pads, pulled in by a sphere cast when something on layer 1 or a tree or rock stands in the way.
/// The variants differ only in the behind-the-target snap, <c>Bas</c>/<c>Cek</c> and the fade overlay.
/// </summary>
public abstract partial class OrbitCamera : CameraBase
{
    /// <summary>Layer 1, the surfaces the cargo falls on, and the scenery's view blockers, so trees and rocks pull the camera in front of them.</summary>
    public const int CollisionMask = (1 << 1) | ViewBlockers.Mask;

    public Transform? Target;
    public float Distance = 5f;
    public float distance;
    public Vector2 DistanceClamp = new(1.5f, 5f);
    public Vector2 YLimitClamp = new(-20f, 80f);
    public float horizontal, vertical;
    public float x, y;
    public float lastHorizontal;
    public float InputLerp = 7f;
    public float LerpSpeed = 7f;
    public CameraMovementType MovementType = CameraMovementType.Normal;
    public float ZoomSpeed = 7f;
    public float ScrollSensitivity = 5f;
    public float DistanceInfluence = 2f;
    public bool AutoRotate = true;
    public float AutoRotSpeed = 5f;
    public float defaultAutoSpeed;
    public float OutInputSpeed = 20f;
    public CameraMouseInputType RotateInputKey = CameraMouseInputType.LeftAndRight;
    public bool LockCursorOnRotate = true;
    public bool useKeys, isForMobile;
    public bool LastHaveInput;
    public bool m_Interact = true;
    public bool m_CanRotate = true;
    public bool AutoTakeInfo = true;
    public bool DetectCollision = true;
    public float CollisionRadius = 2f;
    public bool TeleporOnHit = true;
    public bool haveHit;
    public float LastDistance;
    public Vector3 ZoomVector;
    public Quaternion CurrentRotation = Quaternion.Identity;
    public Vector3 CurrentPosition;
    public float SwichtSpeed = 2f;
    public bool isSwitchingTarget;
    public bool FadeOnStart = true;
    public float FadeSpeed = 2f;
    public float FadeAlpha = 1f;
    public Texture? FadeTexture;
    public bool timmer;
    public float zaman;
    public bool others = true;


    Routine? switching;

    /// <summary>Seconds of holding before the view snaps behind the target.</summary>
    protected abstract float SnapDelay { get; }
    /// <summary>Pitch above the target's own pitch that the snap settles on.</summary>
    protected abstract float SnapPitch { get; }

    public bool Interact { get => m_Interact; set => m_Interact = value; }
    public bool CanRotate { get => m_CanRotate; set => m_CanRotate = value; }
    public float AutoRotationSpeed { get => defaultAutoSpeed; set => defaultAutoSpeed = value; }

    /// <summary>Adds to the goal yaw; the sign of the result steers the auto-turn.</summary>
    public void Horizontal(float v)
    {
        horizontal += v;
        lastHorizontal = horizontal;
    }

    public void Vertical(float v) => vertical += v;

    public void SetZoom(float v) => distance += v * -0.5f * ScrollSensitivity;
    public void SetStaticZoom(float v) => distance += v;

    public void SetTarget(Transform newTarget)
    {
        StopCoroutine(switching);
        switching = StartCoroutine(SwitchTarget(newTarget));
    }

    public override void Start()
    {
        if (AutoTakeInfo && Target != null)
        {
            distance = Distance = Vector3.Distance(CachedTransform.Position, Target.Position);
            var e = CachedTransform.EulerAngles;
            x = horizontal = e.Y;
            // The scene's roll angle, as the first version read it; scenes keep it at 0.
            y = vertical = e.Z;
        }
        else distance = Distance;
        defaultAutoSpeed = AutoRotSpeed;
    }

    public override void LateUpdate()
    {
        if (timmer) zaman += Time.DeltaTime;
        if (Target == null || !Target.IsAttached)
        {
            Log.Warning("Target is not assigned to orbit camera!");
            return;
        }
        if (isSwitchingTarget) return;
        if (CachedCamera != null) CachedCamera.FocusPoint = Target.Position;
        if (m_CanRotate)
        {
            ZoomStep(false);
            OrbitStep();
            if (AutoRotate && !RotateInputHeld()) AutoTurn();
        }
        else ZoomStep(true);
        if (m_Interact) ReleaseHandling();
    }

    void ZoomStep(bool moveCamera)
    {
        var target = Target!.Position;
        MeasureTarget();
        float near = MinDistance;
        distance -= ScrollAxis * ScrollSensitivity;
        distance = MathX.Clamp(distance, near, DistanceClamp.Y);
        float lift = 0, swing = 0;
        if (DetectCollision)
        {
            // The view's own line (before any lift), reaching as far as the view wants to be:
            // while pulled in, the goal before the pull is what is tested, so the view holds steady.
            float wanted = haveHit ? MathX.Clamp(LastDistance, near, DistanceClamp.Y) : distance;
            var dir = ViewLine(y);
            if (dir == Vector3.Zero) dir = Away(target);
            float allowed = wanted;
            if (Clear(target, dir, wanted) is float blocked)
            {
                // Rather than come so near that only a wheel shows, rise over what is in the way;
                // a player who zoomed in nearer than the whole truck keeps that nearness.
                float whole = MathF.Min(wanted, MathF.Max(near, KeepTargetInView ? NearLimit : 0f));
                float good = MathF.Max(whole, 0.75f * wanted);
                if (blocked < good && FindWayRound(target, wanted, good, MathF.Max(blocked, near), out float rise, out float turn, out float clearTo))
                {
                    lift = rise;
                    swing = turn;
                    allowed = clearTo;
                }
                // No way round frees more: in front of it, as near as that takes, but never into the truck.
                else allowed = MathF.Max(blocked, near);
            }
            if (allowed < wanted - 0.01f)
            {
                if (!haveHit)
                {
                    haveHit = true;
                    LastDistance = distance;
                }
                distance = MathX.Clamp(allowed, near, DistanceClamp.Y);
                // Pulled in at once so it never looks through; never thrown out in one jump.
                if (TeleporOnHit && distance < Distance) Distance = distance;
            }
            else StartCoroutine(ReleaseHit());
        }
        float dt = Time.DeltaTime;
        EaseWayRound(lift, swing, dt);
        distance = MathF.Max(distance, 1f);
        if (!(DetectCollision && haveHit && TeleporOnHit && Distance <= distance))
        {
            float t = MathX.Clamp01(dt * ZoomSpeed);
            float s = 3f * t * t - 2f * t * t * t;
            Distance = distance * s + Distance * (1f - s);
        }
        ZoomVector = new Vector3(0, 0, -Distance);
        if (moveCamera)
        {
            CurrentPosition = Vector3.Transform(ZoomVector, CurrentRotation) + target;
            Move(alwaysFast: true);
        }
    }

    IEnumerator ReleaseHit()
    {
        yield return new WaitForSeconds(0.4f);
        if (haveHit)
        {
            haveHit = false;
            distance = LastDistance;
        }
    }

    void OrbitStep()
    {
        float dt = Time.DeltaTime;
        vertical = MathX.Clamp(WrapOnce(vertical), YLimitClamp.X, YLimitClamp.Y);
        float k = MathX.Clamp01(dt * InputLerp);
        x += (horizontal - x) * k;
        y += (vertical - y) * k;
        if (distance > 100f)
        {
            x /= distance / (DistanceInfluence * 10f);
            if (horizontal > x) horizontal = x;
        }
        y = MathX.Clamp(WrapOnce(y), YLimitClamp.X, YLimitClamp.Y);
        CurrentRotation = MathX.FromEuler(MathX.Clamp(y + Lift, MathF.Min(y, YLimitClamp.X), MathF.Max(y, LiftCeiling)), x + Swing, 0);

        if (zaman > SnapDelay && timmer)
        {
            var e = Target!.EulerAngles;
            x = horizontal = e.Y;
            y = e.X + 40f;
            vertical = e.X + SnapPitch;
            CurrentRotation = MathX.FromEuler(e.X + SnapPitch, e.Y, e.Z);
        }

        CurrentPosition = Vector3.Transform(ZoomVector, CurrentRotation) + Target!.Position;
        Move(alwaysFast: false);
    }

    void Move(bool alwaysFast)
    {
        var t = CachedTransform;
        float dt = Time.DeltaTime;
        switch (MovementType)
        {
            case CameraMovementType.Normal:
                t.Rotation = CurrentRotation;
                t.Position = CurrentPosition;
                break;
            case CameraMovementType.Dynamic:
            {
                bool fast = alwaysFast || others;
                float kr = MathX.Clamp01(LerpSpeed * (fast ? 2f : 0.125f) * dt);
                float kp = MathX.Clamp01(LerpSpeed * (fast ? 1f : 0.125f) * dt);
                t.Rotation = Quaternion.Lerp(t.Rotation, CurrentRotation, kr);
                t.Position += (CurrentPosition - t.Position) * kp;
                break;
            }
            case CameraMovementType.Towars:
                t.Rotation = RotateTowards(t.Rotation, CurrentRotation, LerpSpeed);
                t.Position = MathX.MoveTowards(t.Position, CurrentPosition, LerpSpeed);
                break;
        }
    }

    /// <summary>Turns from one rotation toward another by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        if (MathF.Abs(Quaternion.Dot(from, to)) > 0.999999f) return from;
        float angle = MathX.Angle(from, to);
        if (angle <= maxDegrees) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    void AutoTurn()
    {
        float dt = Time.DeltaTime;
        float goal = lastHorizontal > 0 ? defaultAutoSpeed : -defaultAutoSpeed;
        AutoRotSpeed += (goal - AutoRotSpeed) * MathX.Clamp01(dt * 0.5f);
        horizontal += dt * AutoRotSpeed;
    }

    bool PointerHeld => Input.TouchCount > 0 && Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    public bool RotateInputHeld() => RotateInputKey switch
    {
        CameraMouseInputType.RightMouse => InputMap.For(Engine).HeldKeys(GameAction.Look),
        CameraMouseInputType.LeftAndRight => Input.GetMouseButton(0) || Input.GetMouseButton(1),
        CameraMouseInputType.MouseScroll => Input.GetMouseButton(2),
        CameraMouseInputType.MobileTouch => PointerHeld,
        CameraMouseInputType.All => Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2) || PointerHeld,
        _ => Input.GetMouseButton(0),
    };

    /// <summary>Letting go of a rotate input flicks the auto-turn on in the direction last dragged.</summary>
    void ReleaseHandling()
    {
        if (!LockCursorOnRotate || useKeys || isForMobile) return;
        bool held = RotateInputHeld();
        if (!held && LastHaveInput)
        {
            LastHaveInput = false;
            AutoRotSpeed = lastHorizontal >= 0 ? OutInputSpeed : -OutInputSpeed;
        }
        if (held && !LastHaveInput) LastHaveInput = true;
    }

    IEnumerator SwitchTarget(Transform newTarget)
    {
        isSwitchingTarget = true;
        while (FadeAlpha < 1f)
        {
            CachedTransform.Position += new Vector3(0, 2, -2) * MathX.Clamp01(Time.DeltaTime);
            FadeAlpha += SmoothDeltaTime * SwichtSpeed;
            yield return null;
        }
        Target = newTarget;
        isSwitchingTarget = false;
        while (FadeAlpha > 0f)
        {
            FadeAlpha -= SmoothDeltaTime * SwichtSpeed;
            yield return null;
        }
    }

    static float WrapOnce(float angle)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle;
    }
}
