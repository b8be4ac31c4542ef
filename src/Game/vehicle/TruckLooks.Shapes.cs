/*
 * Builds the solid geometry of a truck by stacking boxes, cylinders and ready-made parts into a
 * MeshBuilder, with fixed sizes picked by chassis and load. Shell makes the vehicle itself and
 * LoadMesh what it carries, each as one mesh, so nothing inside either can move on its own. Both
 * work in the body's space and must agree on where the bed lies, since each holds its own copy of
 * those numbers. MiniTractor and MiniQuad add to a builder they are given, which lets the loads
 * here and the standalone cargo meshes share one shape. LampPlaces and ExhaustPlace return
 * mounting points that have to follow the panels drawn in Shell.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>The shapes of each chassis and load, in the truck body's space (forward +Z).</summary>
public static partial class TruckLooks
{
    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    /// <summary>
    /// The rotation comes first in the product, so a shape turns about its own origin and is then
    /// moved into place. The other order would swing its position around the truck's origin.
    /// </summary>
    static Matrix4x4 AtYaw(float x, float y, float z, float degrees) => Matrix4x4.CreateRotationY(degrees * MathX.Deg2Rad) * At(x, y, z);

    /// <summary>
    /// Most sizes are literals per chassis; the layout supplies only the length of the rails and
    /// the wheel places for the fenders. Axle positions written here by hand, such as the quad's
    /// 0.62 and -0.6, repeat those in Layout.Of and must change with them.
    /// </summary>
    static Mesh Shell(TruckRow s, Layout l)
    {
        var b = new MeshBuilder();
        var paint = s.Paint;
        switch (s.Chassis)
        {
            case Chassis.Quad:
                b.AddBox(new Vector3(0, -0.08f, 0), new Vector3(0.45f, 0.16f, 1.5f), Steel);
                b.AddRoundedBox(new Vector3(0, 0.12f, 0.05f), new Vector3(0.7f, 0.28f, 1.0f), 0.08f, paint);
                foreach (float z in new[] { 0.62f, -0.6f })
                {
                    b.AddRoundedBox(new Vector3(0, 0.1f, z), new Vector3(1.2f, 0.07f, 0.62f), 0.03f, paint * 0.92f);
                    // The rack is pushed 0.12 away from the middle of the quad, to z = 0.74 in
                    // front and -0.72 behind.
                    b.AddBox(new Vector3(0, 0.2f, z + (z > 0 ? 0.12f : -0.12f)), new Vector3(0.9f, 0.04f, 0.36f), Steel * 1.3f);
                }
                b.AddRoundedBox(new Vector3(0, 0.34f, -0.2f), new Vector3(0.36f, 0.12f, 0.62f), 0.05f, s.Trim);
                b.AddCylinder(new Vector3(0, 0.2f, 0.4f), new Vector3(0, 0.52f, 0.45f), 0.04f, 8, Steel);
                b.AddCylinder(new Vector3(-0.38f, 0.54f, 0.45f), new Vector3(0.38f, 0.54f, 0.45f), 0.025f, 8, Chrome);
                // The grips are thicker than the bar (0.035 against 0.025) and run 2 cm past its
                // ends, so they enclose them.
                b.AddCylinder(new Vector3(-0.4f, 0.54f, 0.45f), new Vector3(-0.3f, 0.54f, 0.45f), 0.035f, 8, Rubber);
                b.AddCylinder(new Vector3(0.3f, 0.54f, 0.45f), new Vector3(0.4f, 0.54f, 0.45f), 0.035f, 8, Rubber);
                break;

            case Chassis.Utility:
                b.AddRoundedBox(new Vector3(0, 0.02f, 0), new Vector3(1.8f, 0.55f, 4.1f), 0.1f, paint);
                b.With(At(0, 0.28f, -0.45f), m => m.Merge(TruckParts.Cab(paint, 1.76f, 1.1f, 2.5f), Matrix4x4.Identity));
                b.With(At(0, 0.28f, 1.4f), m => m.Merge(TruckParts.Bonnet(paint, 1.72f, 1.3f, 0.3f), Matrix4x4.Identity));
                b.Merge(TruckAccessories.BumperWithWinch(1.9f), At(0, -0.12f, 2.12f));
                b.AddBox(new Vector3(0, -0.12f, -2.1f), new Vector3(1.85f, 0.2f, 0.16f), Steel);
                b.AddCylinder(new Vector3(0, 0.55f, -2.08f), new Vector3(0, 0.55f, -2.36f), 0.4f, 16, Rubber);
                // The hub reaches 2 cm further back than the tyre, so its face shows instead of
                // being buried in the rubber.
                b.AddCylinder(new Vector3(0, 0.55f, -2.3f), new Vector3(0, 0.55f, -2.38f), 0.24f, 12, Chrome * 0.8f);
                // The top of this slab is at 1.41 + 0.03 = 1.44, the height PlacesOf gives for the
                // roof, so the bought roof rack stands on it. Move both together.
                b.AddBox(new Vector3(0, 1.41f, -0.45f), new Vector3(1.5f, 0.06f, 2.0f), Steel);
                Fenders(b, l, paint * 0.85f, 0.32f);
                break;

            case Chassis.Tractor:
                b.AddRoundedBox(new Vector3(0, 0.05f, 0.75f), new Vector3(0.85f, 0.75f, 2.0f), 0.1f, paint);
                b.AddBox(new Vector3(0, 0.05f, 1.76f), new Vector3(0.7f, 0.6f, 0.04f), Steel * 0.5f);
                b.AddBox(new Vector3(0, -0.35f, 0.9f), new Vector3(0.5f, 0.3f, 2.0f), Steel);
                b.AddBox(new Vector3(0, 0.0f, -0.95f), new Vector3(1.1f, 0.45f, 1.05f), paint * 0.9f);
                for (int side = -1; side <= 1; side += 2)
                {
                    // Centred on the rear wheels: 0.85 is the rear track and -1.0 the rear axle
                    // that Layout.Of gives the tractor.
                    b.AddRoundedBox(new Vector3(side * 0.85f, 0.6f, -1.0f), new Vector3(0.56f, 0.08f, 1.55f), 0.03f, paint);
                    b.AddBox(new Vector3(side * 0.58f, 0.3f, -1.0f), new Vector3(0.06f, 0.6f, 1.3f), paint * 0.8f);
                    // The posts lean in slightly and end at 1.75, 1 cm inside the roof, whose
                    // underside is at 1.74, so no gap shows.
                    foreach (float z in new[] { -0.45f, -1.45f })
                        b.AddCylinder(new Vector3(side * 0.62f, 0.2f, z), new Vector3(side * 0.6f, 1.75f, z), 0.04f, 8, s.Trim);
                }
                b.AddRoundedBox(new Vector3(0, 1.78f, -0.95f), new Vector3(1.45f, 0.08f, 1.3f), 0.03f, s.Trim);
                b.AddRoundedBox(new Vector3(0, 0.45f, -1.05f), new Vector3(0.45f, 0.1f, 0.45f), 0.04f, Rubber * 1.5f);
                b.AddBox(new Vector3(0, 0.75f, -1.25f), new Vector3(0.45f, 0.5f, 0.08f), Rubber * 1.5f);
                b.AddCylinder(new Vector3(0, 0.4f, -0.55f), new Vector3(0, 0.85f, -0.75f), 0.03f, 6, Steel);
                b.AddCylinder(new Vector3(0, 0.85f, -0.72f), new Vector3(0, 0.87f, -0.82f), 0.17f, 12, Rubber);
                // The plough is part of the shell, because LoadMesh has no case for it; it appears
                // on the tractor chassis alone.
                if (s.Load == Load.Plough)
                {
                    b.AddBox(new Vector3(0, -0.2f, -1.75f), new Vector3(0.25f, 0.25f, 0.7f), Steel);
                    b.AddBox(new Vector3(0, -0.3f, -2.15f), new Vector3(1.5f, 0.12f, 0.12f), s.LoadColour);
                    for (int k = -1; k <= 1; k++)
                        b.With(AtYaw(k * 0.5f, -0.55f, -2.25f, 25f), m => m.AddBox(Vector3.Zero, new Vector3(0.08f, 0.45f, 0.55f), Chrome * 0.85f));
                }
                break;

            default:
            {
                // Anything reaching this case that isn't Medium, the tipper included, gets the
                // heavy sizes.
                bool heavy = s.Chassis != Chassis.Medium;
                float cabZ = heavy ? 1.75f : 0.95f, bonnetZ = heavy ? 3.0f : 2.3f, bedZ = heavy ? -1.45f : -1.35f;
                float cabW = heavy ? 2.3f : 2.0f, cabH = heavy ? 1.75f : 1.6f, cabL = heavy ? 1.6f : 1.5f;
                b.Merge(TruckParts.ChassisRails(l.BodySize.Z, 1.0f), At(0, -0.28f, 0));
                b.With(At(0, -0.18f, cabZ), m => m.Merge(TruckParts.Cab(paint, cabW, cabH, cabL), Matrix4x4.Identity));
                b.With(At(0, -0.18f, bonnetZ), m => m.Merge(TruckParts.Bonnet(paint, heavy ? 1.9f : 1.75f, heavy ? 1.25f : 1.3f, heavy ? 0.95f : 0.8f), Matrix4x4.Identity));
                b.Merge(TruckAccessories.BumperWithWinch(heavy ? 2.3f : 2.05f), At(0, -0.2f, bonnetZ + 0.72f));
                // The tipper gets no flatbed because DumpBody supplies its tub. The bed's length,
                // width and z must match those in LoadMesh. The last argument is the length of the
                // truck's name, so renaming a truck can change the number passed.
                if (s.Chassis != Chassis.Tipper)
                    b.Merge(TruckParts.Flatbed(heavy ? 4.6f : 3.4f, heavy ? 2.4f : 2.1f, s.Name.Length), At(0, -0.05f, bedZ));
                Fenders(b, l, s.Trim, 0.3f);
                // This box and the cylinder on the other side are placed from the cab's rear, 5 cm
                // clear of it. For a heavy cab that rear is 1.75 - 0.8 = 0.95, and the box spans z
                // 0.3 to 0.9.
                b.AddBox(new Vector3(cabW / 2 - 0.1f, -0.05f, cabZ - cabL / 2 - 0.35f), new Vector3(0.4f, 0.4f, 0.6f), Steel * 1.2f);
                b.AddCylinder(new Vector3(-cabW / 2 + 0.25f, -0.1f, cabZ - cabL / 2 - 0.6f), new Vector3(-cabW / 2 + 0.25f, -0.1f, cabZ - cabL / 2 - 0.05f), 0.25f, 12, Chrome * 0.7f);
                break;
            }
        }
        return b.ToMesh("truck shell");
    }

    static void Fenders(MeshBuilder b, Layout l, Color colour, float above)
    {
        foreach (var w in l.Wheels)
        {
            // Wheel places are in the root's space, so BodyY is taken off to reach the body's.
            // Adding the radius gives the top of the tyre, and 40% of the given gap lifts the
            // fender above it: 0.3 puts its centre 0.12 over the tyre.
            float y = w.Position.Y - l.BodyY + w.Radius + above * 0.4f;
            b.AddRoundedBox(new Vector3(w.Position.X, y, w.Position.Z), new Vector3(w.Width + 0.12f, 0.07f, w.Radius * 2.1f), 0.03f, colour);
        }
    }

    /// <summary>
    /// A load with no case here, such as the plough, yields a mesh with nothing added to it.
    /// </summary>
    static Mesh LoadMesh(TruckRow s, Layout l)
    {
        var b = new MeshBuilder();
        bool heavy = s.Chassis is Chassis.Heavy or Chassis.Tipper;
        // These repeat the bed numbers in Shell; if only one copy changes, the load no longer
        // lines up with the bed. The loads stand at height top.
        float bedZ = heavy ? -1.45f : -1.35f, bedL = heavy ? 4.6f : 3.4f, bedW = heavy ? 2.4f : 2.1f, top = 0.06f;
        var c = s.LoadColour;
        switch (s.Load)
        {
            case Load.Logs:
                // A pyramid of 3, 2 and 1 logs. Subtracting (n - 1) / 2 centres each row: x is
                // -0.58, 0, 0.58, then -0.29, 0.29, then 0, so upper logs sit over the gaps. Rows
                // rise 0.5, less than the 0.56 thickness, yet neighbouring centres stay about
                // 0.578 apart and don't cut into each other. The last argument differs for each
                // log: 1 to 3, 4 and 5, then 7.
                for (int row = 0, n = 3; n > 0; row++, n--)
                    for (int k = 0; k < n; k++)
                        b.Merge(TruckParts.Log(bedL - 0.1f, 0.28f, row * 3 + k + 1), AtYaw((k - (n - 1) / 2f) * 0.58f, top + 0.28f + row * 0.5f, bedZ, 90f));
                break;
            case Load.BigLog:
                // The log is 0.4 longer than the bed and shifted back 0.2, so its front is flush
                // and the whole excess hangs over the rear.
                b.Merge(TruckParts.Log(bedL + 0.4f, 0.62f, 7), AtYaw(0, top + 0.62f, bedZ - 0.2f, 90f));
                // The two bars pass through the log at mid-height, so only their ends beyond its
                // 1.24 width are visible.
                b.AddBox(new Vector3(0, top + 0.62f, bedZ + 1.0f), new Vector3(bedW * 0.95f, 0.05f, 0.08f), Steel * 0.6f);
                b.AddBox(new Vector3(0, top + 0.62f, bedZ - 1.2f), new Vector3(bedW * 0.95f, 0.05f, 0.08f), Steel * 0.6f);
                break;
            case Load.Generator:
                b.Merge(TruckParts.CargoBox(new Vector3(1.5f, 1.25f, 2.4f), c), At(0, top, bedZ));
                b.AddBox(new Vector3(0, top + 0.65f, bedZ + 1.21f), new Vector3(1.1f, 0.8f, 0.04f), Steel * 0.6f);
                b.AddCylinder(new Vector3(0.45f, top + 1.25f, bedZ - 0.6f), new Vector3(0.45f, top + 1.6f, bedZ - 0.6f), 0.07f, 8, Chrome);
                b.AddBox(new Vector3(-0.76f, top + 0.8f, bedZ - 0.4f), new Vector3(0.04f, 0.4f, 0.6f), Steel);
                break;
            case Load.Container:
                b.Merge(TruckParts.Container(c, bedL - 0.15f, bedW - 0.1f, heavy ? 2.2f : 1.7f), At(0, top, bedZ));
                break;
            case Load.RedBox:
                b.Merge(TruckParts.CargoBox(new Vector3(bedW - 0.1f, 1.6f, bedL - 0.2f), c), At(0, top, bedZ));
                break;
            case Load.Barrels:
                // The remainder picks the column and the integer division the row. For k = 3 that
                // is x = 0.45 and row 3 / 2 - 1 = 0, the middle one. Even barrels all fall in the
                // left column, so the darker shade fills the right one.
                for (int k = 0; k < 6; k++)
                    b.Merge(TruckParts.Barrel(k % 2 == 0 ? c : c * 0.8f, 0.32f, 0.95f), At((k % 2 - 0.5f) * 0.9f, top, bedZ + (k / 2 - 1) * 0.9f));
                break;
            case Load.SmallTractor:
                MiniTractor(b, c, At(0, top, bedZ));
                break;
            case Load.Quad:
                MiniQuad(b, c, At(0, top, bedZ));
                break;
        }
        return b.ToMesh("truck load");
    }

    /// <summary>
    /// Each wheel's axis is at a height equal to its radius, so large and small tyres alike touch y
    /// = 0 and the caller's matrix only has to name the surface it stands on.
    /// </summary>
    static void MiniTractor(MeshBuilder b, Color c, Matrix4x4 at) => b.With(at, m =>
    {
        m.AddRoundedBox(new Vector3(0, 0.55f, 0.35f), new Vector3(0.5f, 0.45f, 1.1f), 0.05f, c);
        m.AddBox(new Vector3(0, 0.5f, -0.45f), new Vector3(0.7f, 0.35f, 0.6f), c * 0.85f);
        foreach (var (x, z, r) in new[] { (0.55f, -0.45f, 0.45f), (-0.55f, -0.45f, 0.45f), (0.4f, 0.75f, 0.25f), (-0.4f, 0.75f, 0.25f) })
            m.AddCylinder(new Vector3(x - 0.12f, r, z), new Vector3(x + 0.12f, r, z), r, 14, Rubber);
        m.AddCylinder(new Vector3(0, 0.7f, -0.2f), new Vector3(0, 1.35f, -0.2f), 0.025f, 6, Steel);
        m.AddBox(new Vector3(0, 1.38f, -0.45f), new Vector3(0.8f, 0.05f, 0.7f), TruckParts.Steel * 1.4f);
    });

    /// <summary>
    /// Stands on y = 0 like the small tractor: the wheels have radius 0.27 and their axes are at
    /// 0.27.
    /// </summary>
    static void MiniQuad(MeshBuilder b, Color c, Matrix4x4 at) => b.With(at, m =>
    {
        m.AddRoundedBox(new Vector3(0, 0.42f, 0), new Vector3(0.7f, 0.3f, 1.1f), 0.07f, c);
        m.AddRoundedBox(new Vector3(0, 0.62f, -0.2f), new Vector3(0.34f, 0.1f, 0.55f), 0.04f, Rubber * 1.5f);
        foreach (var (x, z) in new[] { (0.5f, 0.55f), (-0.5f, 0.55f), (0.5f, -0.5f), (-0.5f, -0.5f) })
            m.AddCylinder(new Vector3(x - 0.11f, 0.27f, z), new Vector3(x + 0.11f, 0.27f, z), 0.27f, 12, Rubber);
        m.AddCylinder(new Vector3(-0.36f, 0.82f, 0.42f), new Vector3(0.36f, 0.82f, 0.42f), 0.022f, 6, Chrome);
    });

    /// <summary>
    /// Gives one head and one tail lamp, both at positive x, the truck's right. They sit just proud
    /// of the shell: the utility's head lamp is at z = 2.06 and its body ends at 2.05, so a longer
    /// body would swallow it.
    /// </summary>
    static (Vector3 Head, Vector3 Tail) LampPlaces(TruckRow s, Layout l) => s.Chassis switch
    {
        Chassis.Quad => (new(0.2f, 0.3f, 0.96f), new(0.28f, 0.22f, -0.97f)),
        Chassis.Utility => (new(0.62f, 0.28f, 2.06f), new(0.8f, 0.32f, -2.07f)),
        Chassis.Tractor => (new(0.28f, 0.3f, 1.8f), new(0.55f, 0.35f, -1.49f)),
        Chassis.Medium => (new(0.72f, 0.0f, 3.0f), new(0.9f, -0.12f, -3.07f)),
        _ => (new(0.78f, 0.1f, 3.7f), new(1.05f, -0.12f, -3.77f)),
    };

    /// <summary>
    /// On the medium and heavy chassis the pipe stands 10 cm behind the cab's rear and just outside
    /// its width, so it depends on the cab sizes in Shell. The tractor's starts at 0.42, barely
    /// inside the bonnet top at 0.425.
    /// </summary>
    static (Vector3 At, float Height) ExhaustPlace(TruckRow s, Layout l) => s.Chassis switch
    {
        Chassis.Quad => (new(-0.22f, 0.05f, -0.8f), 0.15f),
        Chassis.Utility => (new(-0.75f, -0.35f, -2.05f), 0.12f),
        Chassis.Tractor => (new(0.25f, 0.42f, 1.1f), 0.85f),
        Chassis.Medium => (new(1.02f, -0.1f, 0.1f), 1.75f),
        _ => (new(1.18f, -0.1f, 0.85f), 1.9f),
    };
}
