using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>
/// The small pieces every scene builder shares: objects under parents, cameras, canvases,
/// panels, texts and buttons, so each builder reads top to bottom like a scene file.
/// </summary>
public static class Kit
{
    public static readonly Color PanelDark = new(0.07f, 0.08f, 0.09f, 0.86f);
    public static readonly Color Accent = Color.Hex("#F2A228");
    public static readonly Color AccentDark = Color.Hex("#B86E10");
    public static readonly Color TextLight = new(0.96f, 0.95f, 0.92f);
    public static readonly Color TextDim = new(0.72f, 0.72f, 0.68f);

    public static GameObject Obj(string name, Transform? parent = null, string? tag = null, int layer = 0)
    {
        var go = new GameObject(name, parent);
        if (tag != null) go.Tag = tag;
        go.Layer = layer;
        return go;
    }

    public static GameObject Obj(string name, Transform? parent, Vector3 localPosition)
    {
        var go = Obj(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fov = 60f, float far = 1000f)
    {
        var go = Obj("Main Camera", null, "MainCamera");
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.FarClipPlane = far;
        return cam;
    }

    public static Light Sun(Vector3 eulerDegrees, Color color, float intensity = 1f)
    {
        var go = Obj("Directional Light");
        go.Transform.EulerAngles = eulerDegrees;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = Obj(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty interface rectangle (a group, an anchor).</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var go = Obj(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static Image Image(string name, Transform parent, Color color)
    {
        var go = Obj(name, parent);
        go.AddComponent<RectTransform>();
        var img = go.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Image Panel(string name, Transform parent, Color color, float corner = 14f)
    {
        var img = Image(name, parent, color);
        img.CornerRadius = corner;
        return img;
    }

    public static Text Text(string name, Transform parent, string content, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Obj(name, parent);
        go.AddComponent<RectTransform>();
        var t = go.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return t;
    }

    /// <summary>A rounded button with a centred label as its child 0.</summary>
    public static Button Button(string name, Transform parent, string label, Action? onClick = null, Color? color = null, float fontSize = 26f)
    {
        var img = Panel(name, parent, color ?? Accent, 12f);
        var b = img.GameObject.AddComponent<Button>();
        if (onClick != null) b.OnClick += onClick;
        Text("Text", img.Transform, label, fontSize, Color.White).RectTransform.Stretch();
        return b;
    }

    public static RectTransform RectTransform(this Component c) =>
        c.GameObject.GetComponent<RectTransform>() ?? c.GameObject.AddComponent<RectTransform>();
}
