using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// Level scenes whose landscapes are still to come: flat ground, the level rig, four straight
/// routes, and a line saying which scene this is.
/// </summary>
public static class PlaceholderScenes
{
    public static void Level(Scene scene)
    {
        var c = LevelRig.Build(StraightRoutes(), new Pose(Vector3.Zero));
        Ground();
        Kit.Text("Caption", GameObject.Find("Canvas-1")?.Transform ?? c.Transform, $"Level scene {scene.BuildIndex}", 30, Kit.TextDim)
            .RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(900, 50), Vector2.Zero);
    }

    public static void Untimed(Scene scene)
    {
        var cam = Kit.MainCamera(new Vector3(0, 6, -14), Vector3.Zero);
        cam.ClearFlags = CameraClear.SolidColor;
        var canvas = Kit.Canvas("Canvas-1");
        Kit.Text("Caption", canvas.Transform, "Scene 10", 40, Kit.TextLight)
            .RectTransform.Place(new Vector2(0.5f, 0.1f), new Vector2(900, 60), Vector2.Zero);
        // The break scene opens its advert strip at once; its bar leaves the ad stamp alone here.
        var opener = Kit.Obj("ReklamCikar", canvas.Transform);
        opener.AddComponent<Haulwild.Game.Ads.ReklamCikar>().ReklamPanel = LevelPanels.AdvertPanel(canvas.Transform);
    }

    /// <summary>Four parallel 200 m routes 40 m apart.</summary>
    public static LevelLayoutData StraightRoutes()
    {
        var templates = new RouteTemplate[4];
        for (int k = 0; k < 4; k++)
        {
            float x = (k - 1.5f) * 40f;
            Pose P(float z, float heading = 0) => new(new Vector3(x, 0, z), heading);
            templates[k] = new RouteTemplate(P(-100), P(100, 180), P(-40), P(20), P(40, 180), P(-20, 180), P(-110), P(110));
        }
        return new LevelLayoutData
        {
            Templates = templates,
            Check9 = new[] { new Pose(new Vector3(-20, 0, 30)), new Pose(new Vector3(-20, 0, -30)) },
            Check10 = new[] { new Pose(new Vector3(-60, 0, 30)), new Pose(new Vector3(-60, 0, -30)) },
            Check11 = new[] { new Pose(new Vector3(-60, 0, -30)), new Pose(new Vector3(-60, 0, 30)) },
            Check12 = new[] { new Pose(new Vector3(-60, 0, 30)), new Pose(new Vector3(-60, 0, -30)) },
        };
    }

    static void Ground()
    {
        var ground = Kit.Obj("Ground");
        ground.AddComponent(new MeshRenderer(Shapes.Plane(400, 40), new Material(new Color(0.36f, 0.42f, 0.25f))));
        // Something to drive on until the real landscapes arrive.
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(400, 2, 400);
        floor.Center = new Vector3(0, -1, 0);
    }
}

/// <summary>Basic meshes the placeholder scenes need before the real content arrives.</summary>
public static class Shapes
{
    public static Mesh Plane(float size, int cells)
    {
        var m = new Mesh { Name = "plane" };
        int n = cells + 1;
        var v = new Vector3[n * n];
        var uv = new Vector2[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                v[z * n + x] = new Vector3((x / (float)cells - 0.5f) * size, 0, (z / (float)cells - 0.5f) * size);
                uv[z * n + x] = new Vector2(x, z);
            }
        var t = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                t.AddRange(new[] { a, c, b, b, c, d });
            }
        m.Vertices = v; m.Uvs = uv; m.Triangles = t.ToArray();
        m.RecalculateNormals();
        m.MarkChanged();
        return m;
    }
}
