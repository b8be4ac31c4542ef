using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>
/// Level scenes whose landscapes are still to come: ground, a camera with the level controller,
/// the in-level canvas "Canvas-1", and a line saying which scene this is.
/// </summary>
public static class PlaceholderScenes
{
    public static void Level(Scene scene)
    {
        var cam = Kit.MainCamera(new Vector3(0, 6, -14), new Vector3(0, 1, 0), 60f, 100f);
        cam.GameObject.AddComponent<sahne_ayarlar>();
        Kit.Sun(new Vector3(50, -30, 0), new Color(1f, 0.96f, 0.88f), 1.1f);
        Ground();
        LevelCanvas($"Level scene {scene.BuildIndex}");
    }

    public static void Untimed(Scene scene)
    {
        var cam = Kit.MainCamera(new Vector3(0, 6, -14), Vector3.Zero);
        cam.ClearFlags = CameraClear.SolidColor;
        LevelCanvas("Scene 10");
    }

    static void Ground()
    {
        var ground = Kit.Obj("Ground");
        ground.AddComponent(new MeshRenderer(Shapes.Plane(200, 20), new Material(new Color(0.36f, 0.42f, 0.25f))));
    }

    /// <summary>The in-level canvas; later levels fill its children in the order the level code indexes them.</summary>
    public static Canvas LevelCanvas(string caption)
    {
        var canvas = Kit.Canvas("Canvas-1");
        for (int i = 0; i < 12; i++) Kit.Rect($"Slot{i}", canvas.Transform).Stretch();
        var text = Kit.Text("Caption", canvas.Transform.GetChild(0), caption, 40, Kit.TextLight);
        text.RectTransform.Place(new Vector2(0.5f, 0.1f), new Vector2(900, 60), Vector2.Zero);
        return canvas;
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
