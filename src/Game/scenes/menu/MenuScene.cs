using System.Numerics;
using Haulwild.Game.Analytics;
using Haulwild.Game.Content.Sounds;
using Haulwild.Game.Menu;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// Scene 0: the menu and garage. A garage room with the truck on a turntable, and over it the
/// menu canvas with every screen and panel of <see cref="mainMenu1"/>. It brings the truck holder.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        // Aimed a little right of the turntable, so the truck stands in the middle of the room the panels leave.
        var aim = new Vector3(-0.98f, 1.1f, 0.27f);
        var cam = Kit.MainCamera(new Vector3(4.0f, 3.0f, -8.2f), aim, 50f, 120f);
        cam.ClearFlags = CameraClear.SolidColor;
        cam.BackgroundColor = new Color(0.05f, 0.05f, 0.06f);
        Kit.Sun(new Vector3(55, -30, 0), new Color(1f, 0.93f, 0.82f), 0.8f);
        // A quick way back from a level (geri) leaves its holder alive: the menu brings its own, so the old one goes.
        foreach (var old in GameObject.FindGameObjectsWithTag(Haulwild.Game.Flow.Singleton.HolderTag)) GameObject.Destroy(old);
        var holder = TruckHolderBuilder.Build();
        VantorAds.EnsureCreated();
        // Nor does the menu show the level's banner, which that quick way back leaves up.
        VantorAds.Instance?.HideBanner();
        AppServices.EnsureCreated();
        var garage = MenuShowroomBuilder.Build();

        var canvas = Kit.Canvas("Canvas");
        var root = canvas.Transform;
        var m = canvas.GameObject.AddComponent<mainMenu1>();
        m.Araclar = garage.Araclar;
        (m.zemin, m.zemin1, m.zemin2, m.zemin3) = (garage.Pads[0], garage.Pads[1], garage.Pads[2], garage.Pads[3]);
        ModeTexts(m);

        m.inside = Kit.Rect("inside", root).Fill().Transform;
        m.outSide = Kit.Rect("outSide", root).Fill().Transform;
        m.outSide.LocalPosition = new Vector3(0, 1600, 0);

        MenuMainBuilder.MainScreen(m, root);
        MenuGarageBuilder.Build(m, root);
        MenuShowroomView.Build(cam, aim, m.Garaj!);
        MenuModesBuilder.Build(m, root);
        MenuMapBuilder.Build(m, root);
        MenuMainBuilder.TopBar(m, root);
        MenuPanelsBuilder.Build(m, root);
        var controls = MenuControlsBuilder.Build(m, root);
        var options = MenuOptionsBuilder.Build(m, root);
        MenuLanguage.Build(m, root);
        CareerRecords.Keep();

        // The menu's music, switched with the music setting; the level's mute of the effects ends here.
        SoundLevels.Apply(Engine.Current, muted: false);
        var music = Kit.Obj("MenuMusic");
        var player = music.AddComponent<AudioSource>();
        player.Clip = SoundBank.Shared.MenuMusic;
        player.Loop = true;
        player.Volume = 0.45f;
        player.Group = "Music";
        m.MusicAcilcakKapatilacak.Add(music);

        var highlight = Kit.Image("Focus", root, Kit.Accent.WithAlpha(0.08f));
        highlight.Outline = Kit.Accent;
        highlight.OutlineWidth = 3f;
        highlight.CornerRadius = 14f;
        highlight.RaycastTarget = false;
        var nav = canvas.GameObject.AddComponent<MenuNavigation>();
        nav.highlight = highlight;
        nav.back = () =>
        {
            if (controls.IsOpen) controls.Close();
            else if (options.IsOpen) options.Close();
            else m.BackAction();
        };
        // The focus starts on the button a player most likely wants on each screen.
        foreach (var name in new[] { "QuitNo", "Ok", "No", "Kaydet", "ContinueButton", "GarageContinue", "PlayButton", "Close" })
            foreach (var b in canvas.GetComponentsInChildren<Button>(true))
                if (b.Name == name) nav.preferred.Add(b);
        highlight.GameObject.SetActive(false);

        // Last, so it shows over every screen and panel.
        var toast = MenuPanelsBuilder.Toast(m, root);
        MenuGarageLooksBuilder.Build(m, m.Garaj!.Transform, holder.Transform, toast, nav);
        foreach (var link in canvas.GetComponentsInChildren<url>(true)) link.toast = toast;
        foreach (var channel in canvas.GetComponentsInChildren<youtube>(true)) channel.toast = toast;
    }

    static void ModeTexts(mainMenu1 m)
    {
        // Followed, so the language button changes the messages the menu shows later too.
        Texts.Follow(m.GameObject, () =>
        {
            m.Kariyer_ = Texts.Get("Kariyer_", "CAREER");
            m.Kariyeraciklama_ = Texts.Get("Kariyer_Aciklamasi_", "Thirty-five runs through mud, snow and rock. Finish first to open the next one.");
            m.ZamanaKarsi_ = Texts.Get("ZamanaKarsi_", "AGAINST TIME");
            m.ZamanaKarsiAciklama_ = Texts.Get("ZamanaKarsi_Aciklamasi", "Beat the clock from start to finish. Harder settings, shorter limits, bigger pay.");
            m.SerbestMod_ = Texts.Get("SerbestMod_", "FREE MODE");
            m.Serbestmodaciklama_ = Texts.Get("Serbestmod_Aciklama", "No clock and no fuel: roam the hills and learn your truck.");
            m.Multiplayer_ = Texts.Get("Multiplayer_", "VERSUS");
            m.MultiPlayerAciklama_ = Texts.Get("MultiPlayerAciklama_", "Race rival trucks to the flag.");
            m.üstzamanakarsi = Texts.Get("USTZAMANAKARSI", "AGAINST TIME");
            m.üstserbestmod = Texts.Get("USTSERBESTMOD", "FREE MODE");
            m.parayaihtiyacinizvar = Texts.Get("PARAYAİHTİYACVAR", " more money needed");
            m.yada = Texts.Get("YADA", "or ");
            m.altinkarsiliginda = Texts.Get("ALTİNKARSİLİGİNDA", " gold");
            m._altinaihtiyacvar = Texts.Get("goldyazisi", "You need 2000 gold for this truck");
            m._altinaihtiyacvar2 = Texts.Get("goldyazisi2", "You need 200 gold for this truck");
            m.halatsenibekliyor = Texts.Get("HalatBekliyo", "The winch rope is yours!");
            m.halatsenibekliyo2 = Texts.Get("HalatBekliyo2", "Switch it on in the level to pull yourself out.");
            m.Satinalmakistermisiniz = Texts.Get("Satinalmakistermisin", "The rope costs 500 gold");
        });
    }
}
