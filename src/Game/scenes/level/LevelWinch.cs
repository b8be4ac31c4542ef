using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// The winch trees of a level scene: "Agaclar" holds every tree (child i is tree i, with
/// <see cref="Agac_SON"/>), and a canvas of its own under the HUD's holds their tap targets,
/// the winch slider and the release button. The trees stand beside the track where a truck
/// bogs down: next to the mud, and where the theme names them.
/// </summary>
public static class LevelWinch
{
    static readonly Material Vc = ContentMaterials.VertexColoured("winch tree");
    /// <summary>Pushed hard by a truck (a hit at walking pace or more) the tree's roots give.</summary>
    public const float BreakForce = 2e5f, BreakTorque = 2.5e5f;
    /// <summary>How far beside the track's middle a tree by the mud stands.</summary>
    public const float MudSide = 8.5f;

    /// <summary>The theme's trees: Offset metres right of the route (left when negative), on the ground.</summary>
    public static List<Vector3> Spots(ILevelLand land, IEnumerable<SideSpot> spots)
    {
        var list = new List<Vector3>();
        foreach (var s in spots)
        {
            if (s.At.Route < 0 || s.At.Route >= land.Lines.Length) continue;
            var line = land.Lines[s.At.Route];
            var (p, dir) = line.At(line.Length * s.At.Share);
            var q = p + new Vector3(dir.Z, 0, -dir.X) * s.Offset;
            list.Add(q with { Y = land.Terrain.SampleHeight(q.X, q.Z) });
        }
        return list;
    }

    /// <summary>One tree beside each mud patch, a little past its middle, sides taking turns.</summary>
    public static List<Vector3> ByTheMud(ILevelLand land)
    {
        var list = new List<Vector3>();
        int k = 0;
        foreach (var m in land.MudSpots)
        {
            if (m.Route < 0 || m.Route >= land.Lines.Length) continue;
            var line = land.Lines[m.Route];
            var (_, along) = line.Nearest(m.Position);
            var (p, dir) = line.At(MathF.Min(line.Length, along + m.Radius * 0.5f));
            float side = k++ % 2 == 0 ? MudSide : -MudSide;
            var q = p + new Vector3(dir.Z, 0, -dir.X) * side;
            list.Add(q with { Y = land.Terrain.SampleHeight(q.X, q.Z) });
        }
        return list;
    }

    public static GameObject? Build(IReadOnlyList<Vector3> spots)
    {
        if (spots.Count == 0) return null;
        var canvas = Kit.Canvas("CanvasHalat", 9);
        var targets = Kit.Rect("Targets", canvas.Transform).Stretch();
        var parent = Kit.Obj("Agaclar");
        var controls = parent.AddComponent<WinchControls>();
        var (slider, release) = WinchPanel(canvas.Transform, controls);
        controls.Scrool = slider;
        controls.halatkapa = release;
        // The trees' view blockers touch nothing but the cameras' casts.
        ViewBlockers.Seal();
        for (int i = 0; i < spots.Count; i++)
        {
            var tree = Tree(parent.Transform, i, spots[i]);
            tree.Scrool = slider;
            tree.halatkapa = release;
            tree.Target = TapTarget(targets.Transform, i, tree, controls);
            release.OnClick += tree.Halat_Kapat;
            controls.Trees.Add(tree);
        }
        return parent;
    }

    static Agac_SON Tree(Transform parent, int i, Vector3 at)
    {
        var go = Kit.Obj("Agac" + i, parent, at);
        go.Transform.Rotation = MathX.FromEuler(0, i * 83f, 0);
        var mesh = Nature.Conifer(400 + i, 9f);

        var live = Kit.Obj("Canli", go.Transform, Vector3.Zero);
        live.AddComponent(new MeshRenderer(mesh, Vc));
        live.AddComponent(new CylinderCollider { Radius = 0.32f, Height = 6f, Center = new Vector3(0, 3f, 0) });
        var body = live.AddComponent<Rigidbody>();
        body.Mass = 700f;
        body.CenterOfMass = new Vector3(0, 3f, 0);
        body.AngularDrag = 0.5f;
        var joint = live.AddComponent<ConfigurableJoint>();
        joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Locked;
        joint.BreakForce = BreakForce;
        joint.BreakTorque = BreakTorque;
        live.SetActive(false);

        var still = Kit.Obj("Sabit", go.Transform, Vector3.Zero);
        still.AddComponent(new MeshRenderer(mesh, Vc));
        still.AddComponent(new CylinderCollider { Radius = 0.32f, Height = 6f, Center = new Vector3(0, 3f, 0) });
        // The cameras come in front of a standing tree as of any other beside the track; once it
        // is roped or down, the still copy and this go with it.
        ViewBlockers.Add(still.Transform, still.Transform.Position, mesh.BoundsMin, mesh.BoundsMax, tree: true);

        var ribbon = Kit.Obj("Serit", go.Transform, Vector3.Zero);
        ribbon.AddComponent(new MeshRenderer(Ribbon(), Vc) { CastShadows = false });

        var tree = go.AddComponent<Agac_SON>();
        tree.deger = i;
        return tree;
    }

    /// <summary>A red and white band round the trunk at the height the rope is tied: this tree holds a winch.</summary>
    static Mesh Ribbon()
    {
        var b = new MeshBuilder();
        float y = Agac_SON.TieHeight;
        b.AddCylinder(new Vector3(0, y - 0.18f, 0), new Vector3(0, y - 0.06f, 0), 0.36f, 12, new Color(0.85f, 0.12f, 0.08f));
        b.AddCylinder(new Vector3(0, y - 0.06f, 0), new Vector3(0, y + 0.06f, 0), 0.36f, 12, new Color(0.95f, 0.95f, 0.92f));
        b.AddCylinder(new Vector3(0, y + 0.06f, 0), new Vector3(0, y + 0.18f, 0), 0.36f, 12, new Color(0.85f, 0.12f, 0.08f));
        return b.ToMesh("tree ribbon");
    }

    static Button TapTarget(Transform targets, int i, Agac_SON tree, WinchControls controls)
    {
        var b = Kit.Button("Target" + i, targets, Texts.Get("hud.winch.tie", "TIE ROPE"), tree.Click, new Color(0.95f, 0.6f, 0.12f, 0.92f), 16);
        var img = b.GetComponent<Image>()!;
        img.CornerRadius = 30;
        img.Outline = Color.White;
        img.OutlineWidth = 3f;
        b.RectTransform().Place(Vector2.Zero, new Vector2(120, 60), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var caption = b.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        caption.Bold = true;
        caption.RectTransform.Stretch(30, 0, 4, 0);
        controls.TieChips.Add(KeyChip(b.Transform, "F", new Vector2(12, 0)));
        b.GameObject.SetActive(false);
        return b;
    }

    static Text KeyChip(Transform parent, string key, Vector2 offset)
    {
        var chip = Kit.Panel("Key", parent, new Color(0.92f, 0.92f, 0.9f, 0.92f), 5);
        chip.RaycastTarget = false;
        chip.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(26, 26), offset, new Vector2(0, 0.5f));
        var t = Kit.Text("Text", chip.Transform, key, 14, new Color(0.08f, 0.09f, 0.1f));
        t.Bold = true;
        t.Shadow = false;
        t.RectTransform.Stretch();
        return t;
    }

    /// <summary>
    /// The winch's lever on the right edge under the pause button (pull harder upwards), and the
    /// release button between the tip button and the pedals: the left holds the camera panel.
    /// </summary>
    static (Scrollbar, Button) WinchPanel(Transform root, WinchControls controls)
    {
        var socket = Kit.Panel("Scrool", root, new Color(0.05f, 0.06f, 0.07f, 0.62f), 16);
        socket.Outline = Kit.GlassEdge;
        socket.OutlineWidth = 2f;
        socket.RectTransform.Place(new Vector2(1, 0), new Vector2(86, 176), new Vector2(-36, 108), new Vector2(1, 0));
        var title = Kit.Text("Title", socket.Transform, Texts.Get("hud.winch", "WINCH"), 15, Kit.TextLight);
        title.Bold = true;
        title.RaycastTarget = false;
        title.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(86, 24), new Vector2(0, 4), new Vector2(0.5f, 0));
        var track = Kit.Image("Track", socket.Transform, new Color(1, 1, 1, 0.14f));
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(8, 108), new Vector2(0, 2));
        var handle = Kit.Panel("Handle", socket.Transform, Kit.Accent, 10);
        handle.RaycastTarget = false;
        handle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 28), Vector2.Zero);
        var bar = socket.GameObject.AddComponent<Scrollbar>();
        bar.Direction = ScrollbarDirection.BottomToTop;
        bar.Handle = handle.RectTransform;
        bar.Value = 0;
        var keys = Kit.Text("Keys", socket.Transform, "I / K", 13, Kit.TextDim);
        controls.LeverKeys = keys;
        keys.RaycastTarget = false;
        keys.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(86, 22), new Vector2(0, 4), new Vector2(0.5f, 0));
        socket.GameObject.SetActive(false);

        var release = Kit.Button("halatkapa", root, Texts.Get("hud.winch.release", "RELEASE"), null, new Color(0.16f, 0.17f, 0.18f, 0.85f), 15);
        var img = release.GetComponent<Image>()!;
        img.CornerRadius = 14;
        img.Outline = Kit.Accent;
        img.OutlineWidth = 2f;
        release.RectTransform().Place(new Vector2(1, 1), new Vector2(170, 46), new Vector2(-36, -262), new Vector2(1, 1));
        var caption = release.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        caption.Bold = true;
        caption.RectTransform.Stretch(30, 0, 4, 0);
        controls.ReleaseChip = KeyChip(release.Transform, "G", new Vector2(10, 0));
        release.GameObject.SetActive(false);
        return (bar, release);
    }
}
