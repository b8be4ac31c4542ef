using System.Diagnostics;
using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <param name="Msaa">Samples per pixel asked of the window; the window library offers 4 or none.</param>
public sealed record RaylibOptions(string Title = "Haulwild", int Width = 1280, int Height = 720, bool VSync = true, bool Fullscreen = false, int Msaa = 4);

/// <summary>
/// The window: input from the keyboard, mouse and gamepad, the 3D pass, the canvas on top,
/// screenshots. The caller makes sure a display exists: without one the window library
/// crashes the process when the window opens.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    readonly GpuCache gpu = new();
    readonly FontSet fonts;
    readonly SceneRenderer scene;
    readonly CanvasRenderer canvas;
    readonly SceneTarget sceneTarget = new();
    readonly ResolutionScaler scaler = new();
    readonly bool softwareGl;
    readonly int startMsaa;
    long lastFrameStart;
    float lastEndMs;
    int targetFps = -1;
    int lastAntiAliasing = -1;
    string? screenshotPath;
    bool toggleFullscreen;
    (string Path, TaskCompletionSource<string?> Done)? capture;
    WindowMode lastFullMode = WindowMode.Borderless;
    DisplayOptions? appliedDisplay;
    long frames;
    bool disposed;

    public RaylibBackend(RaylibOptions options)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= Rl.ConfigFlags.VSyncHint;
        if (options.Msaa >= 2) flags |= Rl.ConfigFlags.Msaa4xHint;
        startMsaa = options.Msaa >= 2 ? 4 : 0;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display: the window cannot open (run with --headless, or under xvfb-run)");
        SetConfigFlags(flags);
        InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window did not open");
        // Esc is the game's pause and back key, never a way out.
        SetExitKey(Rl.KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        if (options.Fullscreen) ToggleBorderlessWindowed();
        var renderer = GlInfo.Renderer();
        softwareGl = GlInfo.IsSoftware(renderer);
        Log.Info($"GL renderer: {(renderer.Length > 0 ? renderer : "unknown")}{(softwareGl ? " (software: the scene's resolution follows the frame time)" : "")}");
        gpu.OneMipLevel = softwareGl;
        fonts = new FontSet();
        scene = new SceneRenderer(gpu, softwareGl);
        canvas = new CanvasRenderer(fonts, gpu);
    }

    /// <summary>Letters beyond the Latin sets that texts will use (call before the first frame to skip a rebuild).</summary>
    public static void AddCodepoints(string text) => FontSet.AddCodepoints(text);

    public bool IsHeadless => false;
    public bool CloseRequested => WindowShouldClose();
    public bool IsFocused => IsWindowFocused();
    public float FrameDelta() => GetFrameTime();

    /// <summary>Meshes drawn and culled in the last frame, and the vertices drawn.</summary>
    public (int Drawn, int Culled, int Vertices) LastFrameStats => (scene.DrawnCount, scene.CulledCount, scene.DrawnVertices);

    public void PollInput(InputState input)
    {
        bool alt = IsKeyDown(Rl.KeyboardKey.LeftAlt) || IsKeyDown(Rl.KeyboardKey.RightAlt);
        if (IsKeyPressed(Rl.KeyboardKey.F11) || (alt && IsKeyPressed(Rl.KeyboardKey.Enter)))
            toggleFullscreen = true;
        RaylibInput.Poll(input);
        // The desktop build of the window library has no rumble (it only warns on every call), so
        // the pad's motors are a quiet stand-in that says so once.
        if (input.RumbleMotor is RecordingRumble) input.RumbleMotor = new SilentRumble("this window's gamepad support has no rumble");
    }

    public (int Width, int Height) MonitorSize
    {
        get
        {
            int m = GetCurrentMonitor();
            int w = GetMonitorWidth(m), h = GetMonitorHeight(m);
            return w > 0 && h > 0 ? (w, h) : (GetScreenWidth(), GetScreenHeight());
        }
    }

    public void Draw(Engine engine)
    {
        ApplySettings(engine);
        int w = GetRenderWidth(), h = GetRenderHeight();
        long start = Stopwatch.GetTimestamp();

        BeginDrawing();
        var rs = engine.Render;
        float scale = rs.DynamicResolution ? scaler.Scale : 1f;
        int sw = Math.Max(1, (int)MathF.Round(w * scale)), sh = Math.Max(1, (int)MathF.Round(h * scale));
        if (scale < 0.999f && sceneTarget.Begin(sw, sh))
        {
            scene.Render(engine, sw, sh, sceneTarget.Framebuffer);
            sceneTarget.End();
            sceneTarget.Present(w, h);
            rs.ResolutionScale = scale;
        }
        else
        {
            scene.Render(engine, w, h, 0);
            rs.ResolutionScale = 1f;
        }
        // A software rasteriser works on the world while the interface is built over it.
        if (softwareGl)
        {
            Rl.Rlgl.DrawRenderBatchActive();
            GlInfo.Flush();
        }
        canvas.Draw(engine);
        // A software rasteriser would finish the picture inside the buffer swap anyway; waiting
        // here counts that work as drawing. A real GPU is never made to wait.
        if (softwareGl)
        {
            Rl.Rlgl.DrawRenderBatchActive();
            GlInfo.Finish();
        }
        long drawn = Stopwatch.GetTimestamp();
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
        if (capture != null) CaptureNow();
        EndDrawing();
        long end = Stopwatch.GetTimestamp();
        Measure(rs, start, drawn, end);

        // Now and then, free the GPU copies of meshes the game has let go of.
        if (++frames % 600 == 0)
        {
            scene.Sweep();
            gpu.Sweep();
        }
    }

    /// <summary>
    /// Feeds the resolution scaler: the frame from start to start, its time outside the swap and
    /// frame-rate wait, and the drawing. Only a software rasteriser scales by default: there the
    /// pixels are what the frame waits for, and a real GPU's time cannot be seen from here.
    /// </summary>
    void Measure(RenderSettings rs, long start, long drawn, long end)
    {
        if (lastFrameStart != 0 && rs.DynamicResolution && softwareGl)
        {
            float frameMs = (float)Stopwatch.GetElapsedTime(lastFrameStart, start).TotalMilliseconds;
            float budget = 1000f / (targetFps > 0 ? targetFps : 60);
            float drawMs = (float)Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
            scaler.Add(frameMs, frameMs - lastEndMs, drawMs, budget, rs.MinResolutionScale);
        }
        lastFrameStart = start;
        lastEndMs = (float)Stopwatch.GetElapsedTime(drawn, end).TotalMilliseconds;
    }

    void ApplySettings(Engine engine)
    {
        // F11 and Alt+Enter go between the window and the full screen kind chosen last, and say so
        // in the settings, so the choice is remembered like one made on the display screen.
        if (toggleFullscreen)
        {
            toggleFullscreen = false;
            var was = engine.Render.Display;
            engine.Render.Display = was with { Mode = was.Mode == WindowMode.Windowed ? lastFullMode : WindowMode.Windowed };
        }
        var display = engine.Render.Display;
        if (display != appliedDisplay)
        {
            ApplyDisplay(display, appliedDisplay);
            appliedDisplay = display;
        }
        int fps = display.TargetFps(engine.Time.TargetFrameRate);
        if (fps != targetFps)
        {
            targetFps = fps;
            SetTargetFPS(Math.Max(0, fps));
        }
        int aa = engine.Render.AntiAliasing;
        if (aa != lastAntiAliasing)
        {
            if (lastAntiAliasing >= 0 && (aa >= 2 ? 4 : 0) != startMsaa)
                Log.Info($"Anti-aliasing {aa}x takes effect at the next start");
            lastAntiAliasing = aa;
        }
    }

    void ApplyDisplay(DisplayOptions d, DisplayOptions? was)
    {
        if (was == null || d.VSync != was.VSync)
        {
            if (d.VSync) SetWindowState(Rl.ConfigFlags.VSyncHint);
            else ClearWindowState(Rl.ConfigFlags.VSyncHint);
        }
        if (d.Mode != WindowMode.Windowed) lastFullMode = d.Mode;
        bool full = IsWindowFullscreen(), border = IsWindowState(Rl.ConfigFlags.BorderlessWindowMode);
        bool sized = d.Width >= 320 && d.Height >= 240;
        switch (d.Mode)
        {
            case WindowMode.Windowed:
                if (full) ToggleFullscreen();
                if (border) ToggleBorderlessWindowed();
                if (sized && (GetScreenWidth() != d.Width || GetScreenHeight() != d.Height)) SetWindowSize(d.Width, d.Height);
                break;
            case WindowMode.Borderless:
                if (full) ToggleFullscreen();
                if (!border) ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                if (border) ToggleBorderlessWindowed();
                if (sized) SetWindowSize(d.Width, d.Height);
                if (!full) ToggleFullscreen();
                break;
        }
        Log.Info($"Display: {d.Mode}{(sized ? $" {d.Width}x{d.Height}" : "")}, vsync {(d.VSync ? "on" : "off")}, frame cap {(d.FrameCap < 0 ? "the game's" : d.FrameCap == 0 ? "off" : d.FrameCap.ToString())}");
    }

    public void RequestScreenshot(string path) => screenshotPath = path;

    void SaveScreenshot(string path)
    {
        screenshotPath = null;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rl.Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            var png = EncodePng(img);
            UnloadImage(img);
            if (png == null) { Log.Warning($"Screenshot '{full}' could not be encoded"); return; }
            // Written by us, so the file lands at exactly this path whatever its extension.
            File.WriteAllBytes(full, png);
            Log.Info($"Screenshot saved: {full}");
        }
        catch (Exception e)
        {
            Log.Warning($"Screenshot '{path}' could not be written ({e.Message})");
        }
    }

    public Task<string?> CaptureScreenshot(string path)
    {
        capture?.Done.TrySetResult(null);
        capture = (path, new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously));
        return capture.Value.Done.Task;
    }

    // Reading the pixels back has to happen here, on the drawing thread; the encoding and the
    // writing, which take far longer, go to the thread pool.
    void CaptureNow()
    {
        var (path, done) = capture!.Value;
        capture = null;
        Rl.Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        // The game's log belongs to the main thread: the task only reports, the game says it.
        Task.Run(() =>
        {
            try
            {
                var full = Path.GetFullPath(path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var png = EncodePng(img) ?? throw new IOException("the picture could not be encoded");
                var temp = full + ".part";
                File.WriteAllBytes(temp, png);
                File.Move(temp, full, overwrite: true);
                done.TrySetResult(full);
            }
            catch (Exception e)
            {
                done.TrySetException(e);
            }
            finally
            {
                UnloadImage(img);
            }
        });
    }

    static unsafe byte[]? EncodePng(Rl.Image img)
    {
        int size = 0;
        byte* data;
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        data = ExportImageToMemory(img, type, &size);
        if (data == null || size <= 0) return null;
        var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
        MemFree(data);
        return bytes;
    }

    public Vector2 MeasureText(string text, float fontSize) => canvas.Measure(text, fontSize);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        scene.Dispose();
        sceneTarget.Dispose();
        fonts.Dispose();
        gpu.Dispose();
        CloseWindow();
    }
}
