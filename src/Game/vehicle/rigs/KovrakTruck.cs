using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle.Rigs;

/// <summary>
/// The six-wheeled crawler, driven by the "Vertical" and "Horizontal" axes: every wheel body is
/// turned about its own axle, and the front pair steers.
/// </summary>
public sealed class KovrakTruck : Behaviour
{
    public GameObject[] _wheels = Array.Empty<GameObject>();
    public float _torque;
    public float _power;
    public float _steerAng;
    public Quaternion _steer = Quaternion.Identity;

    /// <summary>Steering lock either side, degrees.</summary>
    public const float MaxSteer = 45f;
    static readonly Quaternion WheelZeroTarget = MathX.FromEuler(10f, 90f, 20f);

    public override void Update()
    {
        _power = Input.GetAxis("Vertical");
        _steerAng = Input.GetAxis("Horizontal") * MaxSteer;
        if (_wheels.Length > 0 && _wheels[0].GetComponent<ConfigurableJoint>() is { } first)
            first.TargetRotation = WheelZeroTarget;
        // About each wheel's own axle: a torque about the world's x would stop driving once the crawler turned.
        for (int i = 0; i < _wheels.Length && i < 6; i++)
            _wheels[i].GetComponent<Rigidbody>()?.AddRelativeTorque(new Vector3(_torque * _power, 0, 0), ForceMode.Force);
    }

    public override void LateUpdate() => LateUpdate1();

    /// <summary>
    /// Steers wheels 0 and 1: the steering joint each axle hangs on turns to the steering angle
    /// about its axis (the joint's limits are the steering stops).
    /// </summary>
    public void LateUpdate1()
    {
        for (int i = 0; i < 2 && i < _wheels.Length; i++)
        {
            var axle = _wheels[i].GetComponent<ConfigurableJoint>();
            var steering = axle?.ConnectedBody?.GetComponent<ConfigurableJoint>();
            if (steering == null) continue;
            _steer = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _steerAng * MathX.Deg2Rad);
            steering.TargetRotation = _steer;
        }
    }
}
