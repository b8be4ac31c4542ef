using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// The 3D pass: for each camera by depth, the clear (sky, colour or depth), the shadow map,
/// the culled opaque meshes, the transparent ones back to front, then particles and lines.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    readonly GpuCache gpu;
    readonly WorldShader world = new();
    readonly SkyRenderer sky;
    readonly DrawableRenderer drawables;
    readonly ShadowMap shadows = new();
    readonly BlobShadows blobs = new();
    readonly List<Camera> cameras = new();
    readonly List<DrawItem> opaque = new(), transparent = new(), casters = new(), opaqueBatched = new();
    readonly MeshBatcher batcher;
    readonly SceneLamps lamps;
    Material? lastMaterial;
    int fogMode;
    bool ambientFlat, lightSpecular, shadowThisCamera, vertexLight;
    float snowCover, wetness;
    Vector3 shadowCenter, viewEye;
    float shadowRadius, viewFar;
    Frustum viewFrustum;

    /// <summary>Meshes drawn and culled last frame, for the overlay and benchmarks.</summary>
    public int DrawnCount { get; private set; }
    public int CulledCount { get; private set; }
    public int DrawnVertices { get; private set; }

    internal readonly record struct DrawItem(MeshRenderer Renderer, GpuMesh Gpu, Material Material, Matrix4x4 World, Vector3 Min, Vector3 Max, float Distance);

    readonly bool softwareGl;
    float minGloss;

    public SceneRenderer(GpuCache gpu, bool softwareGl)
    {
        this.gpu = gpu;
        this.softwareGl = softwareGl;
        sky = new SkyRenderer(gpu);
        lamps = new SceneLamps(world);
        drawables = new DrawableRenderer(gpu, world);
        batcher = new MeshBatcher(gpu);
    }

    /// <summary>Frees what was drawn for meshes the game has let go of.</summary>
    public void Sweep() => batcher.Sweep();

    /// <summary>Draws every camera into <paramref name="framebuffer"/> (0: the window) of this size.</summary>
    public void Render(Engine engine, int width, int height, uint framebuffer)
    {
        var rs = engine.Render;
        cameras.Clear();
        foreach (var c in rs.ActiveCameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps cameras of equal depth in the order they were enabled.
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > c.Depth) at--;
            cameras.Insert(at, c);
        }
        DrawnCount = CulledCount = DrawnVertices = 0;
        if (cameras.Count == 0) { ClearBackground(Rl.Color.Black); return; }

        var light = FrameLighting.From(rs);
        SetFrameUniforms(rs, light);
        foreach (var cam in cameras) RenderCamera(engine, cam, light, width, height, framebuffer);
    }

    void SetFrameUniforms(RenderSettings rs, in FrameLighting light)
    {
        world.Set("sunDir", light.SunDirection);
        world.Set("sunColor", light.SunColor);
        ambientFlat = light.AmbientFlat;
        world.Set("ambSky", light.AmbientSky);
        world.Set("ambEquator", light.AmbientEquator);
        world.Set("ambGround", light.AmbientGround);
        fogMode = !rs.Fog ? 0 : rs.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        // Point and spot highlights cost a power per light and pixel; the software level does without.
        lightSpecular = rs.QualityLevel >= 2;
        lamps.Budget = rs.QualityLevel switch { <= 0 => 2, 1 => 4, _ => Shaders.MaxPointLights };
        world.Set("fogColor", light.FogColor);
        world.Set("fogParams", new Vector3(rs.FogStart, rs.FogEnd, rs.FogDensity));
        // The sun and the sky change slowly across a face, and our models are flat-faced: below the
        // top level a software rasteriser lights them by vertex and keeps its pixels for shadows and lamps.
        vertexLight = softwareGl ? rs.QualityLevel <= 2 : rs.QualityLevel <= 0;
        // A faint highlight barely shows, and its power per pixel costs as much as the shadow.
        minGloss = rs.QualityLevel <= 0 ? float.MaxValue : softwareGl && rs.QualityLevel < 3 ? 0.3f : 0.05f;
        snowCover = MathX.Clamp01(rs.SnowCover);
        wetness = MathX.Clamp01(rs.Wetness);
        world.Set("snowColor", rs.SnowColor.ToVector3());
        lamps.Exposure = SceneLamps.ExposureFor(light);
        lastMaterial = null;
    }

    void RenderCamera(Engine engine, Camera cam, in FrameLighting light, int width, int height, uint framebuffer)
    {
        var rs = engine.Render;
        var vp = cam.Viewport;
        int vx = (int)(vp.X * width), vy = (int)(vp.Y * height);
        int vw = Math.Max(1, (int)(vp.W * width)), vh = Math.Max(1, (int)(vp.H * height));
        float near = MathF.Max(0.01f, cam.NearClipPlane);
        float far = MathF.Max(near + 0.1f, cam.FarClipPlane);
        var t = cam.Transform;
        var eye = t.Position;
        var view = RenderMath.ViewMatrix(eye, t.Right, t.Up, t.Forward);
        float fov = cam.DrawnFieldOfView;
        var proj = RenderMath.GlPerspective(fov, vw / (float)vh, near, far);
        var frustum = Frustum.FromViewProjection(view * Matrix4x4.CreatePerspectiveFieldOfView(fov * MathX.Deg2Rad, vw / (float)vh, near, far));

        // A software rasteriser pays for every texel of the map: a quarter of them is its share, unless the top level asks for more.
        shadows.Resize(softwareGl && rs.QualityLevel < 3 ? 1024 : 2048);
        bool shadowed = rs.QualityLevel >= 2 && rs.ShadowDistance > 0 && light.Sun != null
            && light.SunColor.LengthSquared() > 0.001f && shadows.Available;
        (shadowCenter, shadowRadius) = ShadowMap.Coverage(eye, t.Forward, MathF.Min(ShadowReach(rs), far));
        shadowThisCamera = shadowed;
        viewEye = eye; viewFar = far; viewFrustum = frustum;
        Collect(rs, frustum, eye, far, shadowed ? shadowRadius : 0, shadowCenter, light.SunDirection);

        float fogAtFar = RenderMath.FogVisibility(rs.Fog, rs.FogMode, rs.FogStart, rs.FogEnd, rs.FogDensity, far);
        var skyMat = cam.ClearFlags == CameraClear.Sky ? rs.Skybox : null;
        var horizon = skyMat != null
            ? Vector3.Lerp(light.FogColor, skyMat.Horizon.ToVector3(), fogAtFar)
            : cam.BackgroundColor.ToVector3();

        if (shadowed)
        {
            shadows.Render(casters, light.SunDirection, shadowCenter, shadowRadius);
            // The shadow pass leaves the window bound.
            if (framebuffer != 0) Rl.Rlgl.EnableFramebuffer(framebuffer);
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(vx, height - vy - vh, vw, vh);
        Clear(cam, horizon, vx, vy, vw, vh, vx == 0 && vy == 0 && vw == width && vh == height, skyMat != null);

        ViewMatrices.Begin(proj, view);

        world.Set("viewPos", eye);
        world.Set("horizonColor", horizon);
        // The last stretch before the far plane melts into the horizon, so the view distance has no hard edge.
        world.Set("farFade", new Vector2(far * 0.8f, far * 0.98f));
        lamps.Gather(rs, eye);
        if (shadowed)
        {
            world.SetMatrix("lightVP", RenderMath.ToRaylib(shadows.LightViewProjection));
            world.Set("shadowTexel", 1f / shadows.Size);
            world.SetShadowMap(shadows.DepthTexture, shadows.Size);
        }
        else world.SetShadowMap(0, 1);
        lastMaterial = null;

        // Our view is a mirror of OpenGL's, so the faces towards the eye are the clockwise ones.
        Rl.Rlgl.SetCullFace(0);
        foreach (var item in opaqueBatched) DrawItemNow(item);
        if (!shadowed && rs.QualityLevel >= 1 && rs.ShadowDistance > 0)
            blobs.Draw(opaque, gpu, eye, rs.ShadowDistance, light.SunDirection);
        // After the opaque world and on the far plane: the depth test leaves the sky's costly
        // pixels to what no mesh covers.
        if (skyMat != null) sky.Draw(skyMat, light, eye, near, far, fogAtFar, rs.QualityLevel, engine.Time.RealtimeSinceStartup);

        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rl.Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            bool add = item.Material.Kind == MaterialKind.Additive;
            if (add) BeginBlendMode(Rl.BlendMode.Additive);
            DrawItemNow(item);
            if (add) EndBlendMode();
        }
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.SetCullFace(1);

        world.SetShadowMap(0, 1);
        lastMaterial = null;
        drawables.FogMode = fogMode;
        float pixelsPerMetre = vh * 0.5f / MathF.Tan(fov * 0.5f * MathX.Deg2Rad);
        drawables.Draw(rs.Drawables, eye, t.Right, t.Up, frustum, pixelsPerMetre, vw * (float)vh, vw * (float)vh * SpriteBudget(rs.QualityLevel), cam.FocusPoint);

        EndMode3D();
        Rl.Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// Clears the camera's part of the picture; only a camera in a corner needs the scissor. Under
    /// a sky only the depth is cleared: the sky is drawn over every pixel the world leaves, and a
    /// software rasteriser pays for a colour clear as for a pass over the whole picture.
    /// </summary>
    void Clear(Camera cam, Vector3 horizon, int x, int y, int w, int h, bool whole, bool sky)
    {
        if (!whole) BeginScissorMode(x, y, w, h);
        switch (cam.ClearFlags)
        {
            case CameraClear.Sky when sky:
            case CameraClear.DepthOnly:
                // glClear honours the colour mask, which leaves only the depth cleared. The sky
                // covers every pixel no mesh does, so its colour needs no clearing either.
                Rl.Rlgl.ColorMask(false, false, false, false);
                Rl.Rlgl.ClearScreenBuffers();
                Rl.Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClear.Sky:
                ClearBackground(GpuCache.ToRl(new Color(horizon.X, horizon.Y, horizon.Z)));
                break;
            case CameraClear.SolidColor:
                ClearBackground(GpuCache.ToRl(cam.BackgroundColor.WithAlpha(1)));
                break;
        }
        if (!whole) EndScissorMode();
    }

    void Collect(RenderSettings rs, in Frustum frustum, Vector3 eye, float far, float shadowRadius, Vector3 shadowCenter, Vector3 sunDir)
    {
        opaque.Clear(); transparent.Clear(); casters.Clear();
        foreach (var r in rs.ActiveRenderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh == null || r.Material == null) continue;
            var g = gpu.Get(r.Mesh);
            if (g == null) continue;
            var m = r.Transform.LocalToWorld;
            var (min, max) = RenderMath.TransformBounds(g.Min, g.Max, m);
            var item = new DrawItem(r, g, r.Material, m, min, max, Vector3.Distance(eye, (min + max) * 0.5f));
            if (shadowRadius > 0 && r.CastShadows && r.Material.Kind == MaterialKind.Lit && !IsGround(min, max)
                && RenderMath.DistanceSquaredToBox(shadowCenter, min, max) < shadowRadius * shadowRadius
                && ShadowReachesView(frustum, min, max, sunDir))
                casters.Add(item);
            float limit = r.CullDistance > 0 ? MathF.Min(r.CullDistance, far) : far;
            float d2 = RenderMath.DistanceSquaredToBox(eye, min, max);
            if (d2 > limit * limit || !frustum.Intersects(min, max)) { CulledCount++; continue; }
            if (r.Material.Kind is MaterialKind.Transparent or MaterialKind.Additive) transparent.Add(item);
            else opaque.Add(item);
        }
        // Near first, so the depth test spares the pixels behind.
        opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        opaqueBatched.Clear();
        opaqueBatched.AddRange(opaque);
        batcher.Merge(opaqueBatched, normals: true);
        batcher.Merge(casters, normals: false);
    }

    /// <summary>
    /// How far from the eye the sun's shadows go. A software rasteriser draws every caster a
    /// second time for the map, so there they stop nearer (unless the top level asks for all),
    /// which also keeps the smaller map as sharp.
    /// </summary>
    float ShadowReach(RenderSettings rs) =>
        softwareGl && rs.QualityLevel < 3 ? MathF.Min(rs.ShadowDistance, SoftwareShadowReach) : rs.ShadowDistance;

    const float SoftwareShadowReach = 40f;

    /// <summary>
    /// Whether the box or the shadow it throws down along the sun can be in view: the box
    /// stretched the way the light goes far enough to reach the ground under it, and a little more.
    /// </summary>
    internal static bool ShadowReachesView(in Frustum frustum, Vector3 min, Vector3 max, Vector3 sunDir)
    {
        var drop = sunDir * ((max.Y - min.Y + 2f) / MathF.Max(0.2f, -sunDir.Y));
        return frustum.Intersects(Vector3.Min(min, min + drop), Vector3.Max(max, max + drop));
    }

    /// <summary>
    /// Wide, flat things (terrain chunks, roads) only receive: the depth pass keeps back faces,
    /// which an open surface has none of, so drawing them there would cost vertices for nothing.
    /// </summary>
    static bool IsGround(Vector3 min, Vector3 max)
    {
        var size = max - min;
        float wide = MathF.Max(size.X, size.Z);
        return wide > 30f && size.Y < 0.15f * wide;
    }

    void DrawItemNow(in DrawItem item)
    {
        var mat = item.Material;
        var mode = mat.Kind switch { MaterialKind.Unlit => ShadeMode.Unlit, MaterialKind.Additive => ShadeMode.Additive, _ => ShadeMode.Lit };
        if (!ReferenceEquals(mat, lastMaterial))
        {
            ApplyMaterial(mat);
            lastMaterial = mat;
        }
        if (mat.DoubleSided) Rl.Rlgl.DisableBackfaceCulling();
        var m = RenderMath.ToRaylib(item.World);
        var g = item.Gpu;
        bool whole = g.Parts.Length == 1;
        float limit = item.Renderer.CullDistance > 0 ? MathF.Min(item.Renderer.CullDistance, viewFar) : viewFar;
        for (int i = 0; i < g.Parts.Length; i++)
        {
            var (min, max) = whole ? (item.Min, item.Max) : RenderMath.TransformBounds(g.PartMin[i], g.PartMax[i], item.World);
            if (!whole && (RenderMath.DistanceSquaredToBox(viewEye, min, max) > limit * limit || !viewFrustum.Intersects(min, max))) continue;
            bool lit = mode == ShadeMode.Lit;
            int lights = lit ? lamps.Pick(min, max) : 0;
            bool shadow = lit && shadowThisCamera && RenderMath.DistanceSquaredToBox(shadowCenter, min, max) < shadowRadius * shadowRadius;
            bool weather = lit && Weathered(mat);
            bool wet = weather && mat.GetsWet && wetness > 0;
            world.Use(new WorldVariant(mode, lights, shadow, lit && mat.DoubleSided, fogMode, ambientFlat, (lightSpecular || wet) && lights > 0,
                lit && mat.Gloss >= minGloss, shadow && shadows.Compare, vertexLight, Textured(mat), weather));
            DrawMesh(g.Parts[i], world.Material, m);
            DrawnVertices += g.PartVertices[i];
        }
        if (mat.DoubleSided) Rl.Rlgl.EnableBackfaceCulling();
        DrawnCount++;
    }

    void ApplyMaterial(Material mat)
    {
        world.Set("matColor", mat.Color.ToVector4());
        world.Set("emission", mat.Emission.ToVector3());
        world.Set("gloss", MathX.Clamp01(mat.Gloss));
        world.Set("uvScale", new Vector2(mat.TextureScale, mat.TextureScale));
        world.Set("weather", new Vector2(mat.TakesSnow ? snowCover : 0, mat.GetsWet ? wetness : 0));
        world.SetTexture(Textured(mat) ? gpu.Get(mat.Texture!) : GpuCache.DefaultTexture);
    }

    /// <summary>Screens' worth of sprite pixels a frame affords at each quality level; a software rasteriser affords less.</summary>
    float SpriteBudget(int quality) => (quality switch { <= 0 => 0.6f, 1 => 1.2f, 2 => 2f, _ => 4f }) * (softwareGl ? 1f : 3f);

    /// <summary>
    /// Whether the draw reads the material's texture. A detail texture only adds grain over the
    /// vertex colours; at the lowest level, where a software rasteriser would spend a third of the
    /// frame reading it across the ground, it is left out.
    /// </summary>
    bool Textured(Material mat) => mat.Texture != null && !(mat.DetailTexture && vertexLight);

    bool Weathered(Material mat) => (mat.TakesSnow && snowCover > 0) || (mat.GetsWet && wetness > 0);

    public void Dispose()
    {
        drawables.Dispose();
        batcher.Dispose();
        shadows.Dispose();
        sky.Dispose();
        world.Dispose();
    }
}
