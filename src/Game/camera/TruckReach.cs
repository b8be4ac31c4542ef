using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>How far a truck and its load reach from its body, for keeping the whole of it in the picture.</summary>
public static class TruckReach
{
    /// <summary>Used when the truck carries nothing to measure.</summary>
    public const float Fallback = 2.5f;

    /// <summary>
    /// The farthest corner of any model of the truck (the body's parent, else the body itself)
    /// from the body's origin, which is the point the cameras look at.
    /// </summary>
    public static float Of(Transform body)
    {
        var root = body.Parent ?? body;
        var centre = body.Position;
        float reach = 0;
        foreach (var r in root.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh) continue;
            var min = mesh.BoundsMin;
            var max = mesh.BoundsMax;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                reach = MathF.Max(reach, Vector3.Distance(r.Transform.TransformPoint(corner), centre));
            }
        }
        return reach > 0 ? reach : Fallback;
    }

    /// <summary>The nearest a camera with this vertical field of view can be and still hold a sphere of that reach, with a little air round it.</summary>
    public static float NearestToSee(float reach, float fieldOfViewDegrees) =>
        1.1f * reach / MathF.Sin(MathX.Clamp(fieldOfViewDegrees, 10f, 120f) * 0.5f * MathX.Deg2Rad);
}
