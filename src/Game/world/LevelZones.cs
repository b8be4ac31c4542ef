using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World;

/// <summary>
/// Zones every level scene lays along its routes: a camera zone at the foot of each route's
/// steepest climbs (the view pulls back as the truck starts up, then eases in again), a slide zone
/// over each mud patch, and a warning sign rattling in the wind before the steepest climb of all.
/// </summary>
public static class LevelZones
{
    /// <summary>Rise over run below which a stretch is not a climb worth a camera zone (the gentlest scene climbs at 0.115).</summary>
    public const float SteepGrade = 0.1f;
    /// <summary>How far the camera is thrown back on entering a climb (the level's view rests at 9 m).</summary>
    public const float ClimbDistance = 13f;
    public const int ClimbsPerRoute = 2;

    static readonly Material Vc = ContentMaterials.VertexColoured("zones");

    public static void AddTo(Transform root, ILevelLand land)
    {
        var zones = Kit.Obj("Zones", root).Transform;
        var climbs = new List<(Vector3 P, Vector3 Dir, float Grade)>();
        for (int k = 0; k < land.Lines.Length; k++)
            foreach (var c in SteepestClimbs(land.Lines[k]))
            {
                climbs.Add(c);
                Camera(zones, $"kamera_takip{k}_{climbs.Count}", c.P, c.Dir);
            }
        int i = 0;
        foreach (var s in land.MudSpots) Slide(zones, $"kay{i++}", s.Position, s.Radius);
        if (climbs.Count > 0)
        {
            var top = climbs.MaxBy(c => c.Grade);
            var side = new Vector3(top.Dir.Z, 0, -top.Dir.X);
            var at = top.P - top.Dir * 8f + side * 4.6f;
            Sign(zones, at with { Y = land.Terrain.SampleHeight(at.X, at.Z) });
        }
    }

    /// <summary>The feet of a route's steepest climbs, at least 80 m apart, steepest first.</summary>
    public static List<(Vector3 P, Vector3 Dir, float Grade)> SteepestClimbs(RouteLine line)
    {
        var found = new List<(Vector3 P, Vector3 Dir, float Grade, float S)>();
        for (float s = 20f; s < line.Length - 20f; s += 4f)
        {
            var (a, _) = line.At(s - 6f);
            var (b, _) = line.At(s + 6f);
            float run = new Vector2(b.X - a.X, b.Z - a.Z).Length();
            if (run < 1f) continue;
            float grade = MathF.Abs(b.Y - a.Y) / run;
            if (grade < SteepGrade) continue;
            var (p, dir) = line.At(s);
            // The foot is the lower end, and the climb goes up from there.
            bool up = b.Y > a.Y;
            var foot = line.At(up ? s - 10f : s + 10f).Position;
            var upDir = up ? dir : -dir;
            found.Add((foot, Vector3.Normalize(upDir with { Y = 0 }), grade, s));
        }
        var chosen = new List<(Vector3 P, Vector3 Dir, float Grade, float S)>();
        foreach (var c in found.OrderByDescending(c => c.Grade))
        {
            if (chosen.Count == ClimbsPerRoute) break;
            if (chosen.All(o => MathF.Abs(o.S - c.S) > 80f)) chosen.Add(c);
        }
        return chosen.Select(c => (c.P, c.Dir, c.Grade)).ToList();
    }

    static void Camera(Transform parent, string name, Vector3 at, Vector3 dir)
    {
        var go = Kit.Obj(name, parent, at);
        go.Transform.Rotation = MathX.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI, 0);
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(14f, 6f, 4f), Center = new Vector3(0, 2f, 0) });
        go.AddComponent<kamera_takip>().distance = ClimbDistance;
    }

    static void Slide(Transform parent, string name, Vector3 at, float radius)
    {
        var go = Kit.Obj(name, parent, at);
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2 * radius, 2.5f, 2 * radius), Center = new Vector3(0, 0.8f, 0) });
        go.AddComponent<kay>();
    }

    static readonly Lazy<Mesh> Post = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 2.3f, 0), 0.05f, 8, new Color(0.55f, 0.56f, 0.58f));
        b.AddBox(new Vector3(0, 2.3f, 0), new Vector3(0.9f, 0.06f, 0.06f), new Color(0.5f, 0.5f, 0.52f));
        return b.ToMesh("sign post");
    });

    static readonly Lazy<Mesh> Plate = new(() =>
    {
        // A warning board hanging from its bar: amber face, a dark band and a black wedge for the grade.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.42f, 0), new Vector3(0.78f, 0.7f, 0.04f), Color.Hex("#F2B12E"));
        b.AddBox(new Vector3(0, -0.42f, 0), new Vector3(0.82f, 0.74f, 0.03f), new Color(0.1f, 0.1f, 0.1f));
        foreach (float z in new[] { -0.022f, 0.022f })
        {
            b.AddDoubleQuad(new Vector3(-0.28f, -0.64f, z), new Vector3(0.28f, -0.64f, z), new Vector3(0.28f, -0.3f, z), new Vector3(0.28f, -0.64f, z), new Color(0.08f, 0.08f, 0.08f));
            b.AddBox(new Vector3(0, -0.16f, z), new Vector3(0.6f, 0.06f, 0.005f), new Color(0.08f, 0.08f, 0.08f));
        }
        b.AddCylinder(new Vector3(-0.3f, 0, 0), new Vector3(-0.3f, -0.08f, 0), 0.015f, 5, new Color(0.3f, 0.3f, 0.3f));
        b.AddCylinder(new Vector3(0.3f, 0, 0), new Vector3(0.3f, -0.08f, 0), 0.015f, 5, new Color(0.3f, 0.3f, 0.3f));
        return b.ToMesh("sign plate");
    });

    /// <summary>A grade sign on a post, its board swinging in the wind (its world turn is the shudder's own).</summary>
    static void Sign(Transform parent, Vector3 at)
    {
        var go = Kit.Obj("GradeSign", parent, at);
        go.AddComponent(new MeshRenderer(Post.Value, Vc));
        var board = Kit.Obj("Board", go.Transform, new Vector3(0, 2.28f, 0));
        board.AddComponent(new MeshRenderer(Plate.Value, Vc));
        board.AddComponent<vibirationZelvan>();
    }
}
