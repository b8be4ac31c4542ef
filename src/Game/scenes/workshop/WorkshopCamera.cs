using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>
/// The workshop's camera: it glides to the station in use and circles it; holding the right mouse
/// button swings it round, the wheel brings it nearer. At the yard it follows the truck driven,
/// settling behind it while the player leaves the view alone.
/// </summary>
public sealed class WorkshopCamera : Behaviour
{
    /// <summary>How each station is seen: what it looks at, from which side, how far.</summary>
    public readonly record struct View(Transform? Target, Vector3 Offset, float Yaw, float Pitch, float Distance, bool Follow);

    public View[] Stations = Array.Empty<View>();
    /// <summary>The two yard trucks' bodies, for the yard's view.</summary>
    public Transform?[] YardBodies = new Transform?[2];
    public float Ease = 3.5f;

    View want;
    Vector3 focus;
    float yaw, pitch, distance, userYaw, userPitch, userZoom = 1f, idle;
    bool placed;

    public void Look(int station, int yardTruck)
    {
        if (station < 0 || station >= Stations.Length) return;
        want = Stations[station];
        if (want.Follow && yardTruck >= 0 && yardTruck < YardBodies.Length) want = want with { Target = YardBodies[yardTruck] };
        userYaw = userPitch = 0;
        userZoom = 1f;
    }

    public Vector3 Focus => focus;

    public override void LateUpdate()
    {
        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.1f);
        var target = want.Target;
        if (target == null) return;
        if (Input.GetMouseButton(1))
        {
            var d = Engine.Input.MouseDelta;
            userYaw += d.X * 0.25f;
            userPitch = Math.Clamp(userPitch + d.Y * 0.2f, -want.Pitch + 5f, 70f - want.Pitch);
            idle = 0;
        }
        float scroll = Engine.Input.ScrollDelta;
        if (scroll != 0) userZoom = Math.Clamp(userZoom * MathF.Pow(0.88f, scroll), 0.45f, 1.8f);

        float wantYaw = want.Yaw;
        if (want.Follow)
        {
            // Behind the truck, once the player has not swung the view for a moment.
            var f = target.Forward;
            if (f with { Y = 0 } is var flat && flat.LengthSquared() > 1e-4f) wantYaw = MathF.Atan2(flat.X, flat.Z) * MathX.Rad2Deg + 180f + want.Yaw;
            idle += dt;
            if (idle > 2.5f) userYaw = MathX.Lerp(userYaw, 0, dt * 1.5f);
        }
        var wantFocus = target.Position + want.Offset;
        float goalYaw = wantYaw + userYaw, goalPitch = want.Pitch + userPitch, goalDistance = want.Distance * userZoom;
        if (!placed)
        {
            (focus, yaw, pitch, distance, placed) = (wantFocus, goalYaw, goalPitch, goalDistance, true);
        }
        else
        {
            float k = Ease * dt;
            focus = MathX.Lerp(focus, wantFocus, k * (want.Follow ? 2f : 1f));
            yaw = MathX.LerpAngle(yaw, goalYaw, k);
            pitch = MathX.Lerp(pitch, goalPitch, k);
            distance = MathX.Lerp(distance, goalDistance, k);
        }
        float y = yaw * MathX.Deg2Rad, p = pitch * MathX.Deg2Rad;
        var from = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
        var eye = focus + from * distance;
        if (eye.Y < 0.4f) eye.Y = 0.4f;
        Transform.Position = eye;
        Transform.LookAt(focus);
    }
}
