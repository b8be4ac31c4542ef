/*
 * Renders one screenshot of the trucks and exits. The arguments choose between a showroom row and
 * a single truck on the driving range, the scene is built and loaded at once, and a fixed number
 * of 1/60 s frames is run before the picture is taken on the last one. On the range the loop also
 * works the truck's controls by frame number, and can place the camera itself. Exit code 2 means
 * there was no display.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

// Pictures of the trucks for a look over: the seven showroom trucks side by side, or one truck
// driving on the range (dust, tracks, smoke).
//   xvfb-run -s "-screen 0 1280x720x24" dotnet run --project tools/TruckShots -c Release -- showroom|range [--out FILE] [--frames N] [--truck N] [--night]

string what = args.Length > 0 ? args[0] : "showroom";
string output = what + ".png";
int frames = what == "range" ? 420 : 150, truckIndex = 1;
bool night = false, side = false;
for (int i = 1; i < args.Length; i++)
{
    // Options with a value take the next argument through ++i, which also keeps the loop from
    // reading that value as an option.
    switch (args[i])
    {
        case "--out": output = args[++i]; break;
        case "--frames": frames = int.Parse(args[++i]); break;
        case "--truck": truckIndex = int.Parse(args[++i]); break;
        case "--night": night = true; break;
        case "--side": side = true; break;
    }
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No display: run under xvfb-run");
    return 2;
}

var backend = new RaylibBackend(new RaylibOptions(Title: "Haulwild trucks", Width: 1280, Height: 720, VSync: false, Msaa: 4));
using var engine = new Engine(backend);
// A fixed seed keeps the engine's random numbers the same from run to run, so pictures can be
// compared.
engine.Random = new GameRandom(5);
truckk_yeni? driven = null;

if (what == "range")
{
    PlayerProfile.arac_no = truckIndex;
    PlayerProfile.Particles = 1;
    engine.Scenes.Register(SceneTable.DriveRange, "DriveRange", s => DriveRangeScene.Build(s, visuals: true));
    engine.Scenes.LoadSceneImmediate(SceneTable.DriveRange);
    driven = GameObject.Find($"Truck{truckIndex}")!.GetComponent<truckk_yeni>();
    driven!.Transform.Position = new Vector3(-100, 0, -90);
    var cam = Camera.Main!.GetComponent<FollowCamera>()!;
    cam.Distance = 9f;
    cam.Height = 3.2f;
    // The follow camera is switched off because the frame loop places the camera itself in side
    // view.
    if (side) cam.Enabled = false;
}
else
{
    engine.Scenes.Register(0, "showroom", _ => Showroom(engine, night));
    engine.Scenes.LoadSceneImmediate(0);
}

for (int f = 0; f < frames; f++)
{
    if (driven != null)
    {
        if (f == 3) driven.cal = true;
        // The truck stands without gas for the first 151 frames, about 2.5 s. A --frames value of
        // 151 or less therefore shows it before it has been given any.
        driven.gas = f > 150;
        driven.sol = f is > 260 and < 330;
    }
    if (driven != null && side)
    {
        // Beside and a little behind the truck, low, so the dust shows against the sky.
        var body = driven.MainMesh!;
        var cam = Camera.Main!.Transform;
        cam.Position = body.Position + body.Right * -9f + body.Forward * -4f + new Vector3(0, 1.6f, 0);
        cam.LookAt(body.Position + body.Forward * -1.5f + new Vector3(0, 0.6f, 0));
    }
    // The request must come before the last RunFrame, since that is the frame to be captured.
    if (f == frames - 1) backend.RequestScreenshot(output);
    engine.RunFrame(1f / 60f);
}
Console.WriteLine($"wrote {output}");
return 0;

static void Showroom(Engine engine, bool night)
{
    var rs = engine.Render;
    rs.Fog = true;
    rs.FogMode = FogMode.Exponential;
    rs.FogDensity = 0.006f;
    rs.FogColor = new Color(0.72f, 0.78f, 0.84f);
    var sun = Kit.Sun(new Vector3(40, -35, 0), new Color(1f, 0.95f, 0.86f), night ? 0.2f : 1.15f);
    rs.Sun = sun;
    var ground = Kit.Obj("Ground", null, new Vector3(0, -0.5f, 0));
    // The box is 1 m thick and centred at -0.5, so its top lies at height 0. It only collides; the
    // plane 1 mm above it is what is seen.
    ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
    var floor = Kit.Obj("Floor", null, new Vector3(0, 0.001f, 0));
    floor.AddComponent(new MeshRenderer(Shapes.Plane(200, 40), new Material(new Color(0.52f, 0.47f, 0.38f)) { Gloss = 0.05f }));
    float x = -14f;
    for (int t = 0; t < TruckNumbering.ShowroomCount; t++)
    {
        var row = TruckTable.Showroom(t);
        var truck = TruckFactory.Build(row, null, $"Showroom{t}");
        float half = Layout.Of(row).Width / 2;
        // Here x is the left edge of the next truck. Half a width moves it to the centre, and the
        // other half plus 1.6 m to the next edge: a 2.5 m wide first truck would sit at -12.75 and
        // the second start at -9.9.
        x += half;
        truck.Transform.SetPositionAndRotation(new Vector3(x, 0.02f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.85f));
        if (night) truck.cal = true;
        x += half + 1.6f;
    }
    // The camera is set by hand for this row, so a change to the starting x, the gap or the number
    // of trucks calls for new framing.
    var cam = Kit.MainCamera(new Vector3(-2.5f, 7f, -19.5f), new Vector3(-2.3f, 0.9f, 0), 46f, 300f);
    _ = cam;
}
