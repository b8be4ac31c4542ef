using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// The chase view. It trails the truck <see cref="distance"/> behind and <see cref="height"/> above a
/// smoothed pivot and aims at the pivot raised by <see cref="heightOffset"/>:
/// - only the truck's heading turns the view (its pitch and roll never do), and the heading is
///   followed through a critically damped spring, so the view swings round a turn without a jerk;
/// - the pivot follows the truck quickly across the ground but softly up and down, so bumps and
///   landings are soaked up instead of shaking the picture;
/// - the aim leads the truck a little along its travel and into the turn it is making;
/// - a sphere cast from the aim to the camera pulls the camera in front of the ground or anything
///   fixed in the way (quickly but never in one jump; loose bodies such as the load are looked
///   past), and the camera always stays above the ground under it.
/// </summary>
public class ChaseCamera : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightOffset = 1f;

    /// <summary>Seconds the pivot takes to catch up across the ground.</summary>
    public float followTime = 0.1f;
    /// <summary>Seconds the pivot takes to catch up up and down: the bump soaker.</summary>
    public float verticalTime = 0.32f;
    /// <summary>Seconds the view takes to swing behind a turning truck.</summary>
    public float headingTime = 0.4f;
    /// <summary>Seconds of travel the aim leads by, up to <see cref="maxLookAhead"/> metres.</summary>
    public float lookAheadTime = 0.25f;
    public float maxLookAhead = 3f;
    /// <summary>Metres of sideways aim per degree a second of turning, up to <see cref="maxTurnLead"/>.</summary>
    public float turnLead = 0.05f;
    public float maxTurnLead = 2f;
    public float leadTime = 0.6f;
    public float collisionRadius = 0.4f;
    /// <summary>The ground, level objects (layers 0 and 1) and the scenery's view blockers; trucks and triggers never block the view.</summary>
    public int collisionMask = (1 << 0) | (1 << 1) | ViewBlockers.Mask;
    public float minDistance = 2f;
    /// <summary>Metres a second the camera may move in toward the truck when something blocks the view.</summary>
    public float pullInSpeed = 40f;
    public float releaseTime = 0.6f;
    public float groundClearance = 0.5f;
    public float fieldOfView = 60f;
    /// <summary>Extra degrees of view at speed, for the sense of pace.</summary>
    public float speedWidening = 6f;

    Vector3 pivot, pivotVelocity, lead, leadVelocity, lastTarget;
    float heading, headingVelocity, pulled, pulledVelocity;
    bool placed;
    Camera? cam;
    Rigidbody? body;
    Transform? bodyOf;
    /// <summary>The nearest the view comes, measured on the target when it changes: outside the truck's body, at least <see cref="minDistance"/>.</summary>
    float nearest;

    /// <summary>Where the law put the camera this frame, before anything else moved it.</summary>
    public Vector3 LawPosition { get; private set; }
    /// <summary>The point the camera looks at this frame.</summary>
    public Vector3 AimPoint { get; private set; }

    public override void OnEnable() => placed = false;

    public override void OnDisable()
    {
        if (cam != null) cam.FieldOfView = fieldOfView;
    }

    public override void LateUpdate()
    {
        if (target == null || !target.IsAttached) return;
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        cam ??= GetComponent<Camera>();
        if (bodyOf != target)
        {
            bodyOf = target;
            body = target.GameObject.GetComponent<Rigidbody>();
            nearest = MathF.Max(minDistance, TruckReach.Of(target) + 0.5f);
        }

        var tp = target.Position;
        // A restart or a checkpoint moves the truck far at once: cut to it instead of flying there.
        if (!placed || Vector3.DistanceSquared(tp, lastTarget) > 25f * 25f) Place(tp);
        var velocity = body != null ? body.Velocity : (tp - lastTarget) / dt;
        lastTarget = tp;

        heading = SmoothDampAngle(heading, TruckHeading(heading), ref headingVelocity, headingTime, dt);
        pivot.X = MathX.SmoothDamp(pivot.X, tp.X, ref pivotVelocity.X, followTime, dt);
        pivot.Z = MathX.SmoothDamp(pivot.Z, tp.Z, ref pivotVelocity.Z, followTime, dt);
        pivot.Y = MathX.SmoothDamp(pivot.Y, tp.Y, ref pivotVelocity.Y, verticalTime, dt);

        var forward = Flat(heading);
        var right = new Vector3(forward.Z, 0, -forward.X);
        float speed = Vector3.Dot(new Vector3(velocity.X, 0, velocity.Z), forward);
        var leadGoal = forward * MathX.Clamp(speed * lookAheadTime, -1f, maxLookAhead)
                     + right * MathX.Clamp(headingVelocity * turnLead, -maxTurnLead, maxTurnLead);
        lead.X = MathX.SmoothDamp(lead.X, leadGoal.X, ref leadVelocity.X, leadTime, dt);
        lead.Z = MathX.SmoothDamp(lead.Z, leadGoal.Z, ref leadVelocity.Z, leadTime, dt);

        var aim = pivot + new Vector3(0, heightOffset, 0) + lead;
        var wanted = pivot - forward * distance + new Vector3(0, height, 0);
        var camera = Clear(aim, wanted, dt);
        LawPosition = camera;
        AimPoint = aim;
        Transform.Position = camera;
        if (Vector3.DistanceSquared(aim, camera) > 1e-6f) Transform.Rotation = MathX.LookRotation(aim - camera, Vector3.UnitY);
        if (cam != null)
        {
            cam.FieldOfView = fieldOfView + speedWidening * MathX.Clamp01(MathF.Abs(speed) / 25f);
            cam.FocusPoint = aim;
        }
    }

    void Place(Vector3 tp)
    {
        placed = true;
        pivot = tp;
        pivotVelocity = leadVelocity = lead = Vector3.Zero;
        heading = TruckHeading(target!.EulerAngles.Y);
        headingVelocity = pulledVelocity = 0;
        pulled = float.MaxValue;
        lastTarget = tp;
    }

    /// <summary>The truck's heading in degrees; kept as it was while the truck points straight up or down.</summary>
    float TruckHeading(float keep)
    {
        var f = target!.Forward;
        f.Y = 0;
        return f.LengthSquared() < 0.01f ? keep : MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
    }

    static float SmoothDampAngle(float current, float goal, ref float velocity, float smoothTime, float dt) =>
        MathX.SmoothDamp(current, current + MathX.DeltaAngle(current, goal), ref velocity, smoothTime, dt);

    static Vector3 Flat(float headingDeg)
    {
        float r = headingDeg * MathX.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>The camera on the line from the aim to where it wants to be, in front of whatever blocks it and above the ground.</summary>
    Vector3 Clear(Vector3 aim, Vector3 wanted, float dt)
    {
        var line = wanted - aim;
        float full = line.Length();
        if (full < 1e-4f) return wanted;
        var dir = line / full;
        float allowed = full, travelled = 0;
        // Loose things (the load, a rolling rock) never push the camera; look on past them.
        for (int pass = 0; pass < 4 && travelled < full; pass++)
        {
            if (!Physics.SphereCast(aim + dir * travelled, collisionRadius, dir, out var hit, full - travelled, collisionMask)) break;
            if (hit.Rigidbody is { IsKinematic: false })
            {
                travelled += hit.Distance + 2f * collisionRadius + 0.05f;
                continue;
            }
            allowed = MathX.Clamp(travelled + hit.Distance - 0.1f, MathF.Min(nearest, full), full);
            break;
        }
        if (pulled > full) pulled = full;
        if (allowed < pulled)
        {
            pulled = MathX.MoveTowards(pulled, allowed, pullInSpeed * dt);
            pulledVelocity = 0;
        }
        else pulled = MathX.SmoothDamp(pulled, allowed, ref pulledVelocity, releaseTime, dt);

        var p = aim + dir * pulled;
        // Never under the ground: look down from the height of the aim or the camera, whichever is higher.
        var from = new Vector3(p.X, MathF.Max(p.Y, aim.Y) + 1f, p.Z);
        if (Physics.Raycast(from, -Vector3.UnitY, out var ground, from.Y - p.Y + groundClearance + 5f, collisionMask))
        {
            float floor = ground.Point.Y + groundClearance;
            if (p.Y < floor) p.Y = floor;
        }
        return p;
    }
}
