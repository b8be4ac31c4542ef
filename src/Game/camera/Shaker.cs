using System.Numerics;
using Haulwild.Game.Cameras.Shaking;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// What both camera shakers share: while <see cref="shake"/> is false the shaker holds the camera
/// at its base pose plus the offsets of every running shake. It runs after the other cameras'
/// late updates on its object, so it has the last word on the pose.
/// </summary>
public abstract class Shaker : Behaviour
{
    public bool shake = true;
    public bool deg;
    public readonly List<ShakeInstance> shakeInstances = new();
    public Vector3 posAddShake, rotAddShake;

    /// <summary>Base position (local) and Euler angles the shake rides on.</summary>
    protected abstract (Vector3 Position, Vector3 Euler) BasePose();

    public ShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        var s = new ShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime);
        shakeInstances.Add(s);
        return s;
    }

    public override void LateUpdate()
    {
        if (shake) return;
        deg = true;
        (posAddShake, rotAddShake) = BasePose();
        float dt = Time.DeltaTime;
        for (int i = 0; i < shakeInstances.Count; i++)
        {
            var s = shakeInstances[i];
            if (s.Ended && s.DeleteOnInactive)
            {
                shakeInstances.RemoveAt(i--);
                continue;
            }
            var (p, r) = s.Step(dt);
            posAddShake += p * s.PositionInfluence;
            rotAddShake += r * s.RotationInfluence;
        }
        Transform.LocalPosition = posAddShake;
        Transform.LocalEulerAngles = rotAddShake;
    }
}
