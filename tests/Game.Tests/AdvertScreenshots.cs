using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// A picture of a rewarded advert playing over the level's refuel offer, with the banner strip, in
/// a real window. Asked for by setting HAULWILD_AD_SHOTS to a folder:
/// HAULWILD_AD_SHOTS=/tmp/adshots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter AdvertScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class AdvertScreenshots
{
    [Fact]
    public void A_refuel_advert_over_the_offer_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_AD_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-adshots-").FullName;
        var window = new RaylibBackend(new RaylibOptions("adverts", 1280, 720, VSync: false, Msaa: 0));
        var hands = new Hands(window);
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 3 }, hands, new LogSink { ToStandardError = false });
        engine.RethrowExceptions = true;
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) engine.RunFrame(1f / 60f); }
            void Shoot(string name)
            {
                string path = Path.Combine(folder, name + ".png");
                window.RequestScreenshot(path);
                Frames(1);
                Assert.True(File.Exists(path), path);
            }
            Frames(2);
            engine.Profile.SetInt("tutorial", 7);
            engine.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
            engine.Profile.SetInt("Seviye", 1);
            engine.Scenes.LoadScene(SceneTable.Loading);
            for (int i = 0; i < 300 && sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) Frames(1);
            var c = sahne_ayarlar.sahne_ayar!;
            var ads = (LocalAdMediation)OutsideServices.Ads(engine);
            // The banner and the rewarded video load in real seconds; the start countdown runs meanwhile.
            for (int i = 0; i < 60 * 20 && !(c.Truck!.Basla && ads.IsBannerVisible); i++) Frames(1);
            Assert.True(ads.IsBannerVisible, "the banner never showed");

            c.Truck!.Benzin = 450;
            for (int i = 0; i < 60 * 5 && c.benzin_doldur_panel is not { ActiveInHierarchy: true }; i++) Frames(1);
            Assert.True(c.benzin_doldur_panel!.ActiveInHierarchy, "the empty tank never brought up the refuel offer");
            Frames(20);
            Shoot("refuel_offer");

            var refuel = c.benzin_doldur_panel.Transform.Find("Doldur")!.GetComponent<RectTransform>()!.ScreenRect.Center;
            hands.Click(engine, refuel);
            for (int i = 0; i < 60 * 5 && !ads.IsShowingFullScreen; i++) Frames(1);
            Assert.True(ads.IsShowingFullScreen, "the refuel button brought no advert");
            Frames(30);
            Shoot("advert_over_refuel");
            // The offer and the banner are still up beneath the advert: it is the advert that covers them.
            Assert.True(c.benzin_doldur_panel.ActiveInHierarchy);
            Assert.True(ads.IsBannerVisible);
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The window, with a player's pointer laid over what it reads: a press is a real press for the interface.</summary>
    sealed class Hands(RaylibBackend window) : IBackend
    {
        Vector2? pointer;
        bool down;

        public void Click(Engine engine, Vector2 at)
        {
            pointer = at;
            engine.RunFrame(1f / 60f);
            down = true;
            engine.RunFrame(1f / 60f);
            down = false;
            engine.RunFrame(1f / 60f);
            pointer = null;
        }

        public void PollInput(InputState input)
        {
            window.PollInput(input);
            if (pointer is not { } p) return;
            input.SetMousePosition(p);
            input.SetMouseButton(0, down);
        }

        public bool IsHeadless => window.IsHeadless;
        public bool CloseRequested => window.CloseRequested;
        public float FrameDelta() => window.FrameDelta();
        public void Draw(Engine engine) => window.Draw(engine);
        public void RequestScreenshot(string path) => window.RequestScreenshot(path);
        public Vector2 MeasureText(string text, float fontSize) => window.MeasureText(text, fontSize);
        public void Dispose() => window.Dispose();
    }
}
