using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>What a drawable's drawer gets: the camera and the batch helpers that draw with the world shader.</summary>
internal sealed class DrawContext
{
    readonly DrawableRenderer renderer;
    public Vector3 Eye { get; internal set; }
    public Vector3 Right { get; internal set; }
    public Vector3 Up { get; internal set; }
    internal Frustum Frustum { get; set; }

    internal DrawContext(DrawableRenderer renderer) { this.renderer = renderer; }

    public void Billboards(List<Billboard> items, DrawableBlend blend, Texture? texture) => renderer.DrawBillboards(this, items, blend, texture);
    public void Lines(List<LinePoint> points, DrawableBlend blend, Texture? texture, Vector3? normal) => renderer.DrawLines(this, points, blend, texture, normal);
}

/// <summary>
/// Draws <see cref="RenderSettings.Drawables"/>: billboards and line strips built in, and any
/// other kind through a drawer registered for its type. Depth test on, depth write off.
/// </summary>
internal sealed unsafe class DrawableRenderer : IDisposable
{
    static readonly Dictionary<Type, Action<IDrawable, DrawContext>> drawers = new();
    static readonly HashSet<Type> warned = new();

    readonly GpuCache gpu;
    readonly WorldShader world;
    readonly DrawContext context;
    readonly List<List<Billboard>> gathered = new();
    readonly List<LinePoint> points = new();
    readonly List<(Vector3 Left, Vector3 Right)> edges = new();
    readonly Texture dot = SoftDot(64);

    public DrawableRenderer(GpuCache gpu, WorldShader world)
    {
        this.gpu = gpu;
        this.world = world;
        context = new DrawContext(this);
    }

    /// <summary>Lets a new kind of drawable (a lens flare, a decal) say how it is drawn.</summary>
    public static void Register<T>(Action<T, DrawContext> draw) where T : IDrawable
    {
        lock (drawers) drawers[typeof(T)] = (d, c) => draw((T)d, c);
    }

    /// <summary>The frame's fog, which the shader has compiled in.</summary>
    public int FogMode { get; set; }

    /// <summary>The share of the particles drawn last frame (1: all of them).</summary>
    public float LastKeep { get; private set; } = 1f;

    /// <param name="pixelsPerMetre">How many pixels tall a metre looks one metre from the eye.</param>
    /// <param name="screenPixels">The pixels of the view: no sprite covers more.</param>
    /// <param name="budgetPixels">The sprite pixels the frame affords; past it the particles thin out.</param>
    /// <param name="focus">What the camera keeps in view; sprites in front of it fade.</param>
    public void Draw(List<IDrawable> list, Vector3 eye, Vector3 right, Vector3 up, in Frustum frustum, float pixelsPerMetre, float screenPixels, float budgetPixels,
        Vector3? focus = null)
    {
        if (list.Count == 0) return;
        context.Eye = eye; context.Right = right; context.Up = up; context.Frustum = frustum;
        float keep = Gather(list, frustum, eye, pixelsPerMetre, screenPixels, budgetPixels, focus);
        LastKeep = keep;
        int next = 0;
        foreach (var d in list)
        {
            if (!d.Visible) continue;
            Action<IDrawable, DrawContext>? drawer;
            lock (drawers) drawers.TryGetValue(d.GetType(), out drawer);
            try
            {
                if (drawer != null) drawer(d, context);
                else if (d is IBillboardSource b) DrawBillboards(context, gathered[next++], b.Blend, b.Texture);
                else if (d is ILineSource l)
                {
                    points.Clear();
                    l.CollectLines(points);
                    DrawLines(context, points, l.Blend, l.Texture, l.Normal);
                }
                else if (warned.Add(d.GetType())) Log.Warning($"No drawer for {d.GetType().Name}; it is not drawn");
            }
            catch (Exception e)
            {
                if (warned.Add(d.GetType())) Log.Fault($"drawing {d.GetType().Name}", e);
            }
        }
    }

    /// <summary>Collects every particle source's sprites and gives them the opacity the frame's budget affords; returns the share kept.</summary>
    float Gather(List<IDrawable> list, in Frustum frustum, Vector3 eye, float pixelsPerMetre, float screen, float budgetPixels, Vector3? focus)
    {
        int n = 0;
        foreach (var d in list)
        {
            if (!d.Visible || d is not IBillboardSource src) continue;
            bool custom;
            lock (drawers) custom = drawers.ContainsKey(d.GetType());
            if (custom) continue;
            if (gathered.Count == n) gathered.Add(new List<Billboard>());
            var items = gathered[n++];
            items.Clear();
            try { src.CollectBillboards(items); }
            catch (Exception e)
            {
                items.Clear();
                if (warned.Add(d.GetType())) Log.Fault($"drawing {d.GetType().Name}", e);
            }
        }
        return SpriteBudget.Apply(gathered, n, eye, focus, frustum, pixelsPerMetre, screen, budgetPixels);
    }

    void Begin(DrawableBlend blend, Texture? texture, Texture fallback)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        world.Set("matColor", Vector4.One);
        world.Set("emission", Vector3.Zero);
        world.Set("uvScale", Vector2.One);
        // Smoke and dust take the scene's light; glows and sparks shine by themselves.
        world.Use(new WorldVariant(blend == DrawableBlend.Additive ? ShadeMode.Additive : ShadeMode.Soft, 0, false, false, FogMode, false, false));
        // Mesh draws write these past the kept values, so they are set afresh.
        world.SetMatrixNow("matModel", Matrix4x4.Identity);
        world.SetMatrixNow("matNormal", Matrix4x4.Identity);
        BeginShaderMode(world.Shader);
        BeginBlendMode(blend == DrawableBlend.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.SetTexture(gpu.Get(texture ?? fallback).Id);
    }

    void End()
    {
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        EndBlendMode();
        EndShaderMode();
    }

    static readonly Texture white = WhiteTexture();

    internal void DrawBillboards(DrawContext ctx, List<Billboard> items, DrawableBlend blend, Texture? texture)
    {
        if (items.Count == 0) return;
        Begin(blend, texture, dot);
        Span<Vector3> c = stackalloc Vector3[4];
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        foreach (var b in items)
        {
            var colour = b.Color;
            if (colour.A < 0.004f || !ctx.Frustum.Intersects(b.Position - new Vector3(b.Size), b.Position + new Vector3(b.Size))) continue;
            DrawGeometry.BillboardCorners(b, ctx.Right, ctx.Up, c);
            Rl.Rlgl.Color4ub(colour.R8, colour.G8, colour.B8, colour.A8);
            Rl.Rlgl.TexCoord2f(0, 1); Rl.Rlgl.Vertex3f(c[0].X, c[0].Y, c[0].Z);
            Rl.Rlgl.TexCoord2f(1, 1); Rl.Rlgl.Vertex3f(c[1].X, c[1].Y, c[1].Z);
            Rl.Rlgl.TexCoord2f(1, 0); Rl.Rlgl.Vertex3f(c[2].X, c[2].Y, c[2].Z);
            Rl.Rlgl.TexCoord2f(0, 0); Rl.Rlgl.Vertex3f(c[3].X, c[3].Y, c[3].Z);
        }
        Rl.Rlgl.End();
        End();
    }

    internal void DrawLines(DrawContext ctx, List<LinePoint> pts, DrawableBlend blend, Texture? texture, Vector3? normal)
    {
        if (pts.Count < 2) return;
        DrawGeometry.StripEdges(pts, ctx.Eye, normal, edges);
        Begin(blend, texture, white);
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        float u = 0;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            if (pts[i + 1].NewStrip) { u = 0; continue; }
            float step = Vector3.Distance(pts[i].Position, pts[i + 1].Position) / MathF.Max(0.01f, pts[i].Width);
            var (l0, r0) = edges[i];
            var (l1, r1) = edges[i + 1];
            var c0 = pts[i].Color; var c1 = pts[i + 1].Color;
            Rl.Rlgl.Color4ub(c0.R8, c0.G8, c0.B8, c0.A8);
            Rl.Rlgl.TexCoord2f(u, 0); Rl.Rlgl.Vertex3f(l0.X, l0.Y, l0.Z);
            Rl.Rlgl.TexCoord2f(u, 1); Rl.Rlgl.Vertex3f(r0.X, r0.Y, r0.Z);
            Rl.Rlgl.Color4ub(c1.R8, c1.G8, c1.B8, c1.A8);
            Rl.Rlgl.TexCoord2f(u + step, 1); Rl.Rlgl.Vertex3f(r1.X, r1.Y, r1.Z);
            Rl.Rlgl.TexCoord2f(u + step, 0); Rl.Rlgl.Vertex3f(l1.X, l1.Y, l1.Z);
            u += step;
        }
        Rl.Rlgl.End();
        End();
    }

    static Texture SoftDot(int size)
    {
        var t = new Texture(size, size) { Name = "soft dot", Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = MathX.Clamp01(1 - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        return t;
    }

    static Texture WhiteTexture()
    {
        var t = new Texture(2, 2) { Name = "white", Filter = TextureFilter.Point };
        Array.Fill(t.Pixels, (byte)255);
        return t;
    }

    public void Dispose() { }
}
