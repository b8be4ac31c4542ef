/*
 * Turns a truck's row into the loose pieces riding on its bed. Of takes the bed's middle and
 * length and the load colour from the row, picks a layout by the row's load, and fills a list
 * mostly through the Crate, Drum, Rock and LogPile helpers. A piece's collider is built at once,
 * while its Look builds the mesh only when called, so a change of size has to reach both. Nothing
 * is kept between calls.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>What one loose piece is: its look, its solid shape, where it rides (truck body space) and its share of the load's weight.</summary>
public sealed record CargoPiece(string Name, Func<Mesh> Look, Collider Shape, Vector3 At, float YawDegrees, float Weight);

/// <summary>
/// The loose loads: which pieces each load is and where they stand on the bed. Logs and pipes lie
/// along the bed between the stakes, drums stand in pairs, crates sit in rows, and the tipper's
/// tub is heaped with rocks.
/// </summary>
public static class CargoLoads
{
    /// <summary>Bed floor height in the truck body's space (the planks' top).</summary>
    public const float Floor = 0.05f;

    /// <summary>
    /// This test sets the bed's place and size, and also decides whether a container load is crates
    /// or pipes. Staked relies on it too, so the stakes and the pipes change together.
    /// </summary>
    public static bool Heavy(TruckRow row) => row.Chassis is Chassis.Heavy or Chassis.Tipper;
    /// <summary>
    /// The middle of the bed, not an end: with BedLength, a heavy bed runs from -3.75 to 0.85 and a
    /// light one from -3.05 to 0.35.
    /// </summary>
    public static float BedZ(TruckRow row) => Heavy(row) ? -1.45f : -1.35f;
    public static float BedLength(TruckRow row) => Heavy(row) ? 4.6f : 3.4f;
    public static float BedWidth(TruckRow row) => Heavy(row) ? 2.4f : 2.1f;

    /// <summary>Logs and pipes roll: they ride between stakes rather than low side boards.</summary>
    public static bool Staked(TruckRow row) => row.Load is Load.Logs or Load.BigLog || (row.Load == Load.Container && Heavy(row));

    /// <summary>The pieces of a truck's load, or none for trucks that carry nothing loose.</summary>
    public static CargoPiece[] Of(TruckRow row)
    {
        float z = BedZ(row), len = BedLength(row), w = BedWidth(row);
        var c = row.LoadColour;
        var list = new List<CargoPiece>();
        switch (row.Load)
        {
            case Load.Logs:
                LogPile(list, "Log", z, len - 0.2f, 0.26f, new[] { -0.53f, 0f, 0.53f }, new[] { -0.265f, 0.265f }, steel: false, c);
                break;
            case Load.BigLog:
                LogPile(list, "Log", z, len - 0.2f, 0.4f, new[] { -0.41f, 0.41f }, new[] { 0f }, steel: false, c);
                break;
            case Load.Container when !Heavy(row):
                // Two columns by three rows. The division k / 2 is on integers and must come
                // before the multiplication: k = 0 and 1 share z - 1.1, 2 and 3 share z, 4 and 5
                // share z + 1.1. Crates 0.9 deep at that pitch leave 0.2 between rows.
                for (int k = 0; k < 6; k++)
                    list.Add(Crate("Crate" + k, new Vector3(0.85f, 0.8f, 0.9f), c * (k % 2 == 0 ? 1f : 0.85f), new Vector3((k % 2 - 0.5f) * 1.0f, 0, z - 1.1f + k / 2 * 1.1f)));
                break;
            case Load.Container:
                // The long box truck hauls a bundle of steel pipe.
                LogPile(list, "Pipe", z, len - 0.3f, 0.25f, new[] { -0.51f, 0f, 0.51f }, new[] { -0.255f, 0.255f }, steel: true, c);
                break;
            case Load.Generator:
                // The box reaches from z - 0.55 to z + 1.45, which leaves the low-Z end of the bed
                // to the drums at z - 1.25. Its size is repeated in the Compressor mesh.
                list.Add(new CargoPiece("Compressor", () => Compressor(c), new BoxCollider { Size = new Vector3(1.4f, 1.2f, 2.0f), Center = new Vector3(0, 0.6f, 0) },
                    new Vector3(0, Floor, z + 0.45f), 0, 3f));
                for (int k = 0; k < 2; k++) list.Add(Drum("Drum" + k, c * 0.7f, new Vector3((k - 0.5f) * 0.9f, Floor, z - 1.25f)));
                break;
            case Load.RedBox:
                // Three crates 1.35 deep at a pitch of 1.5 cover 4.35 in all, which fits the 4.6
                // bed but not the 3.4 one.
                for (int k = 0; k < 3; k++)
                    list.Add(Crate("Crate" + k, new Vector3(1.7f, 1.3f, 1.35f), c * (k == 1 ? 0.85f : 1f), new Vector3(0, 0, z - 1.5f + k * 1.5f)));
                break;
            case Load.Barrels:
                for (int k = 0; k < 8; k++)
                    list.Add(Drum("Drum" + k, k % 2 == 0 ? c : c * 0.8f, new Vector3((k % 2 - 0.5f) * 0.95f, Floor, z - 1.65f + k / 2 * 1.0f)));
                break;
            case Load.SmallTractor:
                list.Add(new CargoPiece("Tractor", () => TruckLooks.MiniTractorMesh(c), new BoxCollider { Size = new Vector3(1.3f, 1.0f, 1.75f), Center = new Vector3(0, 0.5f, 0.1f) },
                    new Vector3(0, Floor, z + 0.3f), 0, 3f));
                // Placed from the bed's end rather than its middle: with half its depth at 0.3,
                // the box stops 0.15 short of the low-Z edge whatever the bed's length.
                list.Add(Crate("Toolbox", new Vector3(0.9f, 0.55f, 0.6f), TruckParts.Steel * 2f, new Vector3(0, 0, z - len / 2 + 0.45f)));
                break;
            case Load.Quad:
                list.Add(new CargoPiece("Quad", () => TruckLooks.MiniQuadMesh(c), new BoxCollider { Size = new Vector3(1.2f, 0.8f, 1.4f), Center = new Vector3(0, 0.4f, 0) },
                    new Vector3(0, Floor, z + 0.5f), 0, 2f));
                for (int k = 0; k < 2; k++) list.Add(Crate("Crate" + k, new Vector3(0.8f, 0.6f, 0.7f), TruckParts.Wood * 1.2f, new Vector3((k - 0.5f) * 0.9f, 0, z - 0.95f)));
                break;
            case Load.TipperBody:
                // The fixed seed gives the same heap on every call. Each rock draws its size first
                // and its shade second, so an added or reordered draw changes the rocks after it.
                var rng = new Random(7);
                for (int k = 0; k < 9; k++)
                {
                    float s = 0.55f + 0.2f * (float)rng.NextDouble();
                    var grey = new Color(0.5f, 0.46f, 0.4f) * (0.8f + 0.3f * (float)rng.NextDouble());
                    // Body space of the tub at rest: three rows across, three along.
                    var at = new Vector3((k % 3 - 1) * 0.7f, TipperFloor, TipperZ - 0.9f + k / 3 * 1.2f);
                    // For k = 5 the rock lies at x 0.7, z -1.0, turned 185 degrees. The growing
                    // yaw keeps neighbours from lining up.
                    list.Add(Rock("Rock" + k, s, grey, at, k * 37f));
                }
                break;
        }
        // A load without a case above leaves the list empty, so callers get an empty array rather
        // than null.
        return list.ToArray();
    }

    /// <summary>The tipper's tub floor and middle in the truck body's space, lowered.</summary>
    public const float TipperFloor = 0.2f, TipperZ = -1.3f;

    /// <summary>
    /// Stacks two layers, the upper one in the hollows of the lower. The rise of 1.75 r must clear
    /// the logs below: with r = 0.26 and a sideways offset of 0.265, touching needs a rise of about
    /// 0.447 and the layer gets 0.455. A new radius or spacing has to keep that small gap, or the
    /// colliders start out overlapping.
    /// </summary>
    static void LogPile(List<CargoPiece> list, string name, float z, float length, float r, float[] bottom, float[] top, bool steel, Color c)
    {
        int n = 0;
        foreach (var (xs, y) in new[] { (bottom, Floor + r), (top, Floor + r + r * 1.75f) })
            foreach (float x in xs)
            {
                // A fresh variable for each log, because the Look runs later: capturing n itself
                // would give every log the final count as its seed. Seeds start at 1, names at 0.
                int seed = ++n;
                Func<Mesh> look = steel ? () => Pipe(length, r, c) : () => TruckParts.Log(length, r, seed);
                // The cylinder lies along its own X, and the 90 degree yaw turns it along the bed.
                // Its origin is on the axis, hence the r in the layer's height. The weight is
                // length times (2r) squared, the volume of the box around it, in line with the
                // crates' weight by volume.
                list.Add(new CargoPiece(name + (n - 1), look,
                    new CylinderCollider { Radius = r, Height = length, Direction = ColliderAxis.X }, new Vector3(x, y, z), 90f, length * r * r * 4f));
            }
    }

    /// <summary>
    /// The origin is at the base, so the collider's centre is raised by half the height. The Y
    /// passed in is ignored and replaced by Floor.
    /// </summary>
    static CargoPiece Crate(string name, Vector3 size, Color c, Vector3 at) =>
        new(name, () => TruckParts.CargoBox(size, c), new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) },
            at with { Y = Floor }, 0, size.X * size.Y * size.Z);

    /// <summary>
    /// Unlike Crate, this uses the given Y as it is, so the caller must pass the floor height.
    /// </summary>
    static CargoPiece Drum(string name, Color c, Vector3 at) =>
        new(name, () => TruckParts.Barrel(c, 0.32f, 0.95f), new CylinderCollider { Radius = 0.32f, Height = 0.95f, Center = new Vector3(0, 0.475f, 0) },
            at, 0, 0.3f);

    /// <summary>
    /// The rock is flatter than it is wide: size 0.6 gives 0.6 by 0.42 by 0.54. It also keeps the
    /// given Y, since the tub's floor is higher than the flat bed's.
    /// </summary>
    static CargoPiece Rock(string name, float size, Color c, Vector3 at, float yaw)
    {
        var box = new Vector3(size, size * 0.7f, size * 0.9f);
        return new CargoPiece(name, () =>
        {
            var b = new MeshBuilder();
            b.AddRoundedBox(new Vector3(0, box.Y / 2, 0), box, size * 0.18f, c, 1);
            return b.ToMesh("rock");
        }, new BoxCollider { Size = box, Center = new Vector3(0, box.Y / 2, 0) }, at, yaw, box.X * box.Y * box.Z);
    }

    static Mesh Pipe(float length, float r, Color c)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(-length / 2, 0, 0), new Vector3(length / 2, 0, 0), r, 12, c * 0.9f);
        // The narrower dark cylinder sticks out 0.01 at both ends, so it shows as the pipe's
        // hollow mouth without cutting a real hole.
        b.AddCylinder(new Vector3(-length / 2 - 0.01f, 0, 0), new Vector3(length / 2 + 0.01f, 0, 0), r * 0.8f, 12, TruckParts.Rubber);
        return b.ToMesh("pipe");
    }

    static Mesh Compressor(Color c)
    {
        var b = new MeshBuilder();
        b.Merge(TruckParts.CargoBox(new Vector3(1.4f, 1.2f, 2.0f), c), Matrix4x4.Identity);
        // The trim overlaps the body's faces and stands slightly proud of them, here from z 0.99
        // to 1.03 against a face at 1.0, so the surfaces do not coincide.
        b.AddBox(new Vector3(0, 0.62f, 1.01f), new Vector3(1.0f, 0.75f, 0.04f), TruckParts.Steel * 0.6f);
        b.AddCylinder(new Vector3(0.42f, 1.2f, -0.5f), new Vector3(0.42f, 1.55f, -0.5f), 0.07f, 8, TruckParts.Chrome);
        b.AddBox(new Vector3(-0.71f, 0.75f, -0.3f), new Vector3(0.04f, 0.4f, 0.6f), TruckParts.Steel);
        return b.ToMesh("compressor");
    }
}
