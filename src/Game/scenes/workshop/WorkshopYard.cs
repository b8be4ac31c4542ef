/*
 * Builds the yard's fixed scenery under one root object, in a single pass from Build. Drawing and
 * collision are kept apart: props are merged into large meshes without colliders, and Solid adds
 * invisible boxes at matching coordinates, so moving a prop that has a box means moving that box
 * too. Flat layers such as grass, slab, paint and oil are separated by small differences in
 * height. The cones are the exception to all this, each being an object of its own with a rigid
 * body. Random placement uses fixed seeds, so the yard comes out the same on each load.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Textures;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>
/// Everything of the workshop yard that only stands there: the concrete yard in its fence, the
/// shed with its benches, racks and lamps, painted bays and oil stains, skips and scrap, a ramp
/// and cones for the yard trucks, trees beyond the fence. Pieces that share a material are merged
/// into a few meshes; what a truck could hit gets a plain collider.
/// </summary>
public static class WorkshopYard
{
    /// <summary>The concrete's extent (x, z), and the shed's middle, size and height.</summary>
    public static readonly Vector2 YardMin = new(-27, -20), YardMax = new(27, 30);
    /// <summary>
    /// With a width of 24 and a depth of 14 about this point, the shed covers x from -18 to 6 and z
    /// from 10 to 24. Its open front is at z = 10, and the piston rig at (-9, 16.5) stands inside.
    /// </summary>
    public static readonly Vector3 ShedAt = new(-6, 0, 17);
    public const float ShedWidth = 24f, ShedDepth = 14f;

    /// <summary>
    /// The white tint leaves the colours to the meshes themselves, which is what lets props of
    /// different colours share one material and be merged.
    /// </summary>
    static readonly Material Vertex = new(Color.White) { Name = "workshop props", Gloss = 0.15f };
    /// <summary>
    /// Unlit, so lenses and bulbs look bright whatever light falls on them. The real light comes
    /// from separate Light components.
    /// </summary>
    static readonly Material Glow = new(Color.White, MaterialKind.Unlit) { Name = "workshop lamps", Emission = WorkshopProps.LampLens };

    public static void Build(PhysicMaterial concrete)
    {
        // The root stays at the origin without rotation, so positions given to its direct children
        // are also world positions.
        var yard = Kit.Obj("Yard");
        Ground(yard.Transform, concrete);
        Shed(yard.Transform);
        Markings(yard.Transform);
        Stains(yard.Transform);
        Outdoors(yard.Transform);
        Lamps(yard.Transform);
    }

    static void Ground(Transform yard, PhysicMaterial concrete)
    {
        var size = YardMax - YardMin;
        // The Y of these 2D vectors is world z. The extent gives a slab of 54 by 50 centred on x =
        // 0, z = 5.
        var mid = (YardMin + YardMax) / 2;
        var slab = Kit.Obj("Concrete", yard, new Vector3(mid.X, 0, mid.Y));
        slab.AddComponent(new MeshRenderer(WorkshopProps.Ground(size.X, size.Y, 4f), new Material(Color.White) { Name = "concrete", Texture = WorkshopTextures.Concrete(11), Gloss = 0.12f }) { CastShadows = false });
        // The grass runs on beneath the slab, so it lies 3 cm lower to keep the two surfaces from
        // flickering through each other.
        var grass = Kit.Obj("Grass", yard, new Vector3(0, -0.03f, 0));
        grass.AddComponent(new MeshRenderer(WorkshopProps.Ground(400, 400, 6f, 24), new Material(new Color(0.85f, 0.9f, 0.8f)) { Name = "grass", Texture = GroundTextures.Grass(12), Gloss = 0.02f }) { CastShadows = false });
        // One floor for everything: the concrete's grip, and the grass beyond reads the same.
        var floor = Kit.Obj("Floor", yard, new Vector3(0, -1, 0));
        floor.Layer = 1;
        var col = floor.AddComponent<BoxCollider>();
        // The box is 2 thick and centred at y = -1, which puts its top exactly at 0, level with
        // the drawn concrete.
        col.Size = new Vector3(400, 2, 400);
        col.Material = concrete;
    }

    static void Shed(Transform yard)
    {
        // Everything parented to the shed is placed relative to its middle: local z = -7 is the
        // open front and +7 the back wall.
        var shed = Kit.Obj("Shed", yard, ShedAt);
        shed.AddComponent(new MeshRenderer(WorkshopShed.Frame(ShedWidth, ShedDepth, 4), Vertex));
        var sheet = new Material(Color.White) { Name = "corrugated", Texture = WorkshopTextures.Corrugated(new Color(0.72f, 0.74f, 0.72f), 13), Gloss = 0.35f, DoubleSided = true };
        Kit.Obj("Cladding", shed.Transform, Vector3.Zero).AddComponent(new MeshRenderer(WorkshopShed.Cladding(ShedWidth, ShedDepth, Color.White), sheet));

        // Along the back wall: the tool board over the bench, the roll cabinet, shelving, tyres.
        float back = ShedDepth / 2 - 0.1f, hw = ShedWidth / 2;
        // Here back is 6.9 and hw is 12. The yaw turns each fitting away from its wall: 180 for
        // the back wall, -90 for the right side, 90 for the left.
        var inside = new Batch("shed fittings");
        inside.Add(WorkshopFittings.ToolBoard(3.4f, 3), new Vector3(2.5f, 0, back), 180);
        inside.Add(WorkshopFittings.Workbench(3.2f, 4), new Vector3(2.5f, 0, back), 180);
        inside.Add(WorkshopFittings.ToolChest(), new Vector3(4.9f, 0, back), 180);
        inside.Add(WorkshopFittings.Shelving(2.6f, 5, 5), new Vector3(hw - 0.1f, 0, 2.4f), -90);
        inside.Add(WorkshopFittings.Shelving(2.6f, 5, 6), new Vector3(hw - 0.1f, 0, -0.4f), -90);
        inside.Add(WorkshopFittings.TyreStack(5, 0.45f, 7), new Vector3(hw - 1.0f, 0, 5.6f), 0);
        inside.Add(WorkshopFittings.TyreStack(3, 0.45f, 8), new Vector3(hw - 2.0f, 0, 5.9f), 0);
        inside.Add(WorkshopFittings.Compressor(), new Vector3(-1.6f, 0, back - 0.6f), 90);
        inside.Add(WorkshopFittings.ToolBoard(2.4f, 9), new Vector3(-hw + 0.1f, 0, 3.0f), 90);
        inside.Add(WorkshopFittings.Workbench(2.2f, 10), new Vector3(-hw + 0.1f, 0, 3.0f), 90);
        inside.Add(WorkshopProps.Pallet(1), new Vector3(hw - 1.2f, 0, -4.8f), 10);
        // The first two barrels are raised 0.13 to stand on the pallet added just before; the
        // third stands on the floor beside it.
        inside.Add(TruckParts.Barrel(new Color(0.12f, 0.3f, 0.55f)), new Vector3(hw - 0.8f, 0.13f, -4.7f), 0);
        inside.Add(TruckParts.Barrel(new Color(0.6f, 0.12f, 0.1f)), new Vector3(hw - 1.5f, 0.13f, -4.9f), 0);
        inside.Add(TruckParts.Barrel(new Color(0.15f, 0.4f, 0.2f)), new Vector3(hw - 0.6f, 0, -3.8f), 0);
        inside.Add(WorkshopFittings.JerryCan(new Color(0.7f, 0.1f, 0.08f)), new Vector3(0.6f, 0, back - 0.5f), 170);
        inside.Add(WorkshopFittings.JerryCan(new Color(0.15f, 0.4f, 0.18f)), new Vector3(0.9f, 0, back - 0.45f), 185);
        inside.Add(TruckParts.GasCylinder(new Color(0.2f, 0.5f, 0.3f)), new Vector3(-0.6f, 0, back - 0.3f), 0);
        inside.Add(TruckParts.GasCylinder(new Color(0.7f, 0.2f, 0.1f)), new Vector3(-0.3f, 0, back - 0.25f), 0);
        // Nothing added to the batch is drawn until this call, so it has to follow the last Add.
        inside.Build(shed.Transform, Vertex);

        // The frame's columns and the closed walls stop a truck.
        var (eave, _) = WorkshopShed.Heights(ShedWidth);
        // Solid takes the centre of a box, hence half the eave height. At 7.1 and 0.3 thick, the
        // back wall's inner face is at 6.95, just behind the fittings at 6.9. The front gets no
        // wall.
        Solid(shed.Transform, new Vector3(0, eave / 2, ShedDepth / 2 + 0.1f), new Vector3(ShedWidth, eave, 0.3f));
        Solid(shed.Transform, new Vector3(-hw - 0.1f, eave / 2, 0), new Vector3(0.3f, eave, ShedDepth));
        Solid(shed.Transform, new Vector3(hw + 0.1f, eave / 2, 0), new Vector3(0.3f, eave, ShedDepth));
        // These are the inner front columns, at local x -6, 0 and 6 for the four bays of the
        // frame. The corner columns at -12 and 12 already fall within the side walls' boxes.
        for (int i = 1; i < 4; i++) Solid(shed.Transform, new Vector3(-hw + ShedWidth * i / 4, eave / 2, -ShedDepth / 2), new Vector3(0.3f, eave, 0.3f));
        // A single box covers both shelving units: it spans z from -2.25 to 4.25, while the
        // shelves reach from -1.7 to 3.7.
        Solid(shed.Transform, new Vector3(hw - 0.45f, 1.2f, 1.0f), new Vector3(0.7f, 2.4f, 6.5f));
        Solid(shed.Transform, new Vector3(3.5f, 0.9f, back - 0.4f), new Vector3(4.4f, 1.8f, 0.9f));
    }

    /// <summary>Painted lines: the rig's bay and walkway inside, the crane's keep-clear box, the yard trucks' bays, the driving lane.</summary>
    static void Markings(Transform yard)
    {
        // All painted lines collect in one builder and become a single mesh, with the colour given
        // per line.
        var paint = new MeshBuilder();
        var yellow = WorkshopProps.SafetyYellow * 0.95f; var white = new Color(0.9f, 0.9f, 0.88f);
        // Draws the four sides of a rectangle from its low and high corners, given as x and z.
        void Box(Vector2 min, Vector2 max, float w, Color c)
        {
            WorkshopProps.AddLine(paint, new(min.X, min.Y), new(max.X, min.Y), w, c);
            WorkshopProps.AddLine(paint, new(max.X, min.Y), new(max.X, max.Y), w, c);
            WorkshopProps.AddLine(paint, new(max.X, max.Y), new(min.X, max.Y), w, c);
            WorkshopProps.AddLine(paint, new(min.X, max.Y), new(min.X, min.Y), w, c);
        }
        // The rig's bay inside the shed, and a walkway along the shed's front.
        Box(new(-13.2f, 11.2f), new(-4.8f, 22.8f), 0.14f, yellow);
        // Dashes of 0.9 with gaps of 0.7, starting at x = -17; the last of the fourteen starts at
        // 3.8.
        for (float x = -17f; x < 5f; x += 1.6f) WorkshopProps.AddLine(paint, new(x, 10.6f), new(x + 0.9f, 10.6f), 0.12f, white);
        // The crane's keep-clear box round the work truck and its skip.
        Box(new(-23.5f, -11.6f), new(-8.0f, 2.0f), 0.16f, yellow);
        // Parking bays for the yard trucks, numbered by the bay's stripe count.
        for (int i = 0; i < 3; i++)
        {
            // Bays start at x = 9, 12.6 and 16.2, each 3 wide. The first two have their middles at
            // 10.5 and 14.1, with z = 1.6, which is where the scene parks the mule and the
            // crawler; moving the bays means moving those points as well.
            float x = 9f + i * 3.6f;
            Box(new(x, -1.0f), new(x + 3.0f, 4.2f), 0.12f, white);
            // Bay i gets i + 1 stripes, so the first has one and the third has three.
            for (int k = 0; k <= i; k++) WorkshopProps.AddLine(paint, new(x + 0.4f + k * 0.35f, 3.6f), new(x + 0.4f + k * 0.35f, 4.0f), 0.14f, yellow);
        }
        // A driving lane down the east side of the yard.
        for (float z = -17f; z < -2f; z += 2f) WorkshopProps.AddLine(paint, new(17.5f, z), new(17.5f, z + 1.1f), 0.14f, white);
        Kit.Obj("Markings", yard, Vector3.Zero).AddComponent(new MeshRenderer(paint.ToMesh("markings"), new Material(Color.White, MaterialKind.Lit) { Name = "paint", Gloss = 0.25f }) { CastShadows = false });

        // Hazard stripes where the crane swings.
        var stripes = new Material(Color.White) { Name = "hazard stripes", Texture = WorkshopTextures.HazardStripes(14), Gloss = 0.2f };
        // Both strips lie along the long sides of the keep-clear box: -15.75 is the middle of
        // -23.5 and -8.0, and 15.5 its width. The repeat count is 15.5 / 0.5 / 2 = 15.5, one per
        // metre, so the stripes keep their proportions only while these sizes hold.
        foreach (var (at, size) in new[] { (new Vector3(-15.75f, 0.008f, -11.6f), new Vector2(15.5f, 0.5f)), (new Vector3(-15.75f, 0.008f, 2.0f), new Vector2(15.5f, 0.5f)) })
            Kit.Obj("Stripes", yard, at).AddComponent(new MeshRenderer(WorkshopProps.Decal(size.X, size.Y, size.X / size.Y / 2, 0.5f), stripes) { CastShadows = false });
    }

    /// <summary>Old oil: thickest under the rig and the work truck's engine, a few blots across the yard.</summary>
    static void Stains(Transform yard)
    {
        // Each stain draws two numbers, its turn and then its proportion, so inserting a stain in
        // the list changes the look of those after it.
        var rng = new Random(21);
        var materials = new[] { 31, 32, 33 }.Select(s => new Material(Color.White, MaterialKind.Transparent) { Name = "oil stain", Texture = WorkshopTextures.OilStain(s), Gloss = 0.7f }).ToArray();
        var spots = new List<(Vector2 At, float Size)>
        {
            (new(-9.2f, 15.8f), 2.2f), (new(-8.4f, 18.4f), 1.6f), (new(-10.0f, 17.3f), 1.1f), (new(-7.2f, 14.0f), 0.9f),
            (new(-11.2f, -4.1f), 2.0f), (new(-13.6f, -3.6f), 1.2f), (new(-3.5f, 19.5f), 1.4f), (new(12.2f, 1.6f), 1.5f),
            (new(15.7f, 2.3f), 1.0f), (new(4.0f, -6.0f), 1.8f), (new(-2.0f, -12.0f), 1.3f), (new(20.5f, 14.0f), 1.6f),
        };
        for (int i = 0; i < spots.Count; i++)
        {
            var (at, size) = spots[i];
            // Each stain lies 0.4 mm above the one before, from 0.004 up to 0.0084, so overlapping
            // transparent decals do not share a plane and flicker.
            var go = Kit.Obj("Oil", yard, new Vector3(at.X, 0.004f + i * 0.0004f, at.Y));
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * MathF.Tau);
            // The depth is 70 to 100 per cent of the width, and the three textures are used in
            // turn.
            go.AddComponent(new MeshRenderer(WorkshopProps.Decal(size, size * (0.7f + 0.3f * (float)rng.NextDouble())), materials[i % materials.Length]) { CastShadows = false });
        }
    }

    static void Outdoors(Transform yard)
    {
        // Gathers the static props, including the ramp, for one Build call further down; the fence
        // is made outside it.
        var stuff = new Batch("yard props");
        // The crane's skip and the scrap it sorts.
        stuff.Add(WorkshopProps.Skip(new Color(0.2f, 0.42f, 0.22f), 5), new Vector3(-16.3f, 0, -8.7f), 90);
        stuff.Add(WorkshopProps.ScrapPile(6), new Vector3(-17.2f, 0, 1.4f), 0);
        stuff.Add(WorkshopProps.ScrapPile(7, 1.4f), new Vector3(-22.5f, 0, -2.0f), 0);
        stuff.Add(TruckParts.Container(new Color(0.15f, 0.35f, 0.55f), 6f, 2.4f, 2.6f), new Vector3(-23.5f, 0, 12f), 0);
        // The second container rests on the first, whose height is 2.6, and is turned 3 degrees so
        // the stack looks less exact.
        stuff.Add(TruckParts.Container(new Color(0.62f, 0.22f, 0.12f), 6f, 2.4f, 2.6f), new Vector3(-23.5f, 2.6f, 12.6f), 3);
        stuff.Add(WorkshopProps.Pallet(2), new Vector3(7.5f, 0, 12f), 20);
        stuff.Add(WorkshopProps.Pallet(3), new Vector3(7.6f, 0.15f, 12.1f), 14);
        stuff.Add(WorkshopFittings.TyreStack(4, 0.55f, 9), new Vector3(9.2f, 0, 13f), 0);
        stuff.Add(WorkshopFittings.TyreStack(2, 0.55f, 10), new Vector3(10.6f, 0, 12.5f), 0);
        // A steel ramp to climb.
        var ramp = new MeshBuilder();
        // A deck of length 5 at 0.2 radians rises about 0.99 over a run of about 4.90.
        float rise = RampLength * MathF.Sin(RampPitch), run = RampLength * MathF.Cos(RampPitch);
        var steel = new Color(0.5f, 0.52f, 0.55f);
        // The deck is tilted about its own middle first and lifted by half the rise afterwards,
        // which brings its low end down to y = 0. The negative angle makes the +z end the high
        // one.
        ramp.With(Matrix4x4.CreateRotationX(-RampPitch) * Matrix4x4.CreateTranslation(0, rise / 2, 0), m =>
        {
            m.AddBox(Vector3.Zero, new Vector3(3.2f, 0.12f, RampLength), steel);
            // Yellow kerbs along both edges, and cleats across to bite on.
            foreach (int x in new[] { -1, 1 }) m.AddBox(new Vector3(x * 1.55f, 0.1f, 0), new Vector3(0.1f, 0.1f, RampLength), WorkshopProps.SafetyYellow);
            for (float z = -RampLength / 2 + 0.4f; z < RampLength / 2; z += 0.5f) m.AddBox(new Vector3(0, 0.07f, z), new Vector3(3.0f, 0.03f, 0.06f), steel * 0.8f);
        });
        // The level block at the top starts exactly where the deck ends, at run / 2, and is 2 deep
        // and as high as the rise.
        ramp.AddBox(new Vector3(0, rise / 2, run / 2 + 1.0f), new Vector3(3.2f, rise, 2f), new Color(0.5f, 0.5f, 0.48f));
        foreach (int x in new[] { -1, 1 }) ramp.AddBox(new Vector3(x * 1.55f, rise + 0.05f, run / 2 + 1.0f), new Vector3(0.1f, 0.1f, 2f), WorkshopProps.SafetyYellow);
        stuff.Add(ramp.ToMesh("ramp"), RampAt, 0);
        // The fence round the yard, with a gap for the gate at the front.
        var wire = new Material(Color.White, MaterialKind.Transparent) { Name = "chain link", Texture = WorkshopTextures.ChainLink(), DoubleSided = true, Gloss = 0.3f };
        // Puts up one straight stretch of fence from a to b, both given as x and z, with its
        // posts, its wire and a wall to stop trucks.
        void Run(Vector2 a, Vector2 b)
        {
            var d = b - a;
            float len = d.Length();
            // A positive turn about the y axis swings +x towards -z, so the angle is negated. For
            // the last run d is (0, -50), the arctangent is -90 and the yaw becomes +90, which
            // points the fence along -z.
            float yaw = -MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg;
            // A run of its own, so the view leaves out the runs behind it.
            var run = Kit.Obj("Fence", yard, new Vector3(a.X, 0, a.Y));
            run.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
            run.AddComponent(new MeshRenderer(WorkshopProps.Fence(len), Vertex));
            Kit.Obj("Wire", run.Transform, Vector3.Zero).AddComponent(new MeshRenderer(WorkshopProps.FenceMesh(len), wire) { CastShadows = false });
            var mid = (a + b) / 2;
            // The fence mesh starts at a and runs along its local x, but a box is placed by its
            // centre, so the wall uses the midpoint with the same turn.
            var wall = Solid(yard, new Vector3(mid.X, 1.1f, mid.Y), new Vector3(len, 2.2f, 0.2f));
            wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.Atan2(d.Y, d.X));
        }
        // The two front runs stop at x = -4 and 4, leaving an opening 8 wide with neither mesh nor
        // collider.
        Run(new(YardMin.X, YardMin.Y), new(-4f, YardMin.Y));
        Run(new(4f, YardMin.Y), new(YardMax.X, YardMin.Y));
        Run(new(YardMax.X, YardMin.Y), new(YardMax.X, YardMax.Y));
        Run(new(YardMax.X, YardMax.Y), new(YardMin.X, YardMax.Y));
        Run(new(YardMin.X, YardMax.Y), new(YardMin.X, YardMin.Y));
        stuff.Build(yard, Vertex);

        Solid(yard, new Vector3(-16.3f, 0.6f, -8.7f), new Vector3(3.4f, 1.2f, 1.8f));
        // One box serves for both stacked containers: it is 5.2 high, and its z of 12.3 lies
        // halfway between theirs.
        Solid(yard, new Vector3(-23.5f, 2.6f, 12.3f), new Vector3(2.5f, 5.2f, 6.4f));
        // The collider repeats the drawn deck's middle, size and tilt, and the block after it
        // repeats the platform. A change to the ramp's shape above has to be made here too, or
        // trucks will drive on something other than what is seen.
        var slope = Solid(yard, RampAt + new Vector3(0, RampLength / 2 * MathF.Sin(RampPitch), 0), new Vector3(3.2f, 0.12f, RampLength));
        slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -RampPitch);
        Solid(yard, RampAt + new Vector3(0, RampLength * MathF.Sin(RampPitch) / 2, RampLength / 2 * MathF.Cos(RampPitch) + 1.0f), new Vector3(3.2f, RampLength * MathF.Sin(RampPitch), 2f));

        Cones(yard);

        // Trees all round beyond the fence.
        var trees = new Batch("trees");
        var rng = new Random(17);
        for (int i = 0; i < 46; i++)
        {
            // Trees stand about 0.137 radians apart and shift by less than 0.1, so they keep their
            // order round the circle and leave no wide gap.
            float a = i / 46f * MathF.Tau + (float)rng.NextDouble() * 0.1f;
            // The distance is measured from the yard's middle at z = 5. Its corners are about 36.8
            // away, so a minimum of 48 keeps the trunks beyond the fence.
            float r = 48f + (float)rng.NextDouble() * 26f;
            var at = new Vector3(MathF.Cos(a) * r * 1.1f, 0, 5 + MathF.Sin(a) * r);
            // Every third tree is a broadleaf, the others conifers. Height and turn come from the
            // same generator as the position, so an extra draw anywhere in the loop would
            // rearrange the trees that follow.
            trees.Add(i % 3 == 0 ? Nature.Broadleaf(100 + i, 8f + (float)rng.NextDouble() * 4f) : Nature.Conifer(100 + i, 10f + (float)rng.NextDouble() * 6f), at, (float)rng.NextDouble() * 360f);
        }
        trees.Build(yard, Vertex);
    }

    /// <summary>Cones down the lane for the yard trucks to weave through, loose enough to knock over.</summary>
    static void Cones(Transform yard)
    {
        // The mesh is shared, but the cones are not batched, since each has to move when hit.
        var mesh = WorkshopProps.Cone();
        var rubber = new PhysicMaterial("cone") { DynamicFriction = 0.8f };
        // The first four alternate between x = 13.5 and 16 at steps of 4 along z, which makes the
        // slalom; the other three stand apart from it.
        var spots = new[] { new Vector2(13.5f, -4f), new(16f, -8f), new(13.5f, -12f), new(16f, -16f), new(22f, -2.5f), new(23f, -3f), new(8.4f, -6f) };
        foreach (var p in spots)
        {
            var cone = Kit.Obj("Cone", yard, new Vector3(p.X, 0, p.Y));
            cone.AddComponent(new MeshRenderer(mesh, Vertex));
            var col = cone.AddComponent<BoxCollider>();
            col.Size = new Vector3(0.36f, 0.7f, 0.36f);
            col.Center = new Vector3(0, 0.35f, 0);
            col.Material = rubber;
            var body = cone.AddComponent<Rigidbody>();
            body.Mass = 3f;
            // A centre of mass at 0.15 on a cone 0.7 high makes it settle upright after a light
            // knock.
            body.CenterOfMass = new Vector3(0, 0.15f, 0);
        }
    }

    /// <summary>
    /// This is the middle of the sloping deck at floor level, not its foot. The deck runs from
    /// about z = -17.45 up to -12.55, with the platform behind it to -10.55.
    /// </summary>
    public static readonly Vector3 RampAt = new(21.5f, 0, -15f);
    /// <summary>
    /// The pitch is in radians, about 11.5 degrees.
    /// </summary>
    const float RampLength = 5f, RampPitch = 0.2f;

    /// <summary>Floodlights over the yard and enamel lamps under the shed roof, each with its light.</summary>
    static void Lamps(Transform yard)
    {
        var mast = WorkshopProps.FloodlightMast();
        var lenses = WorkshopProps.FloodlightLenses();
        foreach (var (at, yaw) in new[] { (new Vector3(-25.5f, 0, -18.5f), 40f), (new Vector3(25.5f, 0, -18.5f), -40f), (new Vector3(25.5f, 0, 8f), -90f) })
        {
            var go = Kit.Obj("Floodlight", yard, at);
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
            go.AddComponent(new MeshRenderer(mast, Vertex));
            Kit.Obj("Lenses", go.Transform, Vector3.Zero).AddComponent(new MeshRenderer(lenses, Glow) { CastShadows = false });
            var beam = Kit.Obj("Beam", go.Transform, new Vector3(0, 7.3f, 0.5f));
            // A positive pitch tips the beam downwards. From 7.3 up, its centre line meets the
            // ground about 5 m in front of the lamp head, well within the range of 22.
            beam.Transform.LocalRotation = MathX.FromEuler(55f, 0, 0);
            var light = beam.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = WorkshopProps.LampLens;
            light.Intensity = 1.3f;
            light.Range = 22f;
            light.SpotAngle = 90f;
        }
        var (eave, _) = WorkshopShed.Heights(ShedWidth);
        var lamp = WorkshopProps.HangingLamp(1.3f);
        // The bulb is given the same drop as the lamp, so the two separate meshes line up. They
        // are separate because the bulb uses the glowing material.
        var bulb = WorkshopProps.LampBulb(1.3f);
        // Two rows under the ridge: over the rig, the middle and the bench; the middle pair only glows.
        foreach (var x in new[] { -9f, -3f, 2.5f })
            foreach (var z in new[] { 14.5f, 19.5f })
            {
                var go = Kit.Obj("ShedLamp", yard, new Vector3(x, eave + 0.3f, z));
                go.AddComponent(new MeshRenderer(lamp, Vertex) { CastShadows = false });
                Kit.Obj("Bulb", go.Transform, Vector3.Zero).AddComponent(new MeshRenderer(bulb, Glow) { CastShadows = false });
                // The exact comparison works because x comes straight from the list above and is
                // not calculated. Four of the six lamps therefore carry a real light.
                if (x == -3f) continue;
                var light = Kit.Obj("Light", go.Transform, new Vector3(0, -1.5f, 0)).AddComponent<Light>();
                light.Type = LightType.Point;
                light.Color = new Color(1f, 0.86f, 0.62f);
                light.Intensity = 1.1f;
                light.Range = 9f;
            }
    }

    /// <summary>
    /// Adds a box collider with no mesh and no rigid body, so it is unseen and does not move. The
    /// position is the box's centre, and the object is returned so that the caller can turn it.
    /// </summary>
    static GameObject Solid(Transform parent, Vector3 at, Vector3 size)
    {
        var go = Kit.Obj("Solid", parent, at);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Static meshes gathered into as few as fit 16-bit indices, each drawn with one material.</summary>
    sealed class Batch(string name)
    {
        readonly List<MeshBuilder> done = new();
        MeshBuilder current = new();

        public void Add(Mesh mesh, Vector3 at, float yawDegrees)
        {
            // 16-bit indices reach 65,536 vertices, and the limit of 60,000 stays below that. The
            // test comes before the merge, so a mesh is not split: with 59,000 gathered, one of
            // 2,000 opens a new builder. A single mesh has to fit the index range by itself.
            if (current.VertexCount + mesh.Vertices.Length > 60000)
            {
                done.Add(current);
                current = new MeshBuilder();
            }
            current.Merge(mesh, MeshBuilder.At(at, yawDegrees));
        }

        public void Build(Transform parent, Material material)
        {
            // The builder still being filled is not in the list yet, so without this line the last
            // props would be missing. Empty builders are skipped, and the reset at the end leaves
            // the batch ready for use again.
            done.Add(current);
            foreach (var b in done)
                if (b.VertexCount > 0) Kit.Obj(name, parent, Vector3.Zero).AddComponent(new MeshRenderer(b.ToMesh(name), material));
            done.Clear();
            current = new MeshBuilder();
        }
    }
}
