using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// The accessories the garage fits: a roof rack with a jerrycan and a rolled tarp, a light bar,
/// a raised air intake (snorkel), a tubular bull bar and a carried spare wheel. Forward is +Z;
/// each stands on y = 0 at its mounting point.
/// </summary>
public static class GarageAccessories
{
    static readonly Color Steel = TruckParts.Steel, Chrome = TruckParts.Chrome, Black = new(0.07f, 0.07f, 0.08f);
    static readonly Color Lens = new(1f, 0.97f, 0.86f), Jerry = Color.Hex("#4E6B2E"), Tarp = Color.Hex("#B38B4D");

    /// <summary>Side rails on short feet, crossbars, a jerrycan and a rolled tarp strapped down.</summary>
    public static Mesh RoofRack(float width, float length)
    {
        var b = new MeshBuilder();
        float hw = width / 2 - 0.05f, hl = length / 2 - 0.05f, h = 0.12f, r = 0.022f;
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddCylinder(new Vector3(s * hw, h, -hl), new Vector3(s * hw, h, hl), r, 8, Black);
            foreach (float z in new[] { -hl, 0, hl })
                b.AddBox(new Vector3(s * hw, h / 2, z), new Vector3(0.04f, h, 0.05f), Black);
        }
        int bars = Math.Max(3, (int)(length / 0.35f));
        for (int i = 0; i < bars; i++)
        {
            float z = -hl + i * (2 * hl) / (bars - 1);
            b.AddCylinder(new Vector3(-hw, h, z), new Vector3(hw, h, z), r * 0.8f, 6, Steel * 1.4f);
        }
        float scale = Math.Clamp(width / 1.6f, 0.45f, 1.2f);
        b.AddRoundedBox(new Vector3(hw * 0.45f, h + 0.2f * scale, hl * 0.3f), new Vector3(0.16f, 0.38f, 0.3f) * scale, 0.03f * scale, Jerry);
        b.AddCylinder(new Vector3(hw * 0.45f, h + 0.4f * scale, hl * 0.3f + 0.08f * scale), new Vector3(hw * 0.45f, h + 0.46f * scale, hl * 0.3f + 0.08f * scale), 0.025f * scale, 6, Black);
        b.AddCylinder(new Vector3(-hw * 0.8f, h + 0.13f * scale, -hl * 0.4f), new Vector3(hw * 0.1f, h + 0.13f * scale, -hl * 0.4f), 0.12f * scale, 10, Tarp);
        foreach (float x in new[] { -hw * 0.6f, -hw * 0.1f })
            b.AddCylinder(new Vector3(x, h + 0.13f * scale, -hl * 0.4f - 0.125f * scale), new Vector3(x, h + 0.13f * scale, -hl * 0.4f + 0.125f * scale), 0.02f, 6, Black);
        return b.ToMesh("roof rack");
    }

    /// <summary>A dark housing with a row of lamps and two mounting feet.</summary>
    public static Mesh LightBar(float width)
    {
        var b = new MeshBuilder();
        float h = 0.09f, d = 0.09f;
        b.AddRoundedBox(new Vector3(0, 0.06f + h / 2, 0), new Vector3(width, h, d), 0.025f, Black, 1);
        foreach (float x in new[] { -width * 0.42f, width * 0.42f })
            b.AddBox(new Vector3(x, 0.03f, -0.01f), new Vector3(0.04f, 0.06f, 0.05f), Black);
        int lamps = Math.Max(3, (int)(width / 0.18f));
        for (int i = 0; i < lamps; i++)
        {
            float x = -width * 0.44f + (i + 0.5f) * width * 0.88f / lamps;
            b.AddCylinder(new Vector3(x, 0.06f + h / 2, d / 2 - 0.005f), new Vector3(x, 0.06f + h / 2, d / 2 + 0.01f), h * 0.36f, 10, Lens);
        }
        return b.ToMesh("light bar");
    }

    /// <summary>A pipe from the wing up beside the windscreen, ending in a forward-facing ram head.</summary>
    public static Mesh Snorkel(float height)
    {
        var b = new MeshBuilder();
        float r = Math.Clamp(height * 0.045f, 0.03f, 0.07f);
        b.AddBox(new Vector3(0, r, 0), new Vector3(r * 2.6f, r * 2f, r * 3.2f), Black);
        b.AddCylinder(new Vector3(0, r, 0), new Vector3(0, height, 0), r, 10, Black);
        b.AddSphere(new Vector3(0, height, 0), r, Black, 1);
        b.AddCylinder(new Vector3(0, height, 0), new Vector3(0, height + r * 0.4f, r * 2.4f), r * 1.05f, 10, Black);
        b.AddTaperedCylinder(new Vector3(0, height + r * 0.4f, r * 2.4f), new Vector3(0, height + r * 0.5f, r * 3.6f), r * 1.5f, r * 1.3f, 12, Black * 1.6f);
        // Two straps hold it to the pillar.
        foreach (float y in new[] { height * 0.45f, height * 0.8f })
            b.AddBox(new Vector3(-r * 1.2f, y, 0), new Vector3(r * 1.5f, r * 0.5f, r * 1.6f), Steel);
        return b.ToMesh("snorkel");
    }

    /// <summary>Two uprights and hoops of steel tube ahead of the bumper, with a lower skid plate.</summary>
    public static Mesh BullBar(float width, float height)
    {
        var b = new MeshBuilder();
        float r = Math.Clamp(width * 0.022f, 0.02f, 0.05f), hw = width / 2;
        var c = Steel * 1.5f;
        var top = new[] { new Vector3(-hw * 0.9f, height * 0.55f, 0), new Vector3(-hw * 0.45f, height, 0.04f), new Vector3(hw * 0.45f, height, 0.04f), new Vector3(hw * 0.9f, height * 0.55f, 0) };
        for (int i = 0; i < top.Length - 1; i++) { b.AddCylinder(top[i], top[i + 1], r, 8, c); b.AddSphere(top[i + 1], r, c, 0); }
        b.AddCylinder(new Vector3(-hw, height * 0.5f, -0.02f), new Vector3(hw, height * 0.5f, -0.02f), r, 8, c);
        foreach (float x in new[] { -hw * 0.45f, hw * 0.45f })
            b.AddCylinder(new Vector3(x, 0, 0), new Vector3(x, height, 0.04f), r * 1.2f, 8, c);
        foreach (float x in new[] { -hw * 0.9f, hw * 0.9f })
            b.AddCylinder(new Vector3(x, 0.1f * height, -0.02f), top[x < 0 ? 0 : 3], r, 8, c);
        b.AddBox(new Vector3(0, 0.05f * height, 0.02f), new Vector3(width * 0.5f, 0.04f, 0.25f), Steel);
        return b.ToMesh("bull bar");
    }
}
