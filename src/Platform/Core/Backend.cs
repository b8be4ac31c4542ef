using System.Numerics;

namespace Haulwild.Platform;

/// <summary>What the engine needs from a window (or from no window): input, drawing, timing.</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    /// <summary>The window was asked to close.</summary>
    bool CloseRequested { get; }
    /// <summary>The window has the keyboard (always, without one).</summary>
    bool IsFocused => true;
    /// <summary>Real seconds since the last frame (headless: a fixed 1/60).</summary>
    float FrameDelta();
    void PollInput(InputState input);
    void Draw(Engine engine);
    /// <summary>Saves the next drawn frame, overlay included, as a PNG.</summary>
    void RequestScreenshot(string path);
    Vector2 MeasureText(string text, float fontSize);
    /// <summary>
    /// Grabs the next drawn frame and writes it as a PNG off the main thread, so the game does not
    /// stall; the task ends with the file's full path, null without a window, or the error.
    /// </summary>
    Task<string?> CaptureScreenshot(string path) => Task.FromResult<string?>(null);
    /// <summary>The size of the screen the window is on, in pixels (headless: a common desktop's).</summary>
    (int Width, int Height) MonitorSize => (1920, 1080);
}

/// <summary>No window, no sound: fixed 1/60 s frames. Everything else runs as in the window.</summary>
public sealed class HeadlessBackend : IBackend
{
    public bool IsHeadless => true;
    public bool CloseRequested => false;
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public float FrameDelta() => 1f / 60f;
    public void PollInput(InputState input) => input.ScreenSize = ScreenSize;
    public void Draw(Engine engine) { }
    public void RequestScreenshot(string path) => Log.Warning($"No window: screenshot '{path}' not taken");
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
    public void Dispose() { }
}
