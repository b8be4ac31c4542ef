using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>Helpers a theme's Extras dress its scene with: things set beside the track facing along it, and marker posts along an edge.</summary>
public static class KitDressing
{
    static readonly Material Vc = ContentMaterials.VertexColoured("dressing");

    /// <summary>A mesh set on the ground Offset metres right of the route (left when negative), turned with the route plus yaw; solid when a box size is given.</summary>
    public static GameObject Place(KitWorld w, Transform root, string name, Mesh mesh, RouteAt at, float offset, float yaw = 0, Vector3? solid = null)
    {
        var (_, dir) = w.On(at);
        var p = w.Beside(at, offset);
        var go = Kit.Obj(name, root, p - new Vector3(0, 0.05f, 0));
        go.Transform.Rotation = MathX.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI + yaw, 0);
        go.AddComponent(new MeshRenderer(mesh, Vc));
        if (solid is { } size) go.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
        return go;
    }

    /// <summary>
    /// White posts with red reflectors along the lower edge of the track from share from to share to,
    /// every spacing metres: where the ground falls away they show the driver the edge. Merged into one mesh.
    /// </summary>
    public static void EdgePosts(KitWorld w, Transform root, int route, float from, float to, float spacing = 18f)
    {
        var line = w.Lines[route];
        var b = new MeshBuilder();
        var white = new Color(0.9f, 0.9f, 0.88f);
        var red = new Color(0.85f, 0.1f, 0.08f);
        float edge = w.Theme.TrackWidth / 2 + 0.8f;
        for (float s = line.Length * from; s < line.Length * to; s += spacing)
        {
            var (p, dir) = line.At(s);
            var side = new Vector3(dir.Z, 0, -dir.X);
            var a = p + side * edge; var c = p - side * edge;
            var q = w.Terrain.SampleHeight(a.X, a.Z) < w.Terrain.SampleHeight(c.X, c.Z) ? a : c;
            q.Y = w.Terrain.SampleHeight(q.X, q.Z);
            b.AddBox(q + new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1f, 0.12f), white);
            b.AddBox(q + new Vector3(0, 0.88f, 0), new Vector3(0.13f, 0.14f, 0.13f), red);
        }
        Kit.Obj("EdgePosts", root).AddComponent(new MeshRenderer(b.ToMesh("edge_posts"), Vc) { CastShadows = false });
    }
}
