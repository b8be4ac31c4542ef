using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>Twists a grounded, tilted body about its own up axis, a nudge that helps it right itself.</summary>
public class printer : Behaviour
{
    public IsGround? gruondIs;
    public float torque;
    Rigidbody? body;

    public override void Start()
    {
        gruondIs = GetComponent<IsGround>();
        body = GetComponent<Rigidbody>();
    }

    public override void FixedUpdate()
    {
        if (gruondIs == null || !gruondIs.Ground || body == null) return;
        float a = Transform.LocalEulerAngles.Z % 180f;
        var u = Transform.Up;
        float dt = Time.FixedDeltaTime;
        if (a > 1f && a < 90f) body.AddTorque(u * torque * dt, ForceMode.Force);
        else if (a > 90f && a < 179f) body.AddTorque(-u * torque * dt, ForceMode.Force);
    }
}
