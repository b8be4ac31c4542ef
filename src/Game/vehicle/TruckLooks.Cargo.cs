using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

public static partial class TruckLooks
{
    /// <summary>The small tractor a hauler carries, standing on its own wheels at the origin.</summary>
    public static Mesh MiniTractorMesh(Color c) => Cached($"mini tractor {c}", () =>
    {
        var b = new Content.Meshes.MeshBuilder();
        MiniTractor(b, c, Matrix4x4.Identity);
        return b.ToMesh("mini tractor");
    });

    public static Mesh MiniQuadMesh(Color c) => Cached($"mini quad {c}", () =>
    {
        var b = new Content.Meshes.MeshBuilder();
        MiniQuad(b, c, Matrix4x4.Identity);
        return b.ToMesh("mini quad");
    });
}
