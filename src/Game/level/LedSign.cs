using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The electronic road sign: a message that scrolls right to left across a board of amber lamps.
/// It draws into the texture of the board mesh under it (the renderer whose mesh is "led_board"),
/// redrawing only when the text has moved by a whole lamp.
/// </summary>
public sealed class LedSign : Behaviour
{
    public const int Columns = 44, Rows = 10;
    const int Px = 6;
    static readonly Color Lit = new(1f, 0.66f, 0.12f), Halo = new(0.55f, 0.3f, 0.05f), Off = new(0.13f, 0.09f, 0.06f), Back = new(0.03f, 0.03f, 0.03f);

    string message = "";
    bool[] strip = Array.Empty<bool>();
    int stripColumns;
    float offset;
    int drawn = -1;
    Texture? texture;

    public string Message
    {
        get => message;
        set { message = value ?? ""; strip = Array.Empty<bool>(); drawn = -1; }
    }

    /// <summary>Lamp columns per second.</summary>
    public float ScrollSpeed { get; set; } = 12f;

    /// <summary>The board's picture (made on the first frame).</summary>
    public Texture? Texture => texture;
    /// <summary>The first lamp column of the message shown at the board's left edge.</summary>
    public int Scroll => (int)offset;

    public override void Start()
    {
        texture = new Texture(Columns * Px, Rows * Px) { Name = "led_sign", Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp };
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
            if (r.Mesh?.Name == "led_board" && r.Material != null)
            {
                var m = r.Material.Clone();
                m.Texture = texture;
                r.Material = m;
            }
        Redraw();
    }

    public override void Update()
    {
        if (strip.Length == 0) Compose();
        offset += ScrollSpeed * Time.DeltaTime;
        if (stripColumns > 0) offset %= stripColumns;
        if ((int)offset != drawn) Redraw();
    }

    /// <summary>Whether the lamp at a board column and row is lit now.</summary>
    public bool LampOn(int column, int row)
    {
        if (strip.Length == 0) Compose();
        if (stripColumns == 0 || row < 0 || row >= Rows) return false;
        int c = ((int)offset + column) % stripColumns;
        return strip[c * Rows + row];
    }

    /// <summary>The message as columns of lamps, led by a blank board so it enters from the right.</summary>
    void Compose()
    {
        var text = message.ToUpperInvariant();
        stripColumns = Columns + text.Length * (LampFont.Width + 1);
        strip = new bool[stripColumns * Rows];
        int top = (Rows - LampFont.Height) / 2;
        for (int i = 0; i < text.Length; i++)
        {
            var glyph = LampFont.Glyph(text[i]);
            int x0 = Columns + i * (LampFont.Width + 1);
            for (int y = 0; y < LampFont.Height; y++)
                for (int x = 0; x < LampFont.Width; x++)
                    if ((glyph[y] >> (LampFont.Width - 1 - x) & 1) != 0) strip[(x0 + x) * Rows + top + y] = true;
        }
    }

    void Redraw()
    {
        if (texture == null) return;
        if (strip.Length == 0) Compose();
        drawn = (int)offset;
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                bool on = LampOn(col, row);
                for (int y = 0; y < Px; y++)
                    for (int x = 0; x < Px; x++)
                    {
                        float dx = (x + 0.5f) / Px - 0.5f, dy = (y + 0.5f) / Px - 0.5f;
                        float r = MathF.Sqrt(dx * dx + dy * dy) * 2;
                        var c = r < 0.7f ? (on ? Lit : Off) : r < 1f && on ? Halo : Back;
                        texture.SetPixel(col * Px + x, row * Px + y, c);
                    }
            }
        texture.MarkChanged();
    }

    /// <summary>The board face: a quad each side of a box of the given half depth, each mapped so the text reads left to right from its side.</summary>
    public static Mesh BoardMesh(float width, float height, float halfDepth)
    {
        float w = width / 2, h = height / 2;
        var m = new Mesh
        {
            Name = "led_board",
            Vertices = new Vector3[]
            {
                new(-w, -h, halfDepth), new(w, -h, halfDepth), new(w, h, halfDepth), new(-w, h, halfDepth),
                new(w, -h, -halfDepth), new(-w, -h, -halfDepth), new(-w, h, -halfDepth), new(w, h, -halfDepth),
            },
            Normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            // Seen from its front, an object's +X is on the viewer's left, so u runs from +X to -X there.
            Uvs = new Vector2[] { new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 },
        };
        m.MarkChanged();
        return m;
    }
}

/// <summary>A 5 × 7 lamp font: A-Z, 0-9 and - &gt; . : ! and space; each row a 5-bit number, left lamp highest.</summary>
public static class LampFont
{
    public const int Width = 5, Height = 7;
    static readonly byte[] Blank = new byte[Height];

    static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['A'] = new byte[] { 14, 17, 17, 31, 17, 17, 17 }, ['B'] = new byte[] { 30, 17, 17, 30, 17, 17, 30 },
        ['C'] = new byte[] { 14, 17, 16, 16, 16, 17, 14 }, ['D'] = new byte[] { 28, 18, 17, 17, 17, 18, 28 },
        ['E'] = new byte[] { 31, 16, 16, 30, 16, 16, 31 }, ['F'] = new byte[] { 31, 16, 16, 30, 16, 16, 16 },
        ['G'] = new byte[] { 14, 17, 16, 23, 17, 17, 15 }, ['H'] = new byte[] { 17, 17, 17, 31, 17, 17, 17 },
        ['I'] = new byte[] { 14, 4, 4, 4, 4, 4, 14 }, ['J'] = new byte[] { 7, 2, 2, 2, 2, 18, 12 },
        ['K'] = new byte[] { 17, 18, 20, 24, 20, 18, 17 }, ['L'] = new byte[] { 16, 16, 16, 16, 16, 16, 31 },
        ['M'] = new byte[] { 17, 27, 21, 21, 17, 17, 17 }, ['N'] = new byte[] { 17, 17, 25, 21, 19, 17, 17 },
        ['O'] = new byte[] { 14, 17, 17, 17, 17, 17, 14 }, ['P'] = new byte[] { 30, 17, 17, 30, 16, 16, 16 },
        ['Q'] = new byte[] { 14, 17, 17, 17, 21, 18, 13 }, ['R'] = new byte[] { 30, 17, 17, 30, 20, 18, 17 },
        ['S'] = new byte[] { 15, 16, 16, 14, 1, 1, 30 }, ['T'] = new byte[] { 31, 4, 4, 4, 4, 4, 4 },
        ['U'] = new byte[] { 17, 17, 17, 17, 17, 17, 14 }, ['V'] = new byte[] { 17, 17, 17, 17, 17, 10, 4 },
        ['W'] = new byte[] { 17, 17, 17, 21, 21, 21, 10 }, ['X'] = new byte[] { 17, 17, 10, 4, 10, 17, 17 },
        ['Y'] = new byte[] { 17, 17, 17, 10, 4, 4, 4 }, ['Z'] = new byte[] { 31, 1, 2, 4, 8, 16, 31 },
        ['0'] = new byte[] { 14, 17, 19, 21, 25, 17, 14 }, ['1'] = new byte[] { 4, 12, 4, 4, 4, 4, 14 },
        ['2'] = new byte[] { 14, 17, 1, 2, 4, 8, 31 }, ['3'] = new byte[] { 31, 2, 4, 2, 1, 17, 14 },
        ['4'] = new byte[] { 2, 6, 10, 18, 31, 2, 2 }, ['5'] = new byte[] { 31, 16, 30, 1, 1, 17, 14 },
        ['6'] = new byte[] { 6, 8, 16, 30, 17, 17, 14 }, ['7'] = new byte[] { 31, 1, 2, 4, 8, 8, 8 },
        ['8'] = new byte[] { 14, 17, 17, 14, 17, 17, 14 }, ['9'] = new byte[] { 14, 17, 17, 15, 1, 2, 12 },
        ['-'] = new byte[] { 0, 0, 0, 31, 0, 0, 0 }, ['>'] = new byte[] { 8, 4, 2, 1, 2, 4, 8 },
        ['.'] = new byte[] { 0, 0, 0, 0, 0, 12, 12 }, [':'] = new byte[] { 0, 12, 12, 0, 12, 12, 0 },
        ['!'] = new byte[] { 4, 4, 4, 4, 4, 0, 4 }, [' '] = Blank,
    };

    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>The rows of a character; anything the font lacks shows as a space.</summary>
    public static byte[] Glyph(char c) => Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : Blank;
}
