using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// The workshop's machines: the piston rig's plates, rams and power pack, the old work truck
/// with its crane parts and grab tines, and the shells of the two little yard trucks. Forward is
/// +Z, bases at y = 0 unless said otherwise; coloured by vertex.
/// </summary>
public static class WorkshopMachines
{
    static readonly Color Steel = TruckParts.Steel, Chrome = TruckParts.Chrome, Rubber = TruckParts.Rubber;
    public static readonly Color RigYellow = new(0.93f, 0.68f, 0.08f);
    public static readonly Color CraneOrange = new(0.86f, 0.42f, 0.08f);

    /// <summary>A piston's ram: a chrome rod from the plate's underside (y = 0) down into its sleeve.</summary>
    public static Mesh PistonRam(float length = 0.9f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0, 0), new Vector3(0, -length, 0), 0.09f, 14, Chrome);
        b.AddBox(new Vector3(0, -0.03f, 0), new Vector3(0.34f, 0.06f, 0.34f), Steel * 1.2f);
        return b.ToMesh("piston_ram");
    }

    /// <summary>The plate a wheel stands on, its top face at y = 0: a box (textured with tread plate).</summary>
    public static Mesh PistonPlate(Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -size.Y / 2, 0), size, new Color(0.9f, 0.9f, 0.9f));
        return b.ToMesh("piston_plate");
    }

    /// <summary>
    /// The rig around four plates at the given wheel places (x, z): a sunken pit rim in yellow, a
    /// sleeve under each plate, the power pack with its motor, tank, gauges and hoses at one side.
    /// </summary>
    public static Mesh RigFrame(IReadOnlyList<Vector2> plates, Vector2 plateSize)
    {
        var b = new MeshBuilder();
        foreach (var p in plates)
        {
            float hx = plateSize.X / 2 + 0.1f, hz = plateSize.Y / 2 + 0.1f;
            b.AddBox(new Vector3(p.X, 0.015f, p.Y - hz), new Vector3(hx * 2 + 0.1f, 0.03f, 0.1f), RigYellow);
            b.AddBox(new Vector3(p.X, 0.015f, p.Y + hz), new Vector3(hx * 2 + 0.1f, 0.03f, 0.1f), RigYellow);
            b.AddBox(new Vector3(p.X - hx, 0.015f, p.Y), new Vector3(0.1f, 0.03f, hz * 2), RigYellow);
            b.AddBox(new Vector3(p.X + hx, 0.015f, p.Y), new Vector3(0.1f, 0.03f, hz * 2), RigYellow);
            b.AddBox(new Vector3(p.X, 0.004f, p.Y), new Vector3(hx * 2 - 0.05f, 0.008f, hz * 2 - 0.05f), new Color(0.05f, 0.05f, 0.05f));
        }
        // The power pack beside the rig: motor, oil tank, a pressure gauge panel, hoses to the plates.
        float px = plates.Max(p => p.X) + plateSize.X / 2 + 1.3f, pz = plates.Average(p => p.Y);
        b.AddBox(new Vector3(px, 0.05f, pz), new Vector3(0.9f, 0.1f, 1.4f), Steel);
        b.AddRoundedBox(new Vector3(px, 0.45f, pz - 0.25f), new Vector3(0.7f, 0.7f, 0.7f), 0.04f, RigYellow, 1);
        b.AddCylinder(new Vector3(px, 0.5f, pz + 0.1f), new Vector3(px, 0.5f, pz + 0.62f), 0.2f, 14, new Color(0.15f, 0.3f, 0.5f));
        b.AddBox(new Vector3(px - 0.36f, 0.95f, pz - 0.25f), new Vector3(0.04f, 0.5f, 0.6f), Steel * 1.4f);
        foreach (float z in new[] { -0.4f, -0.1f })
        {
            b.AddCylinder(new Vector3(px - 0.38f, 1.0f, pz + z), new Vector3(px - 0.41f, 1.0f, pz + z), 0.09f, 14, Chrome);
            b.AddCylinder(new Vector3(px - 0.41f, 1.0f, pz + z), new Vector3(px - 0.415f, 1.0f, pz + z), 0.075f, 14, new Color(0.95f, 0.95f, 0.9f));
        }
        foreach (var p in plates)
        {
            var from = new Vector3(px - 0.3f, 0.06f, pz - 0.5f);
            var to = new Vector3(p.X, 0.04f, p.Y);
            var mid = new Vector3((from.X + to.X) / 2, 0.05f, from.Z + (to.Z - from.Z) * 0.3f);
            b.AddCylinder(from, mid, 0.03f, 6, Rubber * 1.4f);
            b.AddCylinder(mid, to, 0.03f, 6, Rubber * 1.4f);
        }
        return b.ToMesh("piston_rig");
    }

    /// <summary>The old work truck, standing: chassis, cab and bonnet, a steel bed, outrigger legs down to the ground, the crane pedestal at the rear.</summary>
    public static Mesh WorkTruck(Color paint, out Vector3 pedestalTop)
    {
        var b = new MeshBuilder();
        const float rideY = 1.0f;
        b.Merge(TruckParts.ChassisRails(6.4f, 1.0f), MeshBuilder.At(new Vector3(0, rideY - 0.25f, 0)));
        b.Merge(TruckParts.Cab(paint, 2.1f, 1.65f, 1.55f), MeshBuilder.At(new Vector3(0, rideY - 0.1f, 1.75f)));
        b.Merge(TruckParts.Bonnet(paint, 1.85f, 1.2f, 0.85f), MeshBuilder.At(new Vector3(0, rideY - 0.1f, 3.0f)));
        b.Merge(TruckAccessories.BumperWithWinch(2.1f), MeshBuilder.At(new Vector3(0, rideY - 0.25f, 3.7f)));
        b.AddBox(new Vector3(0, rideY - 0.02f, -1.2f), new Vector3(2.3f, 0.12f, 3.9f), Steel * 1.25f);
        foreach (int s in new[] { -1, 1 })
        {
            b.AddBox(new Vector3(s * 1.12f, rideY + 0.18f, -1.2f), new Vector3(0.06f, 0.3f, 3.9f), paint * 0.8f);
            foreach (float z in new[] { 2.45f, -1.3f, -2.6f })
                b.AddRoundedBox(new Vector3(s * 0.98f, 1.22f, z), new Vector3(0.55f, 0.06f, 1.2f), 0.02f, paint * 0.7f);
            // Outrigger legs by the crane, down on pads.
            b.AddBox(new Vector3(s * 1.35f, rideY - 0.2f, -2.3f), new Vector3(0.9f, 0.18f, 0.2f), CraneOrange);
            b.AddBox(new Vector3(s * 1.75f, (rideY - 0.2f) / 2, -2.3f), new Vector3(0.14f, rideY - 0.2f, 0.14f), CraneOrange * 0.9f);
            b.AddBox(new Vector3(s * 1.75f, 0.03f, -2.3f), new Vector3(0.45f, 0.06f, 0.45f), Steel);
        }
        pedestalTop = new Vector3(0, rideY + 1.0f, -2.3f);
        b.AddBox(new Vector3(0, rideY + 0.1f, -2.3f), new Vector3(1.2f, 0.2f, 1.0f), CraneOrange * 0.85f);
        b.AddTaperedCylinder(new Vector3(0, rideY + 0.2f, -2.3f), pedestalTop, 0.42f, 0.34f, 16, CraneOrange);
        b.AddBox(new Vector3(0.9f, rideY + 0.55f, -0.2f), new Vector3(0.5f, 0.5f, 0.7f), new Color(0.2f, 0.4f, 0.25f));
        b.Merge(TruckParts.GasCylinder(new Color(0.15f, 0.35f, 0.7f), 0.14f, 1.0f), MeshBuilder.At(new Vector3(-0.85f, rideY + 0.04f, 0.1f)));
        return b.ToMesh("work_truck");
    }

    /// <summary>The crane's turret on the pedestal: a slewing ring, the turret with its seat and the boom's pivot lugs at y = 0.45.</summary>
    public static Mesh SlewBase()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0, 0), new Vector3(0, 0.12f, 0), 0.5f, 20, Steel * 1.3f);
        b.AddRoundedBox(new Vector3(0, 0.3f, -0.1f), new Vector3(0.8f, 0.36f, 1.1f), 0.05f, CraneOrange, 1);
        foreach (int s in new[] { -1, 1 }) b.AddBox(new Vector3(s * 0.26f, 0.48f, 0.25f), new Vector3(0.1f, 0.38f, 0.38f), CraneOrange * 0.9f);
        b.AddBox(new Vector3(0.55f, 0.45f, -0.35f), new Vector3(0.4f, 0.08f, 0.4f), Rubber * 2f);
        b.AddBox(new Vector3(0.55f, 0.7f, -0.52f), new Vector3(0.4f, 0.45f, 0.06f), Rubber * 2f);
        foreach (float x in new[] { 0.42f, 0.62f }) b.AddCylinder(new Vector3(x, 0.45f, -0.05f), new Vector3(x, 0.7f, 0.05f), 0.015f, 5, Chrome);
        return b.ToMesh("slew_base");
    }

    /// <summary>The outer boom from its pivot (the origin) along +Z, with its pin and a hydraulic ram's lug underneath.</summary>
    public static Mesh Boom(float length)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(-0.28f, 0, 0), new Vector3(0.28f, 0, 0), 0.08f, 10, Chrome * 0.8f);
        b.AddRoundedBox(new Vector3(0, 0, length / 2), new Vector3(0.36f, 0.4f, length + 0.3f), 0.04f, CraneOrange, 1);
        b.AddBox(new Vector3(0, -0.24f, 0.9f), new Vector3(0.18f, 0.12f, 0.3f), Steel);
        b.AddBox(new Vector3(0, 0.21f, length * 0.55f), new Vector3(0.38f, 0.03f, 0.08f), Rubber * 2f);
        return b.ToMesh("boom");
    }

    /// <summary>The telescope: a section reaching back from its tip (the origin) along −Z, and the tip's head with the hanger pin.</summary>
    public static Mesh Telescope(float length)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0, -length / 2), new Vector3(0.26f, 0.28f, length), CraneOrange * 1.1f);
        b.AddBox(new Vector3(0, -0.05f, 0.05f), new Vector3(0.3f, 0.36f, 0.2f), CraneOrange * 0.85f);
        b.AddCylinder(new Vector3(-0.18f, -0.16f, 0.08f), new Vector3(0.18f, -0.16f, 0.08f), 0.05f, 8, Chrome * 0.8f);
        return b.ToMesh("telescope");
    }

    /// <summary>The grab's hanger and hub: a link down from the pin (the origin) to the hub, whose rim carries the tines' hinges.</summary>
    public static Mesh GrabHub(float drop, float rimRadius)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -drop / 2, 0), new Vector3(0.1f, drop, 0.1f), Steel * 1.4f);
        b.AddCylinder(new Vector3(0, -drop + 0.08f, 0), new Vector3(0, -drop - 0.12f, 0), rimRadius + 0.05f, 16, CraneOrange);
        b.AddCylinder(new Vector3(0, -drop - 0.12f, 0), new Vector3(0, -drop - 0.2f, 0), rimRadius * 0.6f, 12, Steel);
        return b.ToMesh("grab_hub");
    }

    /// <summary>
    /// One tine of the grab, hinged at the origin about X: a curved steel petal hanging down and
    /// out toward +Z by <paramref name="tiltDegrees"/>, its tip curling back in toward −Z.
    /// </summary>
    public static Mesh GrabTine(float length, float tiltDegrees)
    {
        var b = new MeshBuilder();
        float tilt = tiltDegrees * MathX.Deg2Rad;
        b.AddBox(new Vector3(0, 0, 0), new Vector3(0.2f, 0.12f, 0.12f), CraneOrange * 0.8f);
        var p = Vector3.Zero;
        const int parts = 4;
        for (int i = 0; i < parts; i++)
        {
            // Straight down and out, then curling in over the last two pieces.
            float a = tilt - i * 0.38f;
            var dir = new Vector3(0, -MathF.Cos(a), MathF.Sin(a));
            float seg = length / parts;
            var next = p + dir * seg;
            float widthHere = 0.34f - i * 0.06f;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
            b.With(MeshBuilder.At((p + next) / 2, rot), m => m.AddBox(Vector3.Zero, new Vector3(widthHere, seg + 0.04f, 0.05f), CraneOrange * (1 - i * 0.08f)));
            p = next;
        }
        b.AddCone(p, p + new Vector3(0, -0.06f, -0.08f), 0.06f, 6, Steel * 1.5f);
        return b.ToMesh("grab_tine");
    }

    /// <summary>The yard mule: an open two-seat cart with a roll bar and a small tipping bed; its body origin at the middle of the frame.</summary>
    public static Mesh MuleShell(Color paint)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.05f, 0), new Vector3(1.0f, 0.14f, 2.5f), Steel);
        b.AddRoundedBox(new Vector3(0, 0.16f, 0.85f), new Vector3(1.25f, 0.34f, 0.8f), 0.06f, paint);
        b.AddRoundedBox(new Vector3(0, 0.12f, 0.05f), new Vector3(1.25f, 0.2f, 0.9f), 0.05f, paint * 0.9f);
        b.AddRoundedBox(new Vector3(0, 0.3f, 0.0f), new Vector3(1.0f, 0.12f, 0.45f), 0.05f, Rubber * 2.5f);
        b.AddRoundedBox(new Vector3(0, 0.6f, -0.22f), new Vector3(1.0f, 0.45f, 0.1f), 0.04f, Rubber * 2.5f);
        foreach (int s in new[] { -1, 1 })
        {
            b.AddCylinder(new Vector3(s * 0.6f, 0.2f, -0.3f), new Vector3(s * 0.6f, 1.35f, -0.3f), 0.035f, 8, Steel * 1.6f);
            b.AddCylinder(new Vector3(s * 0.6f, 1.35f, -0.3f), new Vector3(s * 0.55f, 1.35f, 0.5f), 0.035f, 8, Steel * 1.6f);
            b.AddCylinder(new Vector3(s * 0.55f, 1.35f, 0.5f), new Vector3(s * 0.6f, 0.3f, 1.05f), 0.035f, 8, Steel * 1.6f);
            b.AddBox(new Vector3(s * 0.4f, 0.25f, 1.26f), new Vector3(0.16f, 0.08f, 0.03f), TruckParts.Lamp);
        }
        b.AddCylinder(new Vector3(-0.6f, 1.35f, -0.3f), new Vector3(0.6f, 1.35f, -0.3f), 0.035f, 8, Steel * 1.6f);
        b.AddCylinder(new Vector3(0, 0.45f, 0.55f), new Vector3(0, 0.75f, 0.42f), 0.02f, 6, Steel);
        b.AddCylinder(new Vector3(0, 0.75f, 0.38f), new Vector3(0, 0.77f, 0.46f), 0.14f, 12, Rubber);
        // The bed behind the seat.
        b.AddBox(new Vector3(0, 0.12f, -0.8f), new Vector3(1.2f, 0.06f, 0.95f), paint * 0.8f);
        foreach (int s in new[] { -1, 1 }) b.AddBox(new Vector3(s * 0.58f, 0.3f, -0.8f), new Vector3(0.04f, 0.3f, 0.95f), paint * 0.8f);
        b.AddBox(new Vector3(0, 0.3f, -1.26f), new Vector3(1.2f, 0.3f, 0.04f), paint * 0.75f);
        return b.ToMesh("mule_shell");
    }

    /// <summary>The six-wheeled crawler: a boat-shaped tub with two seats, a handlebar and a rack; origin at the tub's middle.</summary>
    public static Mesh CrawlerShell(Color paint)
    {
        var b = new MeshBuilder();
        var hull = new List<Vector2> { new(-1.35f, 0.05f), new(-1.2f, -0.25f), new(1.1f, -0.25f), new(1.5f, 0.1f), new(1.45f, 0.35f), new(-1.4f, 0.35f) };
        b.With(Matrix4x4.CreateRotationY(-MathF.PI / 2), m => m.AddExtrusion(hull, 1.35f, paint, paint * 0.9f));
        b.AddBox(new Vector3(0, 0.37f, -0.1f), new Vector3(1.2f, 0.04f, 2.3f), Rubber * 2.2f);
        foreach (float z in new[] { 0.2f, -0.55f })
        {
            b.AddRoundedBox(new Vector3(0, 0.48f, z), new Vector3(0.9f, 0.14f, 0.45f), 0.05f, new Color(0.15f, 0.15f, 0.16f));
            b.AddRoundedBox(new Vector3(0, 0.72f, z - 0.24f), new Vector3(0.9f, 0.4f, 0.08f), 0.03f, new Color(0.15f, 0.15f, 0.16f));
        }
        b.AddCylinder(new Vector3(0, 0.4f, 0.85f), new Vector3(0, 0.85f, 0.7f), 0.03f, 6, Steel);
        b.AddCylinder(new Vector3(-0.35f, 0.85f, 0.7f), new Vector3(0.35f, 0.85f, 0.7f), 0.025f, 6, Chrome);
        foreach (int s in new[] { -1, 1 }) b.AddCylinder(new Vector3(s * 0.3f, 0.85f, 0.7f), new Vector3(s * 0.4f, 0.85f, 0.7f), 0.035f, 6, Rubber);
        b.AddBox(new Vector3(0, 0.5f, -1.15f), new Vector3(1.1f, 0.04f, 0.35f), Steel * 1.4f);
        foreach (int s in new[] { -1, 1 }) b.AddBox(new Vector3(s * 0.3f, 0.36f, 1.45f), new Vector3(0.14f, 0.07f, 0.03f), TruckParts.Lamp);
        return b.ToMesh("crawler_shell");
    }
}
