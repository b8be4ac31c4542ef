using Haulwild.App;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of each tutorial step in a real window, from a fresh profile's first launch. Asked for
/// by setting HAULWILD_TUTORIAL_SHOTS to a folder:
/// HAULWILD_TUTORIAL_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter TutorialScreenshots
/// Without it nothing is drawn and nothing is checked. A second language may be named in
/// HAULWILD_TUTORIAL_LANG (a device language such as de_DE.UTF-8).
/// </summary>
public class TutorialScreenshots
{
    [Fact]
    public void Each_tutorial_step_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_TUTORIAL_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var lang = Environment.GetEnvironmentVariable("HAULWILD_TUTORIAL_LANG");
        string prefix = lang is { Length: > 1 } ? lang[..2] + "_" : "";
        var deviceWas = Device.Variables;
        // The first launch takes the device's language, as a player's would.
        if (lang is { Length: > 0 }) Device.Variables = n => n == "LANG" ? lang : null;
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("tutorial", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 1 }, backend, new LogSink { ToStandardError = false });
        engine.RethrowExceptions = true;
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) engine.RunFrame(1f / 60f); }
            bool Until(Func<bool> condition, int max) { for (int i = 0; i < max && !condition(); i++) Frames(1); return condition(); }
            void Shoot(string name)
            {
                string path = Path.Combine(folder, prefix + name + ".png");
                backend.RequestScreenshot(path);
                Frames(1);
                Assert.True(File.Exists(path), path);
            }
            // The window reads the real keyboard each frame, so the buttons' handlers stand in for the keys.
            void Camera() { var ui = engine.Behaviours.OfType<Haulwild.Game.Cameras.oyun_ici>().First(); ui.KameraSag(); ui.KameraDene(); Frames(1); }
            int Step() => engine.Profile.GetInt("tutorial");

            Assert.True(Until(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 60 * 60));
            var c = sahne_ayarlar.sahne_ayar!;
            Assert.True(Until(() => c.AdamYuksekligi >= 40f, 60 * 16));
            Shoot("tutorial_1_welcome");
            Assert.True(Until(() => Step() == 3, 60 * 8));
            Frames(20);
            Shoot("tutorial_3_engine");
            c.CalistirDown();
            Frames(2);
            c.CalistirUp();
            Assert.True(Until(() => Step() == 4 && c.AdamYuksekligi >= 58f, 60 * 10));
            Frames(30);
            Shoot("tutorial_4_controls");
            Camera();
            Frames(90);
            Shoot("tutorial_4_camera_1");
            Camera();
            Camera();
            Frames(60);
            Shoot("tutorial_4_camera_3");
            Camera();
            Frames(30);
            Shoot("tutorial_5_drive");
            Assert.True(Until(() => c.target2 && c.AdamYuksekligi >= 58f, 60 * 14));
            Until(() => c.Benzingt!.ActiveSelf, 200);
            Shoot("tutorial_5_fuel");
            var pilot = Autopilot.Attach();
            Assert.True(Until(() => Step() == 7, 60 * 150));
            GameObject.Destroy(pilot.GameObject);
            Frames(1);
            c.GasUp();
            c.FrenDown();
            Frames(20);
            Shoot("tutorial_6_refuelled");
            Assert.True(Until(() => c.bitmelikpanel!.ActiveSelf, 60 * 5));
            Frames(10);
            Shoot("tutorial_7_finished");
        }
        finally
        {
            Device.Variables = deviceWas;
            Texts.Reset();
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
