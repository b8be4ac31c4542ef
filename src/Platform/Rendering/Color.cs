/*
 * Keeps colours as floats for blending and tinting, and converts them to and from bytes, hex text
 * and vectors. Neither construction nor the products clamp a channel, so values above 1 survive
 * until an 8-bit getter limits them.
 */
using System.Numerics;

namespace Haulwild.Platform;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1), Black = new(0, 0, 0), Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f), Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // Fewer than six digits, or a non-hex one, throws; "#FF8000" gives 1, 0.502, 0 and alpha
        // 1.
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps t past either end from extrapolating beyond a or b.
        t = MathX.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };
    /// <summary>
    /// Scales brightness and leaves alpha alone, unlike the colour product below.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public Vector4 ToVector4() => new(R, G, B, A);
    public Vector3 ToVector3() => new(R, G, B);
    /// <summary>
    /// Clamping comes before the byte cast, so 1.2 (306) gives 255 instead of wrapping to 50.
    /// </summary>
    public byte R8 => (byte)Math.Clamp((int)MathF.Round(R * 255), 0, 255);
    public byte G8 => (byte)Math.Clamp((int)MathF.Round(G * 255), 0, 255);
    public byte B8 => (byte)Math.Clamp((int)MathF.Round(B * 255), 0, 255);
    public byte A8 => (byte)Math.Clamp((int)MathF.Round(A * 255), 0, 255);
}

/// <summary>A colour with 8-bit channels, as level data stores them.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
