using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>Bolt-on parts: bumper and winch, exhaust stack, lamps, roll bar with a light bar.</summary>
public static class TruckAccessories
{
    /// <summary>A steel front bumper with a winch drum, fairlead and hook in its middle; centred on the origin.</summary>
    public static Mesh BumperWithWinch(float width = 2.0f)
    {
        var b = new MeshBuilder();
        var steel = TruckParts.Steel;
        b.AddRoundedBox(Vector3.Zero, new Vector3(width, 0.25f, 0.22f), 0.05f, steel, 1);
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * width * 0.42f, 0.2f, 0.02f), new Vector3(0.06f, 0.2f, 0.1f), steel * 1.2f);
        b.AddCylinder(new Vector3(-0.22f, 0.2f, 0), new Vector3(0.22f, 0.2f, 0), 0.09f, 10, steel * 0.7f);
        b.AddCylinder(new Vector3(-0.05f, 0.2f, 0), new Vector3(0.05f, 0.2f, 0), 0.1f, 10, new Color(0.3f, 0.25f, 0.15f));
        b.AddBox(new Vector3(0, 0.02f, 0.13f), new Vector3(0.24f, 0.12f, 0.05f), TruckParts.Chrome);
        b.AddBox(new Vector3(0, -0.02f, 0.2f), new Vector3(0.04f, 0.1f, 0.06f), new Color(0.8f, 0.2f, 0.1f));
        return b.ToMesh("bumper_winch");
    }

    /// <summary>A vertical exhaust stack with a heat shield and a slanted, capped tip; base at y = 0.</summary>
    public static Mesh ExhaustStack(float height = 1.4f, float radius = 0.06f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, height, 0), radius, 10, TruckParts.Chrome);
        b.AddCylinder(new Vector3(0, height * 0.25f, 0), new Vector3(0, height * 0.65f, 0), radius * 1.35f, 10, TruckParts.Steel * 1.3f);
        b.AddTaperedCylinder(new Vector3(0, height, 0), new Vector3(0, height + radius * 2, radius * 0.8f), radius, radius * 1.1f, 10, TruckParts.Chrome, capColor: new Color(0.05f, 0.05f, 0.05f));
        return b.ToMesh("exhaust_stack");
    }

    /// <summary>A round lamp shining along +Z: housing with a lens disc, centred on the origin.</summary>
    public static Mesh Headlamp(float radius = 0.11f, Color? lens = null)
    {
        var b = new MeshBuilder();
        b.AddTaperedCylinder(new Vector3(0, 0, -radius * 0.8f), new Vector3(0, 0, 0), radius * 0.7f, radius, 12, TruckParts.Chrome, capColor: lens ?? TruckParts.Lamp);
        return b.ToMesh("headlamp");
    }

    /// <summary>A tubular roll bar over the bed with a light bar of four lamps on top; base at y = 0.</summary>
    public static Mesh RollBar(float width = 1.8f, float height = 0.9f, int lamps = 4)
    {
        var b = new MeshBuilder();
        float r = 0.04f, hw = width / 2;
        var c = TruckParts.Steel;
        var p0 = new Vector3(-hw, 0, 0); var p1 = new Vector3(-hw * 0.9f, height, 0);
        var p2 = new Vector3(hw * 0.9f, height, 0); var p3 = new Vector3(hw, 0, 0);
        b.AddCylinder(p0, p1, r, 8, c);
        b.AddCylinder(p1, p2, r, 8, c);
        b.AddCylinder(p2, p3, r, 8, c);
        b.AddSphere(p1, r, c, 0);
        b.AddSphere(p2, r, c, 0);
        b.AddCylinder(p1, new Vector3(-hw, 0, -0.7f), r * 0.8f, 8, c);
        b.AddCylinder(p2, new Vector3(hw, 0, -0.7f), r * 0.8f, 8, c);
        b.AddRoundedBox(new Vector3(0, height + 0.09f, 0.02f), new Vector3(width * 0.75f, 0.1f, 0.12f), 0.03f, new Color(0.08f, 0.08f, 0.08f), 1);
        for (int i = 0; i < lamps; i++)
        {
            float x = -width * 0.3f + i * width * 0.6f / Math.Max(1, lamps - 1);
            b.AddBox(new Vector3(x, height + 0.09f, 0.085f), new Vector3(width * 0.13f, 0.07f, 0.02f), TruckParts.Lamp);
        }
        return b.ToMesh("roll_bar");
    }
}
