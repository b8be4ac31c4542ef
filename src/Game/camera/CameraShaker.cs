/*
 * Supplies the Shaker base with a fixed local pose, its rotation converted to Euler angles, and
 * publishes the most recently awakened shaker as Instance.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>A shaker around a fixed local pose.</summary>
public class CameraShaker : Shaker
{
    public static CameraShaker? Instance;

    public Vector3 pos = new(4.39f, 0.92f, 2.35f);
    public Quaternion rot = MathX.FromEuler(5.39f, -18.51f, -0.9f);

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        // An older shaker must not clear a newer one's reference.
        if (Instance == this) Instance = null;
    }

    protected override (Vector3 Position, Vector3 Euler) BasePose() => (pos, MathX.ToEuler(rot));
}
