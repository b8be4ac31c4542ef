using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>A pose in level data: where a marker stands and which way it faces (degrees about Y).</summary>
public readonly record struct Pose(Vector3 Position, float Heading = 0f)
{
    public Quaternion Rotation => MathX.FromEuler(0, Heading, 0);
}

/// <summary>The markers of one route template, both directions.</summary>
public sealed record RouteTemplate(
    Pose Start, Pose End,
    Pose CheckBas1, Pose CheckBas2, Pose CheckBit1, Pose CheckBit2,
    Pose FinishBas, Pose FinishBit);

/// <summary>What a level scene says about its routes: four templates and the extra checkpoints of levels 9 to 12.</summary>
public sealed class LevelLayoutData
{
    public RouteTemplate[] Templates = Array.Empty<RouteTemplate>();
    public Pose[] Check9 = Array.Empty<Pose>(), Check10 = Array.Empty<Pose>(), Check11 = Array.Empty<Pose>(), Check12 = Array.Empty<Pose>();
    /// <summary>The ground's material, whose friction the level's grip band draws.</summary>
    public PhysicMaterial Ground = new() { DynamicFriction = 1f, StaticFriction = 1f };
    /// <summary>Where each named level object stands.</summary>
    public Dictionary<string, Pose> Props = new();
    /// <summary>Makes the look of a named level object; null leaves an empty object.</summary>
    public Func<string, GameObject>? MakeProp;
    /// <summary>Where the scene itself holds its markers (start, end, checkpoints, finishes) before any layout moves them.</summary>
    public RouteTemplate? Own;
}

/// <summary>
/// The parts every level scene shares: the main camera with the level controller and the
/// friction controller, the light rigs, skies and weather lists, the markers and templates,
/// and the in-level canvas.
/// </summary>
public static class LevelRig
{
    public static sahne_ayarlar Build(LevelLayoutData layout, Pose cameraStart)
    {
        var cam = Kit.MainCamera(cameraStart.Position + new Vector3(0, 6, -12), cameraStart.Position, 60f, 100f);
        cam.ClearFlags = CameraClear.Sky;
        var go = cam.GameObject;
        // The ground's grip, redrawn from the level's band; the scene's terrain and track use it.
        var grip = go.AddComponent<DinamikFriction>();
        grip.physic = new[] { layout.Ground };
        var c = go.AddComponent<sahne_ayarlar>();
        CameraRig.AddTo(go);

        Weather(c);
        Markers(c, layout);
        Props(c, layout);
        var canvas = LevelHud.Build(c);
        var cameraPanel = CameraPanel.Build(canvas.Transform);
        // Under the pause panel's dimmer, with the rest of the driving screen.
        if (c.bg_panel_pause != null) cameraPanel.Transform.SetSiblingIndex(c.bg_panel_pause.Transform.SiblingIndex);
        LevelPanels.Build(c, canvas);
        LevelTutorial.Build(c, canvas);
        LevelHud.PanelNavigation(c, canvas);
        // The catalogue's loader, its text fields given the texts of the canvas that show their elements.
        var loader = Kit.Obj("ItemLoader1", canvas.Transform).AddComponent<ItemLoader1>();
        loader.bölümsonu = c.Oyun_bitis_bit;
        loader.bölümbasi = c.Oyun_bitis_bas;
        Languages.Bind(loader, canvas.Transform, ItemLoader1.LevelTexts);
        return c;
    }

    static void Weather(sahne_ayarlar c)
    {
        var rigs = Kit.Obj("Lights");
        GameObject Rig(string name, Vector3 euler, Color color, float intensity)
        {
            var light = Kit.Sun(euler, color, intensity);
            light.GameObject.Name = name;
            light.Transform.SetParent(rigs.Transform);
            light.GameObject.SetActive(false);
            return light.GameObject;
        }
        c.sun_light = Rig("SunLight", new Vector3(48, -35, 0), new Color(1f, 0.95f, 0.84f), 1.25f);
        c.fog_light = Rig("FogLight", new Vector3(60, -20, 0), new Color(0.9f, 0.92f, 0.95f), 0.75f);
        c.night_light = Rig("NightLight", new Vector3(55, 150, 0), new Color(0.55f, 0.65f, 0.95f), 0.38f);
        c.night_rain_light = Rig("NightRainLight", new Vector3(60, 150, 0), new Color(0.5f, 0.58f, 0.8f), 0.28f);
        c.night_snow_light = Rig("NightSnowLight", new Vector3(55, 150, 0), new Color(0.65f, 0.72f, 0.95f), 0.42f);
        c.night_fog_light = Rig("NightFogLight", new Vector3(65, 150, 0), new Color(0.5f, 0.55f, 0.65f), 0.24f);

        c.sun_sky = new SkyMaterial { Name = "sun", Top = Color.Hex("#3B78C8"), Horizon = Color.Hex("#BFD6EA"), Bottom = Color.Hex("#6B6A5E"), Clouds = 0.45f };
        c.rain_sky = new SkyMaterial { Name = "rain", Top = Color.Hex("#4A5260"), Horizon = Color.Hex("#8A9098"), Bottom = Color.Hex("#4C4E4E"), SunSize = 0, Clouds = 0.9f };
        c.snow_sky = new SkyMaterial { Name = "snow", Top = Color.Hex("#8E9AA8"), Horizon = Color.Hex("#D8DEE4"), Bottom = Color.Hex("#B8BCC0"), SunSize = 0.02f, Clouds = 0.8f };
        // The moon is drawn low over the horizon, where a view looking down at the truck still sees it.
        c.night_sky = new SkyMaterial { Name = "night", Top = Color.Hex("#03050B"), Horizon = Color.Hex("#141B2C"), Bottom = Color.Hex("#07080B"), SunSize = 0.03f, SunColor = Color.Hex("#C8D4FF"),
            Moon = true, DiscElevation = 11f, Stars = 1f, Clouds = 0.15f };

        // Slots: day normal, rain, snow, fog; night normal, rain, snow, fog.
        c.fog_density = new() { 0.0045f, 0.016f, 0.013f, 0.045f, 0.012f, 0.024f, 0.02f, 0.055f };
        c.fog_mode = Enumerable.Repeat(FogMode.ExponentialSquared, 8).ToList();
        c.fog_color = new() { new(196, 214, 232), new(122, 130, 138), new(214, 222, 230), new(176, 181, 184), new(14, 18, 30), new(16, 19, 26), new(34, 40, 52), new(26, 29, 34) };
        c.ambient_mode = Enumerable.Repeat(AmbientMode.Trilight, 8).ToList();
        c.ambient_intensity = Enumerable.Repeat(1f, 8).ToList();
        c.ambientSkyColor = new() { new(150, 172, 205), new(112, 120, 132), new(176, 186, 200), new(150, 155, 160), new(38, 46, 72), new(30, 36, 52), new(52, 60, 84), new(34, 38, 46) };
        c.ambientEquatorColor = new() { new(128, 128, 120), new(96, 98, 100), new(150, 154, 160), new(128, 130, 132), new(26, 30, 42), new(22, 25, 32), new(38, 42, 54), new(26, 28, 32) };
        c.snowCover = new() { 0, 0, 1, 0, 0, 0, 1, 0 };
        c.wetness = new() { 0, 1, 0, 0.3f, 0, 1, 0, 0.35f };
        c.ambientGroundColor = new() { new(72, 64, 52), new(56, 54, 50), new(120, 122, 128), new(84, 84, 82), new(12, 12, 14), new(10, 10, 12), new(28, 30, 36), new(14, 14, 16) };

        c.rain = Kit.Obj("Rain");
        c.rain.SetActive(false);
        c.snow = Kit.Obj("Snow");
        c.snow.SetActive(false);
    }

    static void Markers(sahne_ayarlar c, LevelLayoutData layout)
    {
        var markers = Kit.Obj("Markers");
        GameObject Marker(string name, string? tag = null)
        {
            var m = Kit.Obj(name, markers.Transform, tag);
            return m;
        }
        c.Bas_konum = new List<Transform?> { Marker("StartMarker").Transform, Marker("EndMarker").Transform };
        c.check_bas1 = Marker("CheckBas1"); c.check_bas2 = Marker("CheckBas2");
        c.check_bit1 = Marker("CheckBit1"); c.check_bit2 = Marker("CheckBit2");
        c.Oyun_bitis_bas = Marker("FinishBas"); c.Oyun_bitis_bit = Marker("FinishBit");
        foreach (var o in new[] { c.check_bas1, c.check_bas2, c.check_bit1, c.check_bit2, c.Oyun_bitis_bas, c.Oyun_bitis_bit })
            o!.SetActive(false);
        var first = layout.Templates.Length > 0 ? layout.Templates[0] : null;
        if (first != null)
        {
            Put(c.Bas_konum[0]!, first.Start); Put(c.Bas_konum[1]!, first.End);
        }
        if (layout.Own is { } own)
        {
            Put(c.Bas_konum[0]!, own.Start); Put(c.Bas_konum[1]!, own.End);
            Put(c.check_bas1!.Transform, own.CheckBas1); Put(c.check_bas2!.Transform, own.CheckBas2);
            Put(c.check_bit1!.Transform, own.CheckBit1); Put(c.check_bit2!.Transform, own.CheckBit2);
            Put(c.Oyun_bitis_bas!.Transform, own.FinishBas); Put(c.Oyun_bitis_bit!.Transform, own.FinishBit);
        }

        var templates = Kit.Obj("Templates");
        Transform T(string name, Pose p)
        {
            var t = Kit.Obj(name, templates.Transform).Transform;
            Put(t, p);
            return t;
        }
        for (int k = 0; k < layout.Templates.Length; k++)
        {
            var r = layout.Templates[k];
            c.Baskonum_yeniler.Add(T($"Start{k}", r.Start));
            c.Bitkonum_yeniler.Add(T($"End{k}", r.End));
            c.Checkbas1_yeni.Add(T($"CheckBas1_{k}", r.CheckBas1));
            c.Checkbas2_yeni.Add(T($"CheckBas2_{k}", r.CheckBas2));
            c.Checkbit1_yeni.Add(T($"CheckBit1_{k}", r.CheckBit1));
            c.Chechbit2_yeni.Add(T($"CheckBit2_{k}", r.CheckBit2));
            c.Bitisbas_yeniler.Add(T($"FinishBas{k}", r.FinishBas));
            c.Bitisbit_yeniler.Add(T($"FinishBit{k}", r.FinishBit));
        }
        c.Check_9.AddRange(layout.Check9.Select((p, i) => (Transform?)T($"Check9_{i}", p)));
        c.Chech_10.AddRange(layout.Check10.Select((p, i) => (Transform?)T($"Check10_{i}", p)));
        c.Chech_11.AddRange(layout.Check11.Select((p, i) => (Transform?)T($"Check11_{i}", p)));
        c.Chech_12.AddRange(layout.Check12.Select((p, i) => (Transform?)T($"Check12_{i}", p)));
    }

    /// <summary>The level objects the layouts switch: fuel stations, level props, rocks, bridge parts, signs.</summary>
    static void Props(sahne_ayarlar c, LevelLayoutData layout)
    {
        var props = Kit.Obj("LevelObjects");
        GameObject Make(string name, bool active = false)
        {
            var go = layout.MakeProp?.Invoke(name) ?? Kit.Obj(name);
            go.Name = name;
            go.Transform.SetParent(props.Transform);
            if (layout.Props.TryGetValue(name, out var pose)) Put(go.Transform, pose);
            go.SetActive(active);
            return go;
        }
        List<GameObject?> Pair(string name) => new() { Make(name + "_0"), Make(name + "_1") };
        c.Level1_benzin = Pair("Level1_benzin");
        c.Level2_benzin = Pair("Level2_benzin");
        c.Level3_benzin = Pair("Level3_benzin");
        c.Level4_benzin = Pair("Level4_benzin");
        // The tutorial's stations, one per route template; the tutorial run switches on its route's.
        for (int k = 0; k < layout.Templates.Length; k++) c.egitim_benzin.Add(Make($"Egitim_benzin_{k}"));
        c.Level9 = Pair("Level9");
        c.Level10 = Pair("Level10");
        c.Level11 = Pair("Level11");
        c.Level12 = Pair("Level12");
        c.level1tas = Make("level1tas");
        c.level4tas = Make("level4tas");
        c.koprudemir = Make("koprudemir");
        c.kopruagac = Make("kopruagac");
        c.level7dusentas = Make("level7dusentas");
        c.level7tabela = Make("level7tabela");
        c.level7tabelakaldir = Make("level7tabelakaldir", active: true);
        c.levha_level3 = Make("levha_level3", active: true).AddComponent<LedSign>();
        c.levha_level3.Message = Texts.Get("level.sign", "DRIVE SAFE  ---  HEAVY LOADS AHEAD");
        c.cimler = Make("cimler");
        var arrow = Make("Nav", active: true);
        arrow.Tag = "nav";
    }

    static void Put(Transform t, Pose p)
    {
        t.Position = p.Position;
        t.Rotation = p.Rotation;
    }

    /// <summary>A pair of level objects (a fuel station, a level's props), both off until the layout switches them on.</summary>
    public static List<GameObject?> Pair(string name, Func<int, GameObject> make)
    {
        var list = new List<GameObject?>();
        for (int i = 0; i < 2; i++)
        {
            var go = make(i);
            go.Name = $"{name}_{i}";
            go.SetActive(false);
            list.Add(go);
        }
        return list;
    }
}
