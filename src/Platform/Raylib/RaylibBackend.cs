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
    readonly int startMsaa;
    int targetFps = -1;
    int lastAntiAliasing = -1;
    string? screenshotPath;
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
        fonts = new FontSet();
        scene = new SceneRenderer(gpu);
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
            ToggleBorderlessWindowed();
        RaylibInput.Poll(input);
    }

    public void Draw(Engine engine)
    {
        ApplySettings(engine);
        int w = GetRenderWidth(), h = GetRenderHeight();

        BeginDrawing();
        scene.Render(engine, w, h);
        canvas.Draw(engine);
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
        EndDrawing();

        // Now and then, free the GPU copies of meshes the game has let go of.
        if (++frames % 600 == 0) gpu.Sweep();
    }

    void ApplySettings(Engine engine)
    {
        int fps = engine.Time.TargetFrameRate;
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
        fonts.Dispose();
        gpu.Dispose();
        CloseWindow();
    }
}
