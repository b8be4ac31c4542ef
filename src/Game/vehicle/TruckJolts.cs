using Haulwild.Game.Cameras;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The truck's two big jolts besides a knock: the engine catching and a hard landing after a jump.
/// Each thumps the camera and, with vibration on, rumbles the pad.
/// </summary>
public sealed class TruckJolts : Behaviour
{
    /// <summary>How long every wheel must be off the ground before touching down counts as a landing.</summary>
    public const float AirTime = 0.25f;

    public truckk_yeni? truck;
    public Rigidbody? body;
    IsGround?[] wheels = Array.Empty<IsGround?>();
    bool running;
    float airborne, fallSpeed;

    /// <summary>Raised for every hard landing with the speed it came down at (m/s).</summary>
    public event Action<float>? Landed;

    public override void Start()
    {
        truck ??= GetComponent<truckk_yeni>();
        if (truck != null) wheels = truck.Wheels.Select(w => w.GetComponent<IsGround>()).ToArray();
        running = truck?.Basla ?? false;
    }

    public override void Update()
    {
        if (truck == null) return;
        if (truck.Basla && !running)
        {
            CameraJolt.Thump();
            PadRumble.EngineStart();
        }
        running = truck.Basla;
    }

    public override void FixedUpdate()
    {
        if (body == null || wheels.Length == 0) return;
        bool any = false;
        foreach (var w in wheels) any |= w is { Ground: true };
        if (!any)
        {
            airborne += Time.FixedDeltaTime;
            fallSpeed = MathF.Max(fallSpeed, -body.Velocity.Y);
            return;
        }
        if (airborne >= AirTime && fallSpeed > PadRumble.LandingThreshold)
        {
            Landed?.Invoke(fallSpeed);
            CameraJolt.Thump();
            PadRumble.Landing(fallSpeed);
        }
        airborne = 0f;
        fallSpeed = 0f;
    }
}
