/*
 * Builds the static props of a workshop as coloured meshes, each method working alone: it fills
 * its own MeshBuilder with primitives at fixed or size-based coordinates and returns the result of
 * ToMesh. The methods share only the read-only colours below. Where a piece needs a turn, With
 * applies a matrix to what its callback adds; rotation stands before translation, so the part
 * turns about its own centre and is then moved into place. Methods with a seed draw from a local
 * Random, so the layout hangs on the order of the draws, and adding, dropping or moving one
 * changes everything drawn after it.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// What stands along a workshop's walls: a tool board, a workbench with a vice, a roll cabinet,
/// steel shelving, stacked tyres, a compressor, jerrycans. Each faces +Z with its back on z = 0
/// (wall pieces) or stands centred on the origin; bases at y = 0.
/// </summary>
public static class WorkshopFittings
{
    /// <summary>
    /// Taken from TruckParts, so a colour changed there also changes these fittings.
    /// </summary>
    static readonly Color Steel = TruckParts.Steel, Chrome = TruckParts.Chrome, Rubber = TruckParts.Rubber;
    static readonly Color Board = new(0.62f, 0.5f, 0.36f);
    static readonly Color Red = new(0.72f, 0.1f, 0.08f);
    static readonly Color Blue = new(0.14f, 0.3f, 0.55f);

    /// <summary>A pegboard on two uprights, hung with spanners in size order, hammers, screwdrivers, pliers and a saw.</summary>
    public static Mesh ToolBoard(float width, int seed)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        // The board spans y = 0.9 to 2.4. The uprights, top rail and tools are placed from these
        // two values, so they follow if the board is moved.
        const float y0 = 0.9f, h = 1.5f;
        b.AddBox(new Vector3(0, y0 + h / 2, 0.02f), new Vector3(width, h, 0.03f), Board);
        foreach (int s in new[] { -1, 1 }) b.AddBox(new Vector3(s * (width / 2 + 0.03f), (y0 + h) / 2, 0.03f), new Vector3(0.06f, y0 + h, 0.06f), Steel);
        b.AddBox(new Vector3(0, y0 + h + 0.03f, 0.03f), new Vector3(width + 0.12f, 0.06f, 0.06f), Steel);
        // Depth at which the tools are centred. The board's face is at z = 0.035, so a spanner
        // 0.012 thick has its back at 0.044 and stays clear of it.
        float z = 0.05f;
        // Spanners, smallest to largest, along the top row.
        float x = -width / 2 + 0.15f;
        // i is raised before x is moved, so the first gap is 0.108 and the eighth 0.164. The nine
        // spanners span 1.088 in all, which needs a board wider than about 1.34; on a narrower one
        // the x test drops the largest.
        for (int i = 0; i < 9 && x < width / 2 - 0.1f; i++, x += 0.1f + i * 0.008f)
        {
            float len = 0.16f + i * 0.025f;
            // The upper ends share one line at y = 2.28 and the extra length hangs down, from 0.16
            // for the first spanner to 0.36 for the ninth.
            float top = y0 + h - 0.12f;
            b.AddBox(new Vector3(x, top - len / 2, z), new Vector3(0.022f + i * 0.002f, len, 0.012f), Chrome * 0.9f);
            b.AddCylinder(new Vector3(x, top - len, z - 0.006f), new Vector3(x, top - len, z + 0.006f), 0.025f + i * 0.003f, 8, Chrome * 0.9f);
        }
        // Hammers, screwdrivers and pliers below, in a rough row.
        x = -width / 2 + 0.2f;
        // Each pass moves x by at least 0.09, so the loop ends; a board 0.45 wide or less gets no
        // tools in this row.
        while (x < width / 2 - 0.25f)
        {
            // Varies by up to 0.04 either way round y = 1.53. Even the highest hammer head,
            // topping out near 1.77, stays below the longest spanner.
            float mid = y0 + h * 0.42f + (float)(rng.NextDouble() - 0.5) * 0.08f;
            switch (rng.Next(3))
            {
                case 0:
                    b.AddBox(new Vector3(x, mid, z), new Vector3(0.03f, 0.34f, 0.025f), TruckParts.Wood);
                    b.AddBox(new Vector3(x, mid + 0.18f, z + 0.01f), new Vector3(0.12f, 0.045f, 0.04f), Steel * 1.4f);
                    break;
                case 1:
                    // Only the screwdriver takes an extra draw, for its grip colour, so it also
                    // shifts the random values of the tools that follow.
                    var grip = rng.NextDouble() < 0.5 ? Red : new Color(0.95f, 0.75f, 0.1f);
                    b.AddCylinder(new Vector3(x, mid - 0.12f, z), new Vector3(x, mid, z), 0.018f, 6, grip);
                    b.AddCylinder(new Vector3(x, mid, z), new Vector3(x, mid + 0.16f, z), 0.004f, 4, Chrome);
                    break;
                default:
                    // Two arms tilted 0.12 radians in opposite directions about the same centre
                    // cross there like open pliers.
                    foreach (int s in new[] { -1, 1 })
                        b.With(Matrix4x4.CreateRotationZ(s * 0.12f) * Matrix4x4.CreateTranslation(x, mid, z),
                            m => m.AddBox(Vector3.Zero, new Vector3(0.016f, 0.22f, 0.012f), s < 0 ? Red : Steel * 1.5f));
                    break;
            }
            x += 0.09f + (float)rng.NextDouble() * 0.06f;
        }
        // A saw on the right and a coil of air hose on the left, low down.
        b.AddBox(new Vector3(width / 2 - 0.35f, y0 + 0.25f, z), new Vector3(0.5f, 0.12f, 0.006f), Chrome * 0.85f);
        b.AddBox(new Vector3(width / 2 - 0.08f, y0 + 0.27f, z), new Vector3(0.1f, 0.14f, 0.02f), TruckParts.Wood);
        // The section of the hose ring as radius and height: 0.16 to 0.2 from the axis and 0.04
        // thick.
        var hose = new List<Vector2> { new(0.16f, -0.02f), new(0.2f, -0.02f), new(0.2f, 0.02f), new(0.16f, 0.02f) };
        // The lathe turns its section round Y, so a quarter turn about X points the axis along Z
        // and lays the coil flat against the board. Coil and saw keep fixed distances from
        // opposite ends and clear each other only when width is above 1.15.
        b.With(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-width / 2 + 0.35f, y0 + 0.3f, z + 0.02f), m => m.AddLathe(hose, 14, new Color(0.85f, 0.3f, 0.1f), 50f, closed: true));
        return b.ToMesh("tool_board");
    }

    /// <summary>A heavy bench: a thick wooden top on steel legs, a shelf below, a vice on the right end, clutter on top.</summary>
    public static Mesh Workbench(float length, int seed)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        // Depth of the bench and height of its working surface. The slab is 0.06 thick, so the
        // legs stop at 0.84, right under it.
        const float d = 0.75f, top = 0.9f;
        b.AddBox(new Vector3(0, top - 0.03f, d / 2), new Vector3(length, 0.06f, d), TruckParts.Wood * 0.9f);
        foreach (int sx in new[] { -1, 1 })
            foreach (float z in new[] { 0.08f, d - 0.08f })
                b.AddBox(new Vector3(sx * (length / 2 - 0.08f), (top - 0.06f) / 2, z), new Vector3(0.06f, top - 0.06f, 0.06f), Blue);
        b.AddBox(new Vector3(0, 0.18f, d / 2), new Vector3(length - 0.1f, 0.03f, d - 0.1f), Blue * 0.8f);
        // The vice.
        float vx = length / 2 - 0.25f;
        b.AddBox(new Vector3(vx, top + 0.06f, d - 0.08f), new Vector3(0.18f, 0.12f, 0.2f), Blue * 0.9f);
        b.AddBox(new Vector3(vx, top + 0.14f, d + 0.02f), new Vector3(0.18f, 0.1f, 0.04f), Blue * 0.9f);
        // The screw and its cross handle reach to about z = 0.96, well past the bench's front edge
        // at 0.75; leave room for that when placing the bench.
        b.AddCylinder(new Vector3(vx, top + 0.08f, d + 0.04f), new Vector3(vx, top + 0.08f, d + 0.2f), 0.012f, 6, Chrome);
        b.AddCylinder(new Vector3(vx - 0.12f, top + 0.08f, d + 0.2f), new Vector3(vx + 0.12f, top + 0.08f, d + 0.2f), 0.01f, 6, Chrome);
        // Clutter: a toolbox, a can, a few parts.
        b.AddRoundedBox(new Vector3(-length / 2 + 0.4f, top + 0.11f, d / 2), new Vector3(0.5f, 0.22f, 0.24f), 0.02f, Red, 1);
        b.AddBox(new Vector3(-length / 2 + 0.4f, top + 0.25f, d / 2), new Vector3(0.3f, 0.03f, 0.03f), Steel);
        b.AddCylinder(new Vector3(0.1f, top, d * 0.3f), new Vector3(0.1f, top + 0.18f, d * 0.3f), 0.06f, 10, new Color(0.15f, 0.45f, 0.2f));
        for (int i = 0; i < 5; i++)
        {
            // Loose parts land between -0.15 and 0.35 of the length from the middle, away from the
            // far left, and between z = 0.225 and 0.6, so their centres stay over the top.
            var at = new Vector3((float)(rng.NextDouble() - 0.3) * length * 0.5f, top + 0.03f, d * (0.3f + 0.5f * (float)rng.NextDouble()));
            // The matrix is worked out before With is called, so the angle is drawn before the
            // part's length. A range of 3 radians is nearly a half turn, enough for a box that
            // looks the same from both ends.
            b.With(Matrix4x4.CreateRotationY((float)rng.NextDouble() * 3) * Matrix4x4.CreateTranslation(at),
                m => m.AddBox(new Vector3(0, 0.02f, 0), new Vector3(0.08f + (float)rng.NextDouble() * 0.12f, 0.04f, 0.05f), Steel * 1.3f));
        }
        return b.ToMesh("workbench");
    }

    /// <summary>A red roll cabinet on castors, a top chest on it, rows of drawers with chrome pulls.</summary>
    public static Mesh ToolChest()
    {
        var b = new MeshBuilder();
        const float w = 1.0f, d = 0.5f;
        b.AddRoundedBox(new Vector3(0, 0.55f, d / 2), new Vector3(w, 0.9f, d), 0.02f, Red, 1);
        b.AddRoundedBox(new Vector3(0, 1.22f, d / 2 - 0.02f), new Vector3(w * 0.96f, 0.42f, d * 0.9f), 0.02f, Red, 1);
        b.AddBox(new Vector3(0, 1.445f, d / 2 - 0.02f), new Vector3(w * 0.98f, 0.03f, d * 0.92f), Steel);
        // Heights of the upper edges of the drawers, each with its pull 0.04 lower. The first six
        // lie on the cabinet, which ends at y = 1.0, and the last three on the top chest, which
        // starts at 1.01.
        float[] rows = { 0.22f, 0.38f, 0.52f, 0.64f, 0.76f, 0.88f, 1.1f, 1.22f, 1.34f };
        foreach (float y in rows)
        {
            // The y > 1 test tells the chest's rows from the cabinet's, since the chest's face is
            // set further back. On the cabinet the strip's back comes to z = 0.501, just off the
            // face at 0.5, so the two don't coincide.
            float front = y > 1 ? d - 0.02f * 2 + 0.025f : d + 0.004f;
            b.AddBox(new Vector3(0, y, front), new Vector3(w * 0.9f, 0.004f, 0.006f), Red * 0.6f);
            b.AddBox(new Vector3(0, y - 0.04f, front + 0.01f), new Vector3(w * 0.6f, 0.018f, 0.02f), Chrome);
        }
        // The castors lie along X with radius 0.05 and centre at y = 0.05, so they touch the floor
        // and meet the cabinet's underside at 0.1.
        foreach (int sx in new[] { -1, 1 })
            foreach (float z in new[] { 0.07f, d - 0.07f })
                b.AddCylinder(new Vector3(sx * (w / 2 - 0.08f) - 0.02f, 0.05f, z), new Vector3(sx * (w / 2 - 0.08f) + 0.02f, 0.05f, z), 0.05f, 8, Rubber);
        return b.ToMesh("tool_chest");
    }

    /// <summary>Steel shelving with orange beams, boxes, cans and coils on its levels.</summary>
    public static Mesh Shelving(float width, int levels, int seed)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        const float d = 0.6f, h = 2.4f;
        var orange = new Color(0.9f, 0.45f, 0.08f);
        foreach (int sx in new[] { -1, 1 })
            foreach (float z in new[] { 0.04f, d - 0.04f })
                b.AddBox(new Vector3(sx * width / 2, h / 2, z), new Vector3(0.06f, h, 0.06f), Blue);
        for (int l = 0; l < levels; l++)
        {
            // For two or more levels this spreads the boards evenly from y = 0.15 to 2.25; four
            // levels give 0.15, 0.85, 1.55 and 2.25.
            float y = 0.15f + l * (h - 0.3f) / (levels - 1);
            b.AddBox(new Vector3(0, y, d / 2), new Vector3(width, 0.03f, d - 0.04f), Steel * 1.4f);
            b.AddBox(new Vector3(0, y + 0.04f, d - 0.03f), new Vector3(width, 0.08f, 0.04f), orange);
            // The top level gets its board and beam but no goods, and takes no random draws.
            if (l == levels - 1) continue;
            float x = -width / 2 + 0.15f;
            while (x < width / 2 - 0.2f)
            {
                float sw = 0.2f + (float)rng.NextDouble() * 0.35f;
                // An item that would pass the right margin ends the level; no narrower one is
                // tried in its place.
                if (x + sw > width / 2 - 0.05f) break;
                float sh = 0.15f + (float)rng.NextDouble() * 0.3f;
                // Kind 3 matches no branch below and leaves an empty space as wide as the item
                // would have been. Kinds 0 and 1 take one more draw for their shade.
                var kind = rng.Next(4);
                // The middle of the item's base, resting on the board's upper face: the board is
                // 0.03 thick and centred on y. Boxes are then raised by half their height, while
                // the cylinder starts here.
                var at = new Vector3(x + sw / 2, y + 0.015f, d / 2);
                if (kind == 0) b.AddCylinder(at, at + new Vector3(0, sh, 0), sw * 0.3f, 10, new Color(0.2f, 0.35f, 0.6f) * (0.8f + 0.4f * (float)rng.NextDouble()));
                else if (kind == 1) b.AddBox(at + new Vector3(0, sh / 2, 0), new Vector3(sw * 0.9f, sh, d * 0.7f), new Color(0.62f, 0.48f, 0.3f) * (0.85f + 0.3f * (float)rng.NextDouble()));
                else if (kind == 2) b.AddBox(at + new Vector3(0, sh * 0.35f, 0), new Vector3(sw * 0.9f, sh * 0.7f, d * 0.6f), new Color(0.2f, 0.2f, 0.22f));
                x += sw + 0.05f;
            }
        }
        return b.ToMesh("shelving");
    }

    /// <summary>Tyres lying flat on each other, each a little off the one below.</summary>
    public static Mesh TyreStack(int count, float radius, int seed)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        // Thickness of one tyre and also the step between tyres, so they touch without gaps: three
        // of radius 0.5 stand 0.825 high.
        float w = radius * 0.55f;
        var section = new List<Vector2>
        {
            new(radius * 0.62f, 0), new(radius * 0.95f, 0.02f), new(radius, w * 0.5f), new(radius * 0.95f, w - 0.02f),
            new(radius * 0.62f, w), new(radius * 0.58f, w * 0.5f),
        };
        for (int i = 0; i < count; i++)
        {
            // The shift, up to 0.04 each way in x and z, is measured from the stack's axis and not
            // from the tyre below, so a tall stack doesn't drift away.
            var off = new Vector3((float)(rng.NextDouble() - 0.5) * 0.08f, i * w, (float)(rng.NextDouble() - 0.5) * 0.08f);
            b.With(Matrix4x4.CreateTranslation(off), m => m.AddLathe(section, 18, Rubber * 1.2f, 50f, closed: true));
        }
        return b.ToMesh("tyre_stack");
    }

    /// <summary>A wheeled air compressor: a horizontal tank, the pump and motor on top, a hose on a hook.</summary>
    public static Mesh Compressor()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(-0.6f, 0.38f, 0), new Vector3(0.6f, 0.38f, 0), 0.26f, 16, Red);
        // The feet rise to y = 0.16 while the tank's lowest line is at 0.12, so they run into it
        // and leave no gap beneath the middle.
        foreach (float x in new[] { -0.45f, 0.45f }) b.AddBox(new Vector3(x, 0.08f, 0), new Vector3(0.08f, 0.16f, 0.4f), Steel);
        // The block's underside is at y = 0.64, exactly the top of the tank (0.38 + 0.26).
        b.AddBox(new Vector3(-0.15f, 0.72f, 0), new Vector3(0.4f, 0.16f, 0.3f), Steel * 1.3f);
        b.AddCylinder(new Vector3(0.2f, 0.72f, -0.14f), new Vector3(0.2f, 0.72f, 0.14f), 0.12f, 12, Blue);
        b.AddCylinder(new Vector3(-0.15f, 0.8f, 0), new Vector3(-0.15f, 0.98f, 0), 0.07f, 10, Steel);
        b.AddCylinder(new Vector3(0.5f, 0.64f, 0.2f), new Vector3(0.5f, 0.7f, 0.2f), 0.04f, 8, Chrome);
        return b.ToMesh("compressor");
    }

    /// <summary>A jerrycan: the pressed body with its cross, three handles and a spout cap.</summary>
    public static Mesh JerryCan(Color paint)
    {
        var b = new MeshBuilder();
        b.AddRoundedBox(new Vector3(0, 0.23f, 0), new Vector3(0.17f, 0.46f, 0.34f), 0.025f, paint, 1);
        foreach (int s in new[] { -1, 1 })
        {
            // The bars are centred at 0.088 with the can's side at 0.085, so each is sunk 0.002
            // into the wall and stands 0.008 proud. This one and its mirror below form the cross
            // on either side.
            b.With(Matrix4x4.CreateRotationX(0.6f) * Matrix4x4.CreateTranslation(s * 0.088f, 0.22f, 0), m => m.AddBox(Vector3.Zero, new Vector3(0.01f, 0.02f, 0.32f), paint * 0.8f));
            b.With(Matrix4x4.CreateRotationX(-0.6f) * Matrix4x4.CreateTranslation(s * 0.088f, 0.22f, 0), m => m.AddBox(Vector3.Zero, new Vector3(0.01f, 0.02f, 0.32f), paint * 0.8f));
        }
        for (int k = -1; k <= 1; k++) b.AddBox(new Vector3(0, 0.49f, k * 0.07f), new Vector3(0.05f, 0.05f, 0.03f), paint * 0.9f);
        // The spout starts inside the body, whose top is at 0.46, and leans towards +Z, so its
        // lower end stays hidden.
        b.AddCylinder(new Vector3(0, 0.44f, 0.15f), new Vector3(0, 0.52f, 0.18f), 0.025f, 8, Steel);
        return b.ToMesh("jerry_can");
    }
}
