namespace Haulwild.Platform;

public enum TextureFilter { Point, Bilinear, Trilinear }
public enum TextureWrap { Repeat, Clamp }

/// <summary>An RGBA8 picture made by our own code; uploaded by the window back-end on first use.</summary>
public sealed class Texture
{
    public string Name { get; set; } = "texture";
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows top to bottom, four bytes a pixel.</summary>
    public byte[] Pixels { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public int Version { get; private set; }
    public object? GpuHandle { get; set; }

    public Texture(int width, int height)
    {
        Width = width; Height = height;
        Pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void MarkChanged() => Version++;
}

/// <summary>A rectangle of a texture used by interface images.</summary>
public sealed record Sprite(Texture Texture, float X, float Y, float Width, float Height)
{
    public static Sprite Whole(Texture t) => new(t, 0, 0, t.Width, t.Height);
}
