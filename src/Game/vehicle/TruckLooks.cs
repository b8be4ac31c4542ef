/*
 * Assembles a truck's drawn objects in code and hands the ones that change while driving to the
 * components that run them. Build hangs shell and load under a MainModel child, then Lamps and
 * Exhaust attach to the body itself and store their objects in the truck's fields. Wheel and
 * FitWheel make the wheel models apart from that, and GroundEffects fills the fields of one
 * IsGround. StandIn uses the same helpers and the same static mesh cache, whose string keys must
 * tell apart all meshes that differ.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The visible truck: body, cab, bed and load, wheels with tread, lamps, exhaust, and the
/// ground effects each wheel throws. Everything is made from the content meshes; meshes of
/// equal shape are shared between trucks.
/// </summary>
public static partial class TruckLooks
{
    static readonly Dictionary<string, Mesh> cache = new();
    /// <summary>
    /// White, so the colours built into the meshes decide what is seen. One instance serves every
    /// part given no material, so changing it changes all of them.
    /// </summary>
    static readonly Material Painted = new(Color.White) { Name = "truck", Gloss = 0.35f };
    static readonly Material Lamp = new(Color.White, MaterialKind.Unlit) { Name = "lamp" };
    static readonly Material Glow = new(Color.White, MaterialKind.Additive) { Name = "lamp glow" };

    static readonly Color Glass = TruckParts.Glass, Steel = TruckParts.Steel, Chrome = TruckParts.Chrome, Rubber = TruckParts.Rubber;
    static readonly Color HeadLens = new(1f, 0.96f, 0.82f), BrakeLens = new(0.85f, 0.08f, 0.05f), ReverseLens = new(0.95f, 0.95f, 0.95f);

    /// <summary>
    /// The first caller of a key decides the mesh; later callers get that one and their own make is
    /// not run. Whatever alters the shape or colour must therefore be in the key. The lock is held
    /// while make runs, so two threads cannot build the same key twice, and if make throws, nothing
    /// is stored.
    /// </summary>
    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = make();
            return m;
        }
    }

    static GameObject Part(string name, Transform parent, Mesh mesh, Vector3 at, Material? material = null, Quaternion? rotation = null)
    {
        var go = Kit.Obj(name, parent, at);
        if (rotation is Quaternion q) go.Transform.LocalRotation = q;
        go.AddComponent(new MeshRenderer(mesh, material ?? Painted));
        return go;
    }

    /// <summary>The model, lamps and exhaust on the truck body (origin at the body's centre).</summary>
    public static void Build(TruckRow row, Layout layout, Transform body, truckk_yeni truck, bool drawLoad = true)
    {
        var model = Kit.Obj("MainModel", body).Transform;
        Dress(row, layout, body);
        float groundY = -layout.BodyY;
        string key = row.Name;
        var shell = Cached("shell " + key, () => Shell(row, layout));
        Part("Shell", model, shell, Vector3.Zero);
        var load = Cached("load " + key, () => LoadMesh(row, layout));
        // An empty load mesh gets no object. With drawLoad false the load is left out only if
        // CargoLoads has entries for the row; a row without any keeps its drawn load.
        if (load.VertexCount > 0 && (drawLoad || CargoLoads.Of(row).Length == 0)) Part("Load", model, load, Vector3.Zero);
        if (row.Load == Load.TipperBody) DumpBody(row, body);
        Lamps(row, layout, body, truck);
        Exhaust(row, layout, body, truck);
        _ = groundY;
    }

    /// <summary>The rim colour of a truck's wheel model 1: the tractors' trim, silver on the rest.</summary>
    public static Color RimOf(TruckRow row) => row.Chassis == Chassis.Tractor ? row.Trim : new Color(0.72f, 0.73f, 0.75f);

    /// <summary>
    /// Wheel model <paramref name="kind"/> (1 to 4, <see cref="TyreModels"/>) under the wheel body: child 0
    /// holds the tread bones the tyre bulges with. Model 1 is made at once; the others only when first shown
    /// (<see cref="FitWheel"/>), so trucks that never change wheels cost no more to build.
    /// </summary>
    public static GameObject Wheel(TruckRow row, WheelPlace place, Transform wheel, bool left, int kind = 1)
    {
        var model = Kit.Obj("Model" + kind, wheel);
        // Half a turn about the vertical swaps the two ends of the axle, so one tyre mesh serves
        // both sides with its outer face outwards.
        if (left) model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Must be created before the tyre, because the bones are looked up as child 0.
        Kit.Obj("Bones", model.Transform);
        if (kind == 1) FitWheel(model, kind, place.Radius, place.Width, RimOf(row));
        return model;
    }

    /// <summary>Gives a wheel model its tyre and tread pads at the model's size, unless it has them already.</summary>
    public static void FitWheel(GameObject model, int kind, float baseRadius, float baseWidth, Color rim)
    {
        // The Tyre child marks a finished model, so repeated calls add nothing, and a later call
        // with another rim colour leaves the first tyre in place.
        if (model.Transform.Find("Tyre") != null || ChildSlots.TreadBones(model.Transform) is not { } bones) return;
        var (radius, width) = TyreModels.SizeOf(kind, baseRadius, baseWidth);
        // Keyed by the base size, which is what the mesh is built from, rounded to hundredths. A
        // base radius of 0.46 passes 12 as the last argument, 0.55 passes 16.
        var tyreMesh = Cached($"wheel {kind} {baseRadius:0.00} {baseWidth:0.00} {rim}", () => TyreModels.Build(kind, baseRadius, baseWidth, rim, baseRadius > 0.5f ? 16 : 12));
        Part("Tyre", model.Transform, tyreMesh, Vector3.Zero);
        // Rubber pads just inside the tread: at rest they are hidden; the one at the contact
        // pushes out and widens when the tyre works through soft ground.
        const int padCount = 12;
        var pad = Cached($"pad {radius:0.00} {width:0.00}", () =>
        {
            var b = new MeshBuilder();
            // Length is nine tenths of a twelfth of the circumference: at radius 0.6 that is 0.283
            // long, and 0.072 thick.
            b.AddRoundedBox(Vector3.Zero, new Vector3(width * 0.92f, radius * 0.12f, MathF.Tau * radius / padCount * 0.9f), radius * 0.03f, Rubber * 1.2f, 1);
            return b.ToMesh("tyre pad");
        });
        for (int k = 0; k < padCount; k++)
        {
            float a = k * MathF.Tau / padCount;
            var radial = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            // Turning by the same angle as the radial keeps the pad's thin side pointing outwards:
            // k = 3 sits at +Z, turned 90 degrees. The outer face lies at 0.86 + 0.06 = 0.92 of
            // the radius, inside the tread.
            Part("Bone" + k, bones.Transform, pad, radial * (radius * 0.86f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, a));
        }
    }

    /// <summary>Dust, debris and a tyre track for one wheel, placed in the world by its IsGround.</summary>
    public static void GroundEffects(IsGround ground, Transform effects, int i, float width)
    {
        var dustGo = Kit.Obj("Dust" + i, effects);
        var dust = dustGo.AddComponent<ParticleSystem>();
        // With rate, speed and lifetime at zero no dust appears until other code raises them.
        dust.EmissionRate = 0; dust.StartSpeed = 0; dust.StartLifetime = 0;
        dust.GravityModifier = -0.02f;
        dust.GrowOverLife = 2.5f;
        dust.Damping = 1.2f;
        dust.ConeAngle = 55f;
        // Read once, so renk_normal has to be set before this call.
        dust.StartColor = ground.renk_normal;
        ground.tozlar = dustGo;

        var debrisGo = Kit.Obj("Debris" + i, effects);
        var debris = debrisGo.AddComponent<ParticleSystem>();
        debris.EmissionRate = 0; debris.StartSpeed = 0; debris.StartLifetime = 0;
        debris.ConeAngle = 35f;
        debris.Damping = 0.2f;
        debris.GrowOverLife = 1f;
        debris.StartColor = new Color(0.33f, 0.25f, 0.17f);
        ground.parcalar = debrisGo;

        var trackGo = Kit.Obj("Track" + i, effects);
        var trail = trackGo.AddComponent<TrailRenderer>();
        trail.Width = 0;
        trail.Time = 20f;
        trail.Color = new Color(0.22f, 0.17f, 0.12f, 0.4f);
        ground.izler = trackGo;
        // The trail starts at zero width and draws nothing; this is the width meant for the track,
        // 0.342 for a 0.38 wheel.
        ground.iz_gen = width * 0.9f;
    }

    static void Lamps(TruckRow row, Layout layout, Transform body, truckk_yeni truck)
    {
        var (head, tail) = LampPlaces(row, layout);
        // StandIn uses this key and "brake lens" too, so both places must build identical meshes,
        // or the look would depend on which ran first.
        var lens = Cached("lens", () => TruckAccessories.Headlamp(0.11f, HeadLens));
        var glow = Cached("glow", () => { var b = new MeshBuilder(); b.AddSphere(Vector3.Zero, 0.16f, Color.White, 1); return b.ToMesh("glow"); });
        var brake = Cached("brake lens", () => { var b = new MeshBuilder(); b.AddBox(Vector3.Zero, new Vector3(0.18f, 0.1f, 0.04f), BrakeLens); return b.ToMesh("brake lens"); });
        var lights = new List<GameObject>();
        var brakes = new List<GameObject>();
        var reverse = new List<GameObject>();
        // Left (-1) comes first, so index 0 of each array below is the left lamp.
        for (int s = -1; s <= 1; s += 2)
        {
            var at = new Vector3(s * head.X, head.Y, head.Z);
            Part(s < 0 ? "HeadLampL" : "HeadLampR", body, lens, at, Lamp);
            var beam = Kit.Obj(s < 0 ? "HeadLightL" : "HeadLightR", body, at + new Vector3(0, 0, 0.05f));
            var light = beam.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = HeadLens;
            light.Intensity = 2.5f;
            light.Range = 35f;
            light.SpotAngle = 50f;
            // A material of its own per beam, so one glow can be altered without touching the
            // others.
            beam.AddComponent(new MeshRenderer(glow, new Material(new Color(1f, 0.9f, 0.6f, 0.6f), MaterialKind.Additive) { Name = "head glow" }));
            // Only the beam and glow are switched off; the lens is a separate object and stays
            // visible.
            beam.SetActive(false);
            lights.Add(beam);

            var tailAt = new Vector3(s * tail.X, tail.Y, tail.Z);
            var brakeGo = Part(s < 0 ? "BrakeLightL" : "BrakeLightR", body, brake, tailAt, Lamp);
            var flare = brakeGo.AddComponent<LensFlare>();
            flare.Brightness = 0.3f;
            flare.Color = new Color(1f, 0.12f, 0.06f);
            flare.Size = 0.9f;
            brakes.Add(brakeGo);

            // Minus s moves it towards the middle: a tail lamp at x = -0.9 puts this one at -0.68.
            var revGo = Kit.Obj(s < 0 ? "ReverseLightL" : "ReverseLightR", body, tailAt + new Vector3(-s * 0.22f, 0, -0.02f));
            var rl = revGo.AddComponent<Light>();
            rl.Type = LightType.Point;
            rl.Color = ReverseLens;
            rl.Intensity = 1.2f;
            rl.Range = 8f;
            revGo.AddComponent(new MeshRenderer(glow, new Material(new Color(1f, 1f, 1f, 0.5f), MaterialKind.Additive) { Name = "reverse glow" }));
            revGo.Transform.LocalScale = new Vector3(0.6f);
            revGo.SetActive(false);
            reverse.Add(revGo);
        }
        truck.isiklar = lights.ToArray();
        truck.freenn = brakes.ToArray();
        truck.reversee = reverse.ToArray();
    }

    static void Exhaust(TruckRow row, Layout layout, Transform body, truckk_yeni truck)
    {
        var (at, height) = ExhaustPlace(row, layout);
        // Height alone is enough for the key because the second size follows from it: 1.2 gives
        // 0.07, 0.8 gives 0.04.
        var stack = Cached($"stack {height:0.00}", () => TruckAccessories.ExhaustStack(height, height > 1 ? 0.07f : 0.04f));
        Part("Exhaust", body, stack, at);
        // All three smoke systems share this point, just above the pipe.
        var tip = at + new Vector3(0, height + 0.1f, 0);
        truck.Gass = Smoke("Gass", body, tip, new Color(0.42f, 0.42f, 0.44f, 0.35f), 2.2f);
        truck.Gass2 = Smoke("Gass2", body, tip, new Color(0.55f, 0.55f, 0.57f, 0.25f), 1.8f);
        truck.AraGass = Smoke("AraGass", body, tip, new Color(0.2f, 0.2f, 0.21f, 0.4f), 2.0f);
    }

    static GameObject Smoke(string name, Transform body, Vector3 at, Color colour, float grow)
    {
        var go = Kit.Obj(name, body, at);
        var ps = go.AddComponent<ParticleSystem>();
        // Silent until the truck's code sets these; the objects themselves stay active.
        ps.EmissionRate = 0; ps.StartSpeed = 0; ps.StartLifetime = 0; ps.StartSize = 0;
        ps.MaxParticles = 400;
        ps.GravityModifier = -0.03f;
        ps.GrowOverLife = grow;
        ps.Damping = 0.6f;
        ps.ConeAngle = 12f;
        ps.StartColor = colour;
        return go;
    }
}
