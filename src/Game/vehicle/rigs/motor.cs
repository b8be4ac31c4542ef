using System.Numerics;
using Haulwild.Platform;
using Haulwild.Game.Controls;

namespace Haulwild.Game.Vehicle.Rigs;

/// <summary>
/// The smallest joint truck: W and S turn its wheel bodies, A and D swing its steering joints.
/// Each wheel's forward is its axle, pointing to the truck's left, so W's negative torque about
/// it rolls the truck ahead. A pad drives it too: the right trigger or the stick up is W, the
/// left trigger or the stick down is S, the stick steers.
/// </summary>
public sealed class motor : Behaviour
{
    public Transform[] tekerler = Array.Empty<Transform>();
    public Transform[] tekerlerDonen = Array.Empty<Transform>();
    public float RPM;
    public float hiz;

    static readonly Quaternion Left = Quaternion.Normalize(new Quaternion(1, 0, 0, 1));
    static readonly Quaternion Right = Quaternion.Normalize(new Quaternion(-1, 0, 0, 1));

    Rigidbody?[] bodies = Array.Empty<Rigidbody?>();
    ConfigurableJoint?[] joints = Array.Empty<ConfigurableJoint?>();

    public override void Start()
    {
        bodies = tekerler.Select(t => t.GetComponent<Rigidbody>()).ToArray();
        joints = tekerlerDonen.Select(t => t.GetComponent<ConfigurableJoint>()).ToArray();
    }

    public static bool KeyW => InputMap.Current.Held(GameAction.Throttle);
    public static bool KeyS => InputMap.Current.Held(GameAction.Brake);
    public static bool KeyA => InputMap.Current.Held(GameAction.SteerLeft);
    public static bool KeyD => InputMap.Current.Held(GameAction.SteerRight);

    public override void Update()
    {
        float dt = Time.DeltaTime;
        bool w = KeyW, s = KeyS;
        if (w && !s) Drive(-RPM * 32f * dt);
        else if (s && !w) Drive(RPM * 32f * dt);

        float t = dt * 0.5f * hiz;
        bool a = KeyA, d = KeyD;
        if (a) SteerAll(Left, t);
        if (d) SteerAll(Right, t);
        if (!a && !d)
            for (int i = 0; i < joints.Length; i++)
                Steer(i, Quaternion.Identity, i < 2 ? t * 5f : t);
    }

    void Drive(float torque)
    {
        for (int i = 0; i < bodies.Length; i++)
            bodies[i]?.AddTorque(tekerler[i].Forward * torque, ForceMode.Force);
    }

    void SteerAll(Quaternion toward, float t)
    {
        for (int i = 0; i < joints.Length; i++) Steer(i, toward, t);
    }

    void Steer(int i, Quaternion toward, float t)
    {
        if (joints[i] is { } j) j.TargetRotation = Quaternion.Normalize(MathX.Slerp(j.TargetRotation, toward, t));
    }
}
