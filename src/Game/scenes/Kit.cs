using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders;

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
        // A catalogue text follows a change of language made while its scene is up.
        Texts.Track(t);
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

    // The menu's dark-glass look.

    public static readonly Color Glass = new(0.05f, 0.06f, 0.08f, 0.82f);
    public static readonly Color GlassLight = new(0.16f, 0.18f, 0.21f, 0.9f);
    public static readonly Color GlassEdge = new(1f, 1f, 1f, 0.10f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Good = Color.Hex("#4CC46A");
    public static readonly Color Gold = Color.Hex("#FFD24A");

    /// <summary>A dark translucent panel with a faint edge and a slight top-to-bottom shade.</summary>
    public static Image GlassPanel(string name, Transform parent, float corner = 18f, Color? color = null)
    {
        var img = Panel(name, parent, color ?? Glass, corner);
        var c = img.Color;
        img.GradientBottom = new Color(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A);
        img.Outline = GlassEdge;
        img.OutlineWidth = 1.5f;
        return img;
    }

    /// <summary>A text from the catalogue by key, with its built-in wording.</summary>
    public static Text Label(string name, Transform parent, string key, string builtIn, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
        => Text(name, parent, Texts.Get(key, builtIn), size, color, align);

    /// <summary>A button labelled from the catalogue; accent buttons carry the warm gradient.</summary>
    public static Button TextButton(string name, Transform parent, string key, string builtIn, Action? onClick, bool accent = false, float fontSize = 24f)
    {
        var b = Button(name, parent, Texts.Get(key, builtIn), onClick, accent ? Accent : GlassLight, fontSize);
        var img = b.GetComponent<Image>()!;
        img.GradientBottom = accent ? AccentDark : new Color(0.09f, 0.1f, 0.12f, 0.92f);
        img.Outline = accent ? new Color(1f, 0.85f, 0.55f, 0.5f) : GlassEdge;
        img.OutlineWidth = 1.5f;
        var label = b.GetComponentInChildren<Text>()!;
        label.Bold = true;
        label.Color = accent ? new Color(0.12f, 0.08f, 0.03f) : TextLight;
        label.Shadow = !accent;
        return b;
    }

    /// <summary>A picture made by our own code, tinted.</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, Color color, float size)
    {
        var img = Image(name, parent, color);
        img.Sprite = sprite;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
        return img;
    }

    /// <summary>Places an element by its top-left corner inside its parent, in the parent's units.</summary>
    public static T At<T>(this T c, float x, float y, float w, float h) where T : Component
    {
        var rect = c.GameObject.GetComponent<RectTransform>() ?? c.GameObject.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y), Vector2.Zero);
        return c;
    }

    /// <summary>Places an element centred on a point of its parent (fractions), moved by an offset.</summary>
    public static T Centred<T>(this T c, Vector2 anchor, float w, float h, float dx = 0, float dy = 0) where T : Component
    {
        var rect = c.GameObject.GetComponent<RectTransform>() ?? c.GameObject.AddComponent<RectTransform>();
        rect.Place(anchor, new Vector2(w, h), new Vector2(dx, dy), new Vector2(0.5f, 0.5f));
        return c;
    }

    public static T Fill<T>(this T c, float inset = 0) where T : Component
    {
        var rect = c.GameObject.GetComponent<RectTransform>() ?? c.GameObject.AddComponent<RectTransform>();
        rect.Stretch(inset, inset, inset, inset);
        return c;
    }
}
