using System.Numerics;
using Haulwild.Platform;
using static Haulwild.Game.Content.Textures.Painter;

namespace Haulwild.Game.Content.Textures;

/// <summary>
/// The tutorial's guide: an old hand of the haulage yard in a cap and a hi-vis vest, painted in
/// a round frame, with the faces the tutorial switches between (eyes open, blinking, talking).
/// </summary>
public static class GuideArt
{
    public enum Face { Smile, Blink, Talk }

    const int Size = 256;
    static readonly Dictionary<Face, Sprite> made = new();
    static readonly object gate = new();

    static readonly Color Skin = Color.Hex("#F0C09A"), SkinShade = Color.Hex("#D99E78"), Cheek = Color.Hex("#E8857A");
    static readonly Color Hair = Color.Hex("#5A3A24"), Brow = Color.Hex("#4A2E1C");
    static readonly Color CapRed = Color.Hex("#D8452C"), CapDark = Color.Hex("#A8321F"), Badge = Color.Hex("#FFD24A");
    static readonly Color Shirt = Color.Hex("#2E4A6B"), Vest = Color.Hex("#F5A623"), Stripe = Color.Hex("#E9EEF2");
    static readonly Color Ink = Color.Hex("#2A1A12"), Lip = Color.Hex("#9E3B2E"), Eye = Color.Hex("#2B3A4A");

    public static Sprite Get(Face face)
    {
        lock (gate)
        {
            if (made.TryGetValue(face, out var s)) return s;
            return made[face] = Paint(face).ToSprite("guide_" + face.ToString().ToLowerInvariant());
        }
    }

    static Painter Paint(Face face)
    {
        var p = new Painter(Size, Size);
        const float frame = 0.93f;
        float Clip(Vector2 q, float d) => Intersect(d, Circle(q, Vector2.Zero, frame));

        // The frame: a sky behind the guide and a warm rim.
        p.Fill(q => Circle(q, Vector2.Zero, frame), q => Color.Lerp(Color.Hex("#7CC4E4"), Color.Hex("#3B7FA8"), MathX.Clamp01((q.Y + 1) / 2)));
        p.Fill(q => Clip(q, Circle(q, new Vector2(-0.45f, -0.55f), 0.5f)), new Color(1, 1, 1, 0.10f));

        // Shoulders in a navy shirt under the vest, the reflective stripes across.
        p.Fill(q => Clip(q, Ellipse(q, new Vector2(0, 1.06f), new Vector2(0.98f, 0.64f))), Shirt);
        p.Fill(q => Clip(q, Cut(Ellipse(q, new Vector2(0, 1.08f), new Vector2(0.96f, 0.62f)),
            Polygon(q, new[] { new Vector2(-0.24f, 0.36f), new Vector2(0.24f, 0.36f), new Vector2(0, 0.86f) }))), Vest);
        p.Fill(q => Clip(q, Intersect(Cut(Ellipse(q, new Vector2(0, 1.08f), new Vector2(0.96f, 0.62f)),
            Polygon(q, new[] { new Vector2(-0.24f, 0.36f), new Vector2(0.24f, 0.36f), new Vector2(0, 0.86f) })),
            MathF.Abs(q.Y - 0.7f) - 0.045f)), Stripe);
        // The neck and the shadow the chin throws on it.
        p.Fill(q => Box(q, new Vector2(0, 0.34f), new Vector2(0.17f, 0.14f), 0.05f), SkinShade);
        // The head is drawn in a frame of its own, a little smaller and higher than the picture's.
        p.Frame(new Vector2(0, -0.1f), 0.84f);

        // Ears, then the head over them.
        foreach (float s in new[] { -1f, 1f })
        {
            p.Fill(q => Circle(q, new Vector2(s * 0.41f, 0.06f), 0.095f), SkinShade);
            p.Fill(q => Circle(q, new Vector2(s * 0.41f, 0.06f), 0.055f), Skin);
        }
        p.Fill(q => Ellipse(q, new Vector2(0, 0.02f), new Vector2(0.41f, 0.48f)), q => Color.Lerp(Skin, SkinShade, MathX.Clamp01((q.Y - 0.1f) * 1.6f)));
        // Sideburns below the cap.
        foreach (float s in new[] { -1f, 1f })
            p.Fill(q => Intersect(Ellipse(q, new Vector2(0, 0.02f), new Vector2(0.41f, 0.48f)), Box(q, new Vector2(s * 0.36f, -0.08f), new Vector2(0.07f, 0.13f))), Hair);

        // The cap: crown, a lighter front panel with the yard's badge, and the peak.
        p.Fill(q => Intersect(Ellipse(q, new Vector2(0, -0.24f), new Vector2(0.46f, 0.4f)), q.Y - (-0.14f)), CapRed);
        p.Fill(q => Intersect(Ellipse(q, new Vector2(0, -0.26f), new Vector2(0.3f, 0.33f)), q.Y - (-0.16f)), Color.Hex("#E8603F"));
        p.Fill(q => Circle(q, new Vector2(0, -0.36f), 0.085f), Badge);
        p.Fill(q => Polygon(q, StarPoints(new Vector2(0, -0.36f), 0.06f)), CapDark);
        p.Fill(q => Intersect(Ellipse(q, new Vector2(0, -0.13f), new Vector2(0.5f, 0.1f)), -(q.Y - (-0.15f))), CapDark);
        p.Fill(q => Circle(q, new Vector2(0, -0.62f), 0.035f), CapDark);

        // Brows, a touch raised: friendly.
        foreach (float s in new[] { -1f, 1f })
            p.Fill(q => Arc(q, new Vector2(s * 0.165f, 0.06f), 0.11f, -2.4f, -0.75f, 0.022f), Brow);

        // Eyes.
        foreach (float s in new[] { -1f, 1f })
        {
            var c = new Vector2(s * 0.16f, 0.09f);
            if (face == Face.Blink)
                p.Fill(q => Arc(q, c - new Vector2(0, 0.03f), 0.065f, 0.35f, MathF.PI - 0.35f, 0.016f), Ink);
            else
            {
                p.Fill(q => Ellipse(q, c, new Vector2(0.072f, 0.062f)), Color.White);
                p.Fill(q => Circle(q, c + new Vector2(0, 0.008f), 0.042f), Eye);
                p.Fill(q => Circle(q, c + new Vector2(0.014f, -0.008f), 0.013f), Color.White);
            }
        }

        // Nose and cheeks.
        p.Fill(q => Ellipse(q, new Vector2(0, 0.21f), new Vector2(0.055f, 0.045f)), SkinShade);
        foreach (float s in new[] { -1f, 1f })
            p.Fill(q => Circle(q, new Vector2(s * 0.25f, 0.27f), 0.07f), Cheek.WithAlpha(0.35f));

        // A moustache worth trusting with a heavy load, and the mouth under it.
        p.Fill(q => Union(Ellipse(q, new Vector2(-0.075f, 0.3f), new Vector2(0.09f, 0.035f)), Ellipse(q, new Vector2(0.075f, 0.3f), new Vector2(0.09f, 0.035f))), Hair);
        if (face == Face.Talk)
        {
            var mouth = new Vector2(0, 0.37f);
            p.Fill(q => Intersect(Ellipse(q, mouth, new Vector2(0.085f, 0.055f)), -(q.Y - 0.33f)), Color.Hex("#5A1E18"));
            p.Fill(q => Intersect(Ellipse(q, mouth, new Vector2(0.085f, 0.055f)), Circle(q, new Vector2(0, 0.415f), 0.04f)), Color.Hex("#D66A5E"));
        }
        else p.Fill(q => Arc(q, new Vector2(0, 0.24f), 0.13f, 0.55f, MathF.PI - 0.55f, 0.02f), Lip);

        // The rim over everything, so the edge is crisp.
        p.Frame(Vector2.Zero, 1f);
        p.Fill(q => MathF.Abs(Circle(q, Vector2.Zero, frame)) - 0.035f, Color.Hex("#F2A228"));
        return p;
    }
}
