/*
 * Turns the options into flags, creates a back-end and an engine, registers a callback that builds
 * scene 0, loads that scene at once and then steps the engine by hand, one RunFrame per loop pass.
 * The callback and the loop share captured locals: the callback fills in camera and bar, and the
 * loop moves the camera and advances the smoke that the callback put into the drawables. Loading
 * must therefore come before the loop. Frame intervals are collected, sorted and printed at the
 * end. A missing DISPLAY ends the run with exit code 2, a finished loop with 0.
 */
using System.Diagnostics;
using System.Numerics;
using Haulwild.Platform;
using Haulwild.ViewerSmoke;

// A hand check of the window back-end: a small scene with terrain, boxes, lights, fog, particles
// and a canvas, run for some frames, with a screenshot of the last one and the frame times.
//   xvfb-run -s "-screen 0 1280x720x24" dotnet run --project tools/ViewerSmoke -c Release -- [options]
//   --frames N  --out FILE.png  --quality 0|1|2  --far M  --uncapped  --night  --orbit
//   --sun-view (look toward the sun)  --pip (a second camera in a corner)
//   --echo-input (print key, mouse and size changes, to drive the window with xdotool)
//   --one-mesh (the terrain as one mesh of twice the chunk resolution a side, which must be split)  --no-ui  --no-terrain  --no-sky (to see what costs what)  --res N (terrain chunk vertices a side, 4 chunks)  --msaa 0|4  --size WxH

int frames = 120, quality = 2, resolution = 128, msaa = 4, width = 1280, height = 720;
float far = 100;
string output = "viewer-smoke.png";
bool uncapped = false, night = false, orbit = false, noUi = false, noTerrain = false, noSky = false, noLamps = false, sunView = false, pip = false, oneMesh = false, echoInput = false;
// Options that take a value read it with ++i, which also moves the loop past it. A value missing
// at the end of the line throws an index error and a malformed number throws a format error. There
// is no default case, so an unknown option is passed over in silence.
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i]); break;
        case "--out": output = args[++i]; break;
        case "--quality": quality = int.Parse(args[++i]); break;
        case "--far": far = float.Parse(args[++i]); break;
        case "--uncapped": uncapped = true; break;
        case "--night": night = true; break;
        case "--orbit": orbit = true; break;
        case "--no-ui": noUi = true; break;
        case "--res": resolution = int.Parse(args[++i]); break;
        case "--msaa": msaa = int.Parse(args[++i]); break;
        // The size is split at a lower-case x, so 1920x1080 gives width 1920 and height 1080.
        case "--size": { var wh = args[++i].Split('x'); width = int.Parse(wh[0]); height = int.Parse(wh[1]); break; }
        case "--no-terrain": noTerrain = true; break;
        case "--no-sky": noSky = true; break;
        case "--no-lamps": noLamps = true; break;
        case "--sun-view": sunView = true; break;
        case "--pip": pip = true; break;
        case "--one-mesh": oneMesh = true; break;
        case "--echo-input": echoInput = true; break;
    }
}

// Checked before the back-end is created, so the run stops with a readable message instead of
// getting as far as opening a window.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No display: run under xvfb-run");
    return 2;
}

var backend = new RaylibBackend(new RaylibOptions(Title: "Haulwild viewer check", Width: width, Height: height, VSync: !uncapped, Msaa: msaa));
using var engine = new Engine(backend);
// An uncapped run changes two settings, the vsync option above and the engine's own target rate
// here; either one could hold the frame time up if left on.
if (uncapped) engine.Time.TargetFrameRate = 0;
engine.Render.QualityLevel = quality;

Camera? camera = null;
Image? bar = null, ring = null;
Text? status = null;
// Created outside the scene callback because the loop must reach it to set its time. The origin is
// the top of the post: that box is 2.2 high and centred 1.1 above the ground, so it ends at ground
// height + 2.2.
var smoke = new Smoke { Origin = new Vector3(-3.2f, Shapes.Height(-3.2f, 2f) + 2.2f, 2f) };

// The callback captures the option flags and the nullable locals above, so the flags must have
// their final values before the scene is loaded.
engine.Scenes.Register(0, "viewer", scene =>
{
    var rs = engine.Render;
    rs.Fog = true;
    rs.FogMode = FogMode.ExponentialSquared;
    rs.FogDensity = night ? 0.03f : 0.012f;
    rs.FogColor = night ? new Color(0.05f, 0.06f, 0.1f) : new Color(0.68f, 0.76f, 0.84f);
    rs.AmbientMode = AmbientMode.Trilight;
    rs.AmbientSky = night ? new Color(0.08f, 0.1f, 0.18f) : new Color(0.42f, 0.5f, 0.62f);
    rs.AmbientEquator = night ? new Color(0.06f, 0.07f, 0.1f) : new Color(0.38f, 0.38f, 0.36f);
    rs.AmbientGround = night ? new Color(0.03f, 0.03f, 0.04f) : new Color(0.2f, 0.18f, 0.15f);
    rs.Skybox = night
        ? new SkyMaterial { Top = new(0.01f, 0.02f, 0.06f), Horizon = new(0.06f, 0.08f, 0.14f), Bottom = new(0.02f, 0.02f, 0.03f), Stars = 1f, Clouds = 0.1f, SunSize = 0.02f, SunColor = new(0.7f, 0.75f, 0.9f) }
        : new SkyMaterial { Top = new(0.2f, 0.42f, 0.78f), Horizon = new(0.72f, 0.8f, 0.9f), Bottom = new(0.4f, 0.4f, 0.38f), Clouds = 0.5f };

    var sun = new GameObject("Sun").AddComponent<Light>();
    sun.Type = LightType.Directional;
    sun.Color = night ? new Color(0.45f, 0.5f, 0.7f) : new Color(1f, 0.95f, 0.85f);
    sun.Intensity = night ? 0.25f : 1.1f;
    sun.Transform.EulerAngles = new Vector3(night ? 30 : 38, -35, 0);
    rs.Sun = sun;

    var grain = Shapes.Grain(64);
    var ground = new Material(Color.White) { Name = "ground", Texture = grain, TextureScale = 1, Gloss = 0.05f };
    int chunk = resolution; const float chunkSize = 80;
    // One mesh covers the same square as the four chunks, from -80 to 80 on both axes. With the
    // default resolution it has 256 by 256, or 65,536, vertices.
    if (oneMesh && !noTerrain)
        new GameObject("Terrain").AddComponent(new MeshRenderer(Shapes.Terrain(-chunkSize, -chunkSize, chunkSize * 2, chunk * 2), ground));
    // The outer count drops to 0 when there is no terrain or when the single mesh has replaced the
    // chunks. Otherwise the chunks start at -80 and 0 and meet at the axes.
    for (int cz = 0; cz < (noTerrain || oneMesh ? 0 : 2); cz++)
        for (int cx = 0; cx < 2; cx++)
        {
            var go = new GameObject($"Terrain {cx},{cz}");
            go.AddComponent(new MeshRenderer(Shapes.Terrain(-chunkSize + cx * chunkSize, -chunkSize + cz * chunkSize, chunkSize, chunk), ground));
        }

    // The position is the centre of the box, so a box standing on the ground needs half its height
    // added to y: Crate A is 1.2 high and is placed 0.6 above Height(5, 4). Each call makes its
    // own mesh and material.
    void Box(string name, Vector3 pos, Vector3 size, Color color, float yaw = 0, float gloss = 0.3f, MaterialKind kind = MaterialKind.Lit)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent(new MeshRenderer(Shapes.Box(size), new Material(color, kind) { Gloss = gloss }));
    }

    // Every term of Height is zero at the origin, so gy is 0 with the present formula. The truck,
    // its lights and the camera are placed relative to it and follow if the formula changes.
    float gy = Shapes.Height(0, 0);
    Box("Cab", new Vector3(0, gy + 1.6f, 1.6f), new Vector3(2.2f, 1.8f, 1.8f), new Color(0.8f, 0.16f, 0.1f), 0, 0.7f);
    Box("Bed", new Vector3(0, gy + 1.2f, -1.6f), new Vector3(2.3f, 1.0f, 4.2f), new Color(0.25f, 0.27f, 0.3f), 0, 0.4f);
    // The cab's front face lies at z = 1.6 + 0.9 = 2.5. The pane spans 2.495 to 2.545, so its
    // outer face stands clear of the cab and does not share a plane with it.
    Box("Glass", new Vector3(0, gy + 1.9f, 2.52f), new Vector3(1.9f, 0.8f, 0.05f), new Color(0.5f, 0.7f, 0.9f, 0.45f), 0, 0.9f, MaterialKind.Transparent);
    // The parity of w picks the side and w < 2 picks the axle: wheel 3 goes to x = 1.25, z = -1.9.
    for (int w = 0; w < 4; w++)
        Box($"Wheel {w}", new Vector3(w % 2 == 0 ? -1.25f : 1.25f, gy + 0.5f, w < 2 ? 1.6f : -1.9f), new Vector3(0.5f, 1.0f, 1.0f), new Color(0.08f, 0.08f, 0.08f), 0, 0.1f);
    Box("Crate A", new Vector3(5, Shapes.Height(5, 4) + 0.6f, 4), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.7f, 0.5f, 0.25f), 25);
    Box("Crate B", new Vector3(-4, Shapes.Height(-4, -3) + 0.8f, -3), new Vector3(1.6f, 1.6f, 1.6f), new Color(0.2f, 0.45f, 0.75f), -15);
    Box("Post", new Vector3(-3.2f, Shapes.Height(-3.2f, 2f) + 1.1f, 2f), new Vector3(0.4f, 2.2f, 0.4f), new Color(0.85f, 0.85f, 0.8f), 0);
    Box("Far tower", new Vector3(20, Shapes.Height(20, 45) + 6, 45), new Vector3(3, 12, 3), new Color(0.6f, 0.6f, 0.62f), 10);
    // The bed ends at z = -1.6 - 2.1 = -3.7 and this lamp starts at -3.725, leaving a small gap so
    // that the two faces don't coincide.
    Box("Lamp", new Vector3(1.0f, gy + 1.25f, -3.75f), new Vector3(0.3f, 0.15f, 0.05f), new Color(1, 0.1f, 0.05f), 0, 0, MaterialKind.Unlit);

    var brake = new GameObject("Brake light").AddComponent<Light>();
    brake.Type = LightType.Point; brake.Color = new Color(1, 0.1f, 0.05f); brake.Intensity = 2f; brake.Range = 4f;
    brake.Transform.Position = new Vector3(0, gy + 1.2f, -4.2f);
    // s takes the values -1 and 1, one lamp on either side. With --no-lamps the condition fails
    // before the first pass; the brake light stays in the scene.
    for (int s = -1; s <= 1 && !noLamps; s += 2)
    {
        var lamp = new GameObject("Head lamp").AddComponent<Light>();
        lamp.Type = LightType.Spot; lamp.Color = new Color(1, 0.95f, 0.8f); lamp.Intensity = night ? 3f : 1.2f; lamp.Range = 18f; lamp.SpotAngle = 50;
        lamp.Transform.Position = new Vector3(s * 0.8f, gy + 1.2f, 2.6f);
        lamp.Transform.EulerAngles = new Vector3(12, 0, 0);
    }

    var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
    camera = camGo.AddComponent<Camera>();
    camera.FarClipPlane = far;
    camera.FieldOfView = 60;
    // Clearing to the fog colour lets distant, fogged terrain blend into the background where the
    // sky would have been.
    if (noSky) { camera.ClearFlags = CameraClear.SolidColor; camera.BackgroundColor = rs.FogColor; }
    camGo.Transform.Position = new Vector3(-7, gy + 4.2f, -9.5f);
    // LookAt depends on the position set just before it, so keep this order when moving the
    // camera.
    camGo.Transform.LookAt(new Vector3(0, gy + 1.2f, 0.5f));
    // Replaces the aim set above. The sun's Forward is the way its light travels, so subtracting
    // it points back at the sun; taking 40 off y lowers the view below the sun itself.
    if (sunView) camGo.Transform.LookAt(camGo.Transform.Position - sun.Transform.Forward * 100 - new Vector3(0, 40, 0));

    if (pip)
    {
        var top = new GameObject("Top camera").AddComponent<Camera>();
        top.Depth = 1; top.Viewport = (0.72f, 0.3f, 0.25f, 0.3f);
        top.ClearFlags = CameraClear.SolidColor; top.BackgroundColor = new Color(0.1f, 0.1f, 0.12f);
        top.Transform.Position = new Vector3(0, gy + 25, 0.01f);
        // This view runs almost straight down the Y axis. An up direction parallel to the view
        // would leave the roll undefined, so Z is given as up.
        top.Transform.LookAt(new Vector3(0, gy, 0), Vector3.UnitZ);
    }
    rs.Drawables.Add(smoke);
    // The rope runs from the top rear edge of the bed (1.2 + 0.5 = 1.7 high, z = -3.7) to the top
    // of Crate B, which is 1.6 high. Moving either box means moving its end here.
    rs.Drawables.Add(new Rope { A = new Vector3(0.9f, gy + 1.7f, -3.7f), B = new Vector3(-4, Shapes.Height(-4, -3) + 1.6f, -3) });
    rs.Drawables.Add(new Sparks { Origin = new Vector3(5, Shapes.Height(5, 4) + 1.6f, 4) });

    var canvasGo = new GameObject("Canvas");
    canvasGo.AddComponent<Canvas>();
    // Returns the new object so that the caller can add the visible component. Offsets are added
    // from the anchor, so items anchored at a right or bottom edge use negative ones to stay
    // inside the canvas.
    GameObject Ui(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, offset);
        return go;
    }
    var panel = Ui("Panel", canvasGo.Transform, new Vector2(0, 0), new Vector2(430, 150), new Vector2(24, 24)).AddComponent<Image>();
    panel.Color = new Color(0.08f, 0.1f, 0.14f, 0.82f); panel.GradientBottom = new Color(0.02f, 0.03f, 0.05f, 0.9f);
    panel.CornerRadius = 14; panel.Outline = new Color(1, 1, 1, 0.25f); panel.OutlineWidth = 1.5f;
    var title = Ui("Title", panel.Transform, new Vector2(0, 0), new Vector2(400, 44), new Vector2(16, 10)).AddComponent<Text>();
    // Ş, Ğ, İ and ı lie outside Latin-1, so a font loaded without them shows up here.
    title.Content = "Yükleniyor %45 — ŞĞİı"; title.FontSize = 30; title.Bold = true; title.Alignment = TextAnchor.MiddleLeft;
    var barBack = Ui("Bar back", panel.Transform, new Vector2(0, 0), new Vector2(398, 22), new Vector2(16, 64)).AddComponent<Image>();
    barBack.Color = new Color(1, 1, 1, 0.12f); barBack.CornerRadius = 6;
    // A child of the bar's back with the same 398 by 22 size, so a fill of 0.45 covers about 179
    // units of it.
    bar = Ui("Bar", barBack.Transform, new Vector2(0, 0), new Vector2(398, 22), Vector2.Zero).AddComponent<Image>();
    bar.Color = new Color(1f, 0.72f, 0.15f); bar.GradientBottom = new Color(0.9f, 0.45f, 0.05f); bar.CornerRadius = 6;
    bar.Type = ImageType.Filled; bar.FillMethod = FillMethod.Horizontal; bar.FillAmount = 0.45f;
    status = Ui("Status", panel.Transform, new Vector2(0, 0), new Vector2(398, 40), new Vector2(16, 98)).AddComponent<Text>();
    status.Content = "Çekici hazır · yakıt ölçülüyor"; status.FontSize = 17; status.Alignment = TextAnchor.MiddleLeft; status.Color = new Color(0.85f, 0.9f, 1f);

    ring = Ui("Gauge", canvasGo.Transform, new Vector2(1, 1), new Vector2(120, 120), new Vector2(-30, -30)).AddComponent<Image>();
    ring.Color = new Color(0.3f, 0.85f, 0.4f, 0.9f); ring.Type = ImageType.Filled; ring.FillMethod = FillMethod.Radial360; ring.FillAmount = 0.7f;
    var speed = Ui("Speed", ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(110, 60), Vector2.Zero).AddComponent<Text>();
    speed.Content = "72"; speed.FontSize = 44; speed.Bold = true;

    var buttonImg = Ui("Button", canvasGo.Transform, new Vector2(0.5f, 1), new Vector2(260, 56), new Vector2(0, -30)).AddComponent<Image>();
    buttonImg.Color = new Color(0.15f, 0.55f, 0.95f); buttonImg.GradientBottom = new Color(0.08f, 0.3f, 0.7f); buttonImg.CornerRadius = 28;
    buttonImg.GameObject.AddComponent<Button>();
    var label = Ui("Label", buttonImg.Transform, new Vector2(0.5f, 0.5f), new Vector2(240, 50), Vector2.Zero).AddComponent<Text>();
    label.Content = "DEVAM ET"; label.FontSize = 24; label.Bold = true;

    var wrapped = Ui("Hint", canvasGo.Transform, new Vector2(1, 0), new Vector2(300, 90), new Vector2(-24, 24)).AddComponent<Text>();
    wrapped.Content = "İpucu: rampada düşük vitesi seçin, römork ağırsa frenle dikkatli olun."; wrapped.FontSize = 16; wrapped.Wrap = true;
    wrapped.Alignment = TextAnchor.UpperRight;
});
engine.Scenes.LoadSceneImmediate(0);
// The canvas exists only once the scene is loaded, so this must follow the load. The scene builds
// the interface in either case and it is switched off here.
if (noUi) GameObject.Find("Canvas")?.SetActive(false);

var lastSize = Vector2.Zero;
var times = new List<double>();
var sw = Stopwatch.StartNew();
double last = 0;
// A close request ends the loop early, in which case the last frame is not reached and no
// screenshot is requested.
for (int f = 0; f < frames && !backend.CloseRequested; f++)
{
    if (f == frames - 1) backend.RequestScreenshot(output);
    // Smoke time comes from the frame number, not the clock, so a given frame shows the same puffs
    // on a fast or a slow machine.
    smoke.Time = f / 60f;
    if (bar != null) bar.FillAmount = 0.45f;
    if (orbit && camera != null)
    {
        // The angle also follows the frame number: 0.01 radian a frame makes a full circle in
        // about 628 frames, and the default 120 frames cover roughly 69 degrees.
        float a = f * 0.01f;
        camera.Transform.Position = new Vector3(MathF.Sin(a) * 14, 6, MathF.Cos(a) * 14);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
    }
    engine.RunFrame(backend.FrameDelta());
    if (echoInput) Echo(engine.Input);
    double now = sw.Elapsed.TotalMilliseconds;
    // The first ten frames are left out of the figures as warm-up, but last is still updated for
    // them, so the first sample spans one frame. Runs of ten frames or fewer print no timings.
    if (f >= 10) times.Add(now - last);
    last = now;
}

if (times.Count > 0)
{
    times.Sort();
    // With 120 frames there are 110 samples, giving index 55 for the median and (int)104.5 = 104
    // for the 95th percentile. The factor 0.95 keeps the index below Count.
    double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
    var stats = backend.LastFrameStats;
    Console.WriteLine($"frame_ms_median: {median:F2}");
    Console.WriteLine($"frame_ms_p95: {p95:F2}");
    Console.WriteLine($"fps_median: {1000 / median:F1}");
    Console.WriteLine($"drawn_meshes: {stats.Drawn} culled: {stats.Culled} drawn_vertices: {stats.Vertices}");
}
if (echoInput) Console.WriteLine($"closed_by_window: {backend.CloseRequested}");
return 0;

void Echo(InputState input)
{
    foreach (var k in Enum.GetValues<Key>())
        if (input.GetKeyDown(k)) Console.WriteLine($"key down: {k}");
    for (int b = 0; b < 3; b++)
        if (input.GetMouseButtonDown(b)) Console.WriteLine($"mouse down: {b} at {input.MousePosition}");
    if (input.ScrollDelta != 0) Console.WriteLine($"scroll: {input.ScrollDelta}");
    // lastSize starts at zero, so the first call reports the opening size and later calls report
    // changes.
    if (input.ScreenSize != lastSize) { Console.WriteLine($"screen: {input.ScreenSize}"); lastSize = input.ScreenSize; }
}
