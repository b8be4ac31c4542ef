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

    /// <summary>Share of a tree's height that is bare trunk below its crown.</summary>
    public const float BareTrunk = 0.3f;

    /// <summary>
    /// A blocker for a model of these bounds (model space) placed at <paramref name="position"/>,
    /// scaled by <paramref name="scale"/>: a capsule up its middle as wide as most of the model,
    /// so the camera stops a little short of its outline. A tree's crown is wide but its trunk is
    /// not: below the crown only a post as thick as the trunk, so a view past the bare trunk is
    /// not pulled in as if the crown reached the ground.
    /// </summary>
    public static GameObject Add(Transform parent, Vector3 position, Vector3 boundsMin, Vector3 boundsMax, float scale = 1f, bool tree = false)
    {
        var go = new GameObject("ViewBlocker", parent) { Layer = Layer };
        go.Transform.Position = position;
        var size = (boundsMax - boundsMin) * scale;
        float radius = MathF.Max(0.2f, 0.4f * MathF.Max(size.X, size.Z));
        float bottom = boundsMin.Y * scale, height = MathF.Max(size.Y, 2 * radius);
        var middle = new Vector2(boundsMin.X + boundsMax.X, boundsMin.Z + boundsMax.Z) * 0.5f * scale;
        if (tree && size.Y > 2 * radius)
        {
            float bare = BareTrunk * size.Y;
            float post = MathF.Max(0.25f, 0.06f * MathF.Max(size.X, size.Z));
            // The trunk stands at the model's origin, wherever the crown's bounds lean.
            go.AddComponent(new CapsuleCollider { Radius = post, Height = bare + post, Center = new Vector3(0, bottom + (bare + post) * 0.5f, 0) });
            float crown = MathF.Max(size.Y - bare, 2 * radius);
            var top = new GameObject("Crown", go.Transform) { Layer = Layer };
            top.Transform.Position = position;
            top.AddComponent(new CapsuleCollider { Radius = radius, Height = crown, Center = new Vector3(middle.X, bottom + size.Y - crown * 0.5f, middle.Y) });
            return go;
        }
        go.AddComponent(new CapsuleCollider
        {
            Radius = radius,
            Height = height,
            Center = new Vector3(middle.X, bottom + height * 0.5f, middle.Y),
        });
        return go;
    }
}
