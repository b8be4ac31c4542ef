using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// Shapes that only the cameras feel: the crown and trunk of a tree or the bulk of a rock beside
/// the track, on the layer that default rays skip (ground probes never see them), sealed so that
/// nothing collides with it. The orbit and chase cameras cast against it, so they come in front
/// of a tree instead of looking through it or sitting inside its leaves. A scene builder adds one
/// for each piece of scenery a camera can reach.
/// </summary>
public static class ViewBlockers
{
    public const int Layer = Physics.IgnoreRaycastLayer;
    public const int Mask = 1 << Layer;

    /// <summary>Keeps the layer out of every collision: a truck drives under a crown it may not see through.</summary>
    public static void Seal()
    {
        for (int other = 0; other < 32; other++) Physics.IgnoreLayerCollision(Layer, other);
    }

    /// <summary>
    /// A blocker for a model of these bounds (model space) placed at <paramref name="position"/>,
    /// scaled by <paramref name="scale"/>: a capsule up its middle as wide as most of the model,
    /// so the camera stops a little short of its outline.
    /// </summary>
    public static GameObject Add(Transform parent, Vector3 position, Vector3 boundsMin, Vector3 boundsMax, float scale = 1f)
    {
        var go = new GameObject("ViewBlocker", parent) { Layer = Layer };
        go.Transform.Position = position;
        var size = (boundsMax - boundsMin) * scale;
        float radius = MathF.Max(0.2f, 0.4f * MathF.Max(size.X, size.Z));
        float bottom = boundsMin.Y * scale, height = MathF.Max(size.Y, 2 * radius);
        go.AddComponent(new CapsuleCollider
        {
            Radius = radius,
            Height = height,
            Center = new Vector3((boundsMin.X + boundsMax.X) * 0.5f * scale, bottom + height * 0.5f, (boundsMin.Z + boundsMax.Z) * 0.5f * scale),
        });
        return go;
    }
}
