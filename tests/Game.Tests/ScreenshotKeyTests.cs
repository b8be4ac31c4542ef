/*
 * Presses F12 in a headless engine whose backend leaves each capture unfinished until the test
 * completes it. SlowCamera records the path and a completion source in Asked and returns the
 * pending task; the test runs frames meanwhile, then finishes one capture with a result and the
 * next with an exception, reading the toast after each.
 */
using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>F12 asks the window for a picture and the game keeps drawing; the toast says where it went, or why not.</summary>
public class ScreenshotKeyTests
{
    /// <summary>No window, but a screenshot that finishes when the test says.</summary>
    sealed class SlowCamera : IBackend
    {
        readonly HeadlessBackend inner = new();
        public readonly List<(string Path, TaskCompletionSource<string?> Done)> Asked = new();
        public bool IsHeadless => true;
        public bool CloseRequested => false;
        public float FrameDelta() => inner.FrameDelta();
        public void PollInput(InputState input) => inner.PollInput(input);
        public void Draw(Engine engine) { }
        public void RequestScreenshot(string path) { }
        public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);
        public Task<string?> CaptureScreenshot(string path)
        {
            var done = new TaskCompletionSource<string?>();
            Asked.Add((path, done));
            return done.Task;
        }
        public void Dispose() { }
    }

    [Fact]
    public void F12_takes_a_picture_without_holding_the_frames_and_a_toast_says_where_it_went_or_why_not()
    {
        var data = Directory.CreateTempSubdirectory("haulwild-f12-").FullName;
        // Device.Variables is static, so the old lookup is kept here and put back in the finally
        // block; otherwise later tests would see this one's HOME.
        var was = Device.Variables;
        var camera = new SlowCamera();
        // Only HOME gets an answer, which is why the picture is expected under Pictures in the
        // temporary folder.
        Device.Variables = n => n == "HOME" ? data : null;
        using var engine = GameApp.Create(new Options { Headless = true, ProfileDir = data, Seed = 1 }, camera, new LogSink { ToStandardError = false });
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) engine.RunFrame(1f / 60f); }
            MenuToast? Toast() => engine.Scenes.AllObjects().Select(o => o.GetComponent<MenuToast>()).FirstOrDefault(t => t != null && t.GameObject.Name == "ShotToast");
            Frames(3);
            engine.Input.Press(Key.F12);
            Frames(1);
            engine.Input.Release(Key.F12);
            // Single also proves that one key press asked for exactly one picture.
            var (path, done) = Assert.Single(camera.Asked);
            Assert.StartsWith(Path.Combine(data, "Pictures", "Haulwild", "haulwild-"), path);
            Assert.EndsWith(".png", path);
            // With the capture still pending, 30 calls must count as 30 frames and no toast text
            // may appear yet.
            long before = engine.Time.FrameCount;
            Frames(30);
            Assert.Equal(before + 30, engine.Time.FrameCount);
            Assert.Null(Toast()?.Shown);

            done.SetResult(path);
            Frames(1);
            Assert.Equal($"Screenshot saved: {path}", Toast()!.Shown);

            engine.Input.Press(Key.F12);
            Frames(1);
            engine.Input.Release(Key.F12);
            // The last entry must be the second request. Had the second press asked for nothing,
            // this would be the completed first one, and SetException would throw.
            camera.Asked[^1].Done.SetException(new IOException("No space left on device"));
            Frames(1);
            Assert.Equal("The screenshot could not be saved: No space left on device", Toast()!.Shown);
            Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("No space left on device"));
        }
        finally
        {
            Device.Variables = was;
            // This runs before the engine is disposed, since its using scope is the whole method;
            // a folder that cannot be deleted yet does not fail the test.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
