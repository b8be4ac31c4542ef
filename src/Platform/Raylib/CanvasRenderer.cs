/*
 * Draws the finished interface layout in screen pixels with raylib and rlgl. Draw first hands the
 * frame's texts to the font set and refreshes it, then walks the draw list and finally the GUI
 * commands, so the GUI lands on top. Images become point outlines that Fan fills with triangles
 * and, when turned, Ring borders. Canvas text and GUI text meet in DrawLines, which lays lines out
 * with the same measuring functions that text fitting uses. The two point lists are shared scratch
 * space, overwritten by each shape, so a shape must be drawn before the next is built.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// The interface pass: canvas images and texts back to front as the interface laid them out,
/// then the immediate-mode GUI. Shapes are fans of triangles so rounding, gradients, sprites
/// and fills all go one way.
/// </summary>
internal sealed unsafe class CanvasRenderer
{
    readonly FontSet fonts;
    readonly GpuCache gpu;
    readonly List<Vector2> poly = new(), inner = new();
    /// <summary>
    /// Kept as fields so that drawing a text does not create a new delegate each time.
    /// </summary>
    readonly Func<string, float, Vector2> measureRegular, measureBold;

    public CanvasRenderer(FontSet fonts, GpuCache gpu)
    {
        this.fonts = fonts;
        this.gpu = gpu;
        measureRegular = (s, size) => Measure(s, size, false);
        measureBold = (s, size) => Measure(s, size, true);
    }

    /// <summary>
    /// An empty text has no width but keeps one line's height. The zero spacing must match the
    /// spacing DrawLines passes to DrawTextEx, or alignment and wrapping would drift from what is
    /// drawn.
    /// </summary>
    public Vector2 Measure(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        return MeasureTextEx(fonts.Get(bold), text, size, 0);
    }

    public void Draw(Engine engine)
    {
        var list = engine.Ui.BuildDrawList();
        // Texts from both sources are announced before the single Refresh, which comes before any
        // drawing that fetches a font.
        foreach (var (g, _) in list) if (g is Text t) fonts.Require(t.Content);
        foreach (var c in engine.Ui.Gui.Commands) fonts.Require(c.Text);
        fonts.Refresh();

        // Whatever was queued before must be drawn under the old state, so the batch is flushed
        // before culling and depth testing go off. Culling returns at the end, after another
        // flush; depth testing is left off for the caller.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthTest();
        foreach (var (g, r) in list)
        {
            // Turned images draw turned; hit-testing stays with the laid-out, axis-aligned rectangles.
            if (g is Image img) DrawImage(img, r, img.RectTransform.ScreenRotation);
            else if (g is Text txt) DrawText(txt, r);
        }
        DrawGui(engine.Ui.Gui.Commands, engine.Input.MousePosition);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// A graphic outside any canvas counts as unscaled. The rectangles arrive already laid out, so
    /// only radii, outline widths and font sizes are multiplied by this.
    /// </summary>
    static float ScaleOf(Graphic g) => g.RectTransform.Canvas?.ScaleFactor ?? 1f;

    void DrawImage(Image img, UiRect r, Matrix3x2? turn)
    {
        // A button on the same object tints the fill, the gradient and the outline alike; without
        // one, white leaves the colours as they are.
        var tint = img.GetComponent<Button>()?.CurrentTint ?? Color.White;
        var top = img.Color * tint;
        var bottom = (img.GradientBottom ?? img.Color) * tint;
        float k = ScaleOf(img);
        var sprite = img.Sprite;
        var uv = new Vector4(0, 0, 1, 1);
        if (sprite != null && img.PreserveAspect && sprite.Height > 0 && r.Height > 0)
        {
            // Shrinks the rectangle to the sprite's shape and centres it on the spare axis. A 200
            // by 100 sprite in a 300 by 100 rectangle has aspect 2 against 3, so it becomes 200
            // wide and moves 50 right.
            float aspect = sprite.Width / sprite.Height;
            if (r.Width / r.Height > aspect) { float w = r.Height * aspect; r = new UiRect(r.X + (r.Width - w) / 2, r.Y, w, r.Height); }
            else { float h = r.Width / aspect; r = new UiRect(r.X, r.Y + (r.Height - h) / 2, r.Width, h); }
        }
        // Kept before a linear fill trims r, so the gradient and the outline still span the whole
        // image.
        var full = r;
        // The default texture is plain white, so without a sprite the vertex colours show
        // unchanged.
        uint tex = sprite != null ? gpu.Get(sprite.Texture).Id : Rl.Rlgl.GetTextureIdDefault();
        var spriteUv = sprite == null ? new Vector4(0, 0, 1, 1) : new Vector4(
            sprite.X / sprite.Texture.Width, sprite.Y / sprite.Texture.Height,
            (sprite.X + sprite.Width) / sprite.Texture.Width, (sprite.Y + sprite.Height) / sprite.Texture.Height);

        if (top.A > 0.001f || bottom.A > 0.001f)
        {
            if (img.Type == ImageType.Filled && img.FillMethod == FillMethod.Radial360)
            {
                UiGeometry.RadialFill(r, img.FillAmount, img.FillOrigin, poly);
                // The points form an open arc around the centre; closing it would add a triangle
                // across the unfilled part. Corner rounding is not applied on this path.
                Fan(poly, closed: false, r.Center, full, full, spriteUv, tex, top, bottom, turn);
            }
            else
            {
                // The fill returns the trimmed rectangle with the matching part of the texture
                // range, so a sprite is uncovered rather than squeezed.
                if (img.Type == ImageType.Filled) (r, uv) = UiGeometry.LinearFill(r, img.FillMethod, img.FillOrigin, img.FillAmount);
                if (r.Width > 0 && r.Height > 0)
                {
                    UiGeometry.RoundedRect(r, img.CornerRadius * k, Segments(img.CornerRadius * k), poly);
                    // Maps the filled part into the sprite's own area of its texture: a sprite
                    // spanning 0.5 to 0.75 with a fill of 0 to 0.5 samples 0.5 to 0.625.
                    var sub = new Vector4(
                        spriteUv.X + (spriteUv.Z - spriteUv.X) * uv.X, spriteUv.Y + (spriteUv.W - spriteUv.Y) * uv.Y,
                        spriteUv.X + (spriteUv.Z - spriteUv.X) * uv.Z, spriteUv.Y + (spriteUv.W - spriteUv.Y) * uv.W);
                    Fan(poly, closed: true, r.Center, r, full, sub, tex, top, bottom, turn);
                }
            }
        }

        // Comes after the fill so that it lies over the edge, and is drawn even when the fill is
        // transparent or empty.
        if (img.Outline is Color outline && img.OutlineWidth > 0)
        {
            var oc = GpuCache.ToRl(outline * tint);
            float w = MathF.Max(1, img.OutlineWidth * k);
            var rec = new Rl.Rectangle(full.X, full.Y, full.Width, full.Height);
            float rad = MathF.Min(img.CornerRadius * k, MathF.Min(full.Width, full.Height) / 2);
            // raylib's outline calls take only axis-aligned rectangles, so a turned image builds
            // its border from two point lists instead.
            if (turn is Matrix3x2 m)
            {
                UiGeometry.OutlineRing(full, rad > 0.5f ? rad : 0, w, Segments(rad), poly, inner);
                // raylib wants roundness as a share of the shorter side: radius 10 on a 100 by 40
                // rectangle gives 20 / 40 = 0.5.
                Ring(poly, inner, m, outline * tint);
            }
            else if (rad > 0.5f) DrawRectangleRoundedLinesEx(rec, 2 * rad / MathF.Max(1, MathF.Min(full.Width, full.Height)), Segments(rad), w, oc);
            else DrawRectangleLinesEx(rec, w, oc);
        }
    }

    /// <summary>
    /// More steps for bigger corners, within limits: radius 5 gives 3, 30 gives 10, 60 gives 12.
    /// Half a pixel or less counts as square and gives 0.
    /// </summary>
    static int Segments(float radius) => radius <= 0.5f ? 0 : Math.Clamp((int)(radius / 3), 3, 12);

    /// <summary>
    /// Triangles from <paramref name="center"/> to each edge of the outline. Texture coordinates
    /// come from each point's place in <paramref name="uvRect"/>, the gradient from its height in <paramref name="colorRect"/>.
    /// </summary>
    static void Fan(List<Vector2> pts, bool closed, Vector2 center, UiRect uvRect, UiRect colorRect, Vector4 uv, uint tex, Color top, Color bottom, Matrix3x2? turn)
    {
        if (pts.Count < 2) return;
        // A texture change opens a draw that may keep an old mode, and Begin with a new mode falls
        // back to the default texture: set the texture on both sides so the draw has both right.
        Rl.Rlgl.SetTexture(tex);
        Rl.Rlgl.Begin((int)Rl.DrawMode.Triangles);
        Rl.Rlgl.SetTexture(tex);
        // A closed outline also joins the last point to the first: five points give five
        // triangles, or four when open.
        int n = closed ? pts.Count : pts.Count - 1;
        for (int i = 0; i < n; i++)
        {
            Vertex(center);
            Vertex(pts[i]);
            Vertex(pts[(i + 1) % pts.Count]);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);

        void Vertex(Vector2 p)
        {
            // A zero-sized rectangle falls back to 0 here and in the texture coordinates below,
            // which avoids dividing by zero.
            float ty = colorRect.Height > 0 ? MathX.Clamp01((p.Y - colorRect.Y) / colorRect.Height) : 0;
            var c = Color.Lerp(top, bottom, ty);
            Rl.Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            float fu = uvRect.Width > 0 ? (p.X - uvRect.X) / uvRect.Width : 0;
            float fv = uvRect.Height > 0 ? (p.Y - uvRect.Y) / uvRect.Height : 0;
            Rl.Rlgl.TexCoord2f(uv.X + (uv.Z - uv.X) * fu, uv.Y + (uv.W - uv.Y) * fv);
            // Colours and texture places come from the laid-out point; only where it lands turns.
            if (turn is Matrix3x2 m) p = Vector2.Transform(p, m);
            Rl.Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>A solid band between two outlines of equal point count, turned by <paramref name="m"/>.</summary>
    static void Ring(List<Vector2> outer, List<Vector2> inner, Matrix3x2 m, Color color)
    {
        // Points are paired by index, so lists of different length cannot form a band and nothing
        // is drawn.
        if (outer.Count < 2 || outer.Count != inner.Count) return;
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin((int)Rl.DrawMode.Triangles);
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        for (int i = 0; i < outer.Count; i++)
        {
            int j = (i + 1) % outer.Count;
            // Two triangles fill the four-sided piece between outline points i and j; j wraps to 0
            // to close the ring.
            Vertex(outer[i]); Vertex(outer[j]); Vertex(inner[j]);
            Vertex(outer[i]); Vertex(inner[j]); Vertex(inner[i]);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);

        void Vertex(Vector2 p)
        {
            p = Vector2.Transform(p, m);
            Rl.Rlgl.TexCoord2f(0, 0);
            Rl.Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    void DrawText(Text txt, UiRect r)
    {
        if (string.IsNullOrEmpty(txt.Content) || txt.Color.A <= 0.001f) return;
        float size = MathF.Max(1, txt.FontSize * ScaleOf(txt));
        var measure = txt.Bold ? measureBold : measureRegular;
        // The scaled font size is only the starting point; the fitted size is what gets laid out
        // and drawn.
        size = TextFit.SizeFor(txt, r, size, measure);
        DrawLines(txt.Content, r, size, txt.Alignment, txt.Wrap, txt.Bold, txt.Color, txt.Shadow);
    }

    void DrawLines(string text, UiRect r, float size, TextAnchor anchor, bool wrap, bool bold, Color color, bool shadow)
    {
        var font = fonts.Get(bold);
        var lines = TextLayout.Layout(text, r, size, anchor, wrap, bold ? measureBold : measureRegular);
        var col = GpuCache.ToRl(color);
        // The shadow's opacity follows the text's, so both fade out together.
        var shade = GpuCache.ToRl(new Color(0, 0, 0, 0.55f * color.A));
        // The shadow offset grows with the text but is at least one pixel: size 40 gives 2.4,
        // rounded to 2.
        float off = MathF.Max(1, MathF.Round(size * 0.06f));
        foreach (var line in lines)
        {
            // Blank lines need no draw call; the layout has already given the other lines their
            // positions.
            if (line.Text.Length == 0) continue;
            // Whole pixels keep the glyph edges sharp.
            var p = new Vector2(MathF.Round(line.Position.X), MathF.Round(line.Position.Y));
            if (shadow) DrawTextEx(font, line.Text, p + new Vector2(off, off), size, 0, shade);
            DrawTextEx(font, line.Text, p, size, 0, col);
        }
    }

    /// <summary>
    /// Commands are drawn in list order, so later ones cover earlier ones. Their rectangles and
    /// font sizes are used as given, without canvas scaling, and the mouse position only changes
    /// the highlight.
    /// </summary>
    void DrawGui(IReadOnlyList<GuiFrame.Command> commands, Vector2 mouse)
    {
        foreach (var c in commands)
        {
            var rec = new Rl.Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case GuiFrame.Kind.Box:
                    DrawRectangleRec(rec, GpuCache.ToRl(c.Color));
                    break;
                case GuiFrame.Kind.Label:
                    DrawLines(c.Text, c.Rect, c.FontSize, TextAnchor.UpperLeft, true, false, c.Color, true);
                    break;
                case GuiFrame.Kind.Button:
                    bool hover = c.Rect.Contains(mouse);
                    DrawRectangleRounded(rec, 0.25f, 6, GpuCache.ToRl(hover ? new Color(0.32f, 0.36f, 0.42f, 0.92f) : new Color(0.18f, 0.2f, 0.24f, 0.88f)));
                    DrawRectangleRoundedLinesEx(rec, 0.25f, 6, 1, GpuCache.ToRl(new Color(1, 1, 1, 0.35f)));
                    DrawLines(c.Text, c.Rect, c.FontSize, TextAnchor.MiddleCenter, false, false, c.Color, true);
                    break;
                case GuiFrame.Kind.TextField:
                    DrawRectangleRec(rec, GpuCache.ToRl(new Color(0.06f, 0.07f, 0.08f, 0.95f)));
                    DrawRectangleLinesEx(rec, c.Focused ? 2 : 1, GpuCache.ToRl(c.Focused ? new Color(0.95f, 0.64f, 0.16f) : new Color(1, 1, 1, 0.35f)));
                    // The end of a long number stays in view: it is the part being typed.
                    var inner = new UiRect(c.Rect.X + 3, c.Rect.Y, c.Rect.Width - 6, c.Rect.Height);
                    // Right-aligned text that is too long runs out past the left edge, and the
                    // scissor cuts it there. It must end before the next command, which would
                    // otherwise be clipped too.
                    BeginScissorMode((int)inner.X, (int)inner.Y, (int)inner.Width, (int)inner.Height);
                    // The caret is added only to the drawn string, so right alignment keeps it at
                    // the field's right edge.
                    DrawLines(c.Text + (c.Focused ? "|" : ""), inner, c.FontSize, TextAnchor.MiddleRight, false, false, c.Color, false);
                    EndScissorMode();
                    break;
                case GuiFrame.Kind.Slider:
                {
                    float midY = c.Rect.Y + c.Rect.Height / 2;
                    DrawRectangleRec(new Rl.Rectangle(c.Rect.X, midY - 2, c.Rect.Width, 4), GpuCache.ToRl(new Color(1, 1, 1, 0.3f)));
                    // The value is used as a fraction of the width and is not clamped here: 0.25
                    // on a bar 200 wide starting at 100 puts the knob at 150.
                    float kx = c.Rect.X + c.Value * c.Rect.Width;
                    DrawRectangleRec(new Rl.Rectangle(c.Rect.X, midY - 2, kx - c.Rect.X, 4), GpuCache.ToRl(new Color(0.95f, 0.64f, 0.16f)));
                    DrawCircleV(new System.Numerics.Vector2(kx, midY), c.Rect.Height * 0.35f, GpuCache.ToRl(c.Rect.Contains(mouse) ? Color.White : new Color(0.85f, 0.85f, 0.85f)));
                    break;
                }
            }
        }
    }
}
