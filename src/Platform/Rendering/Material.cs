namespace Haulwild.Platform;

public enum MaterialKind
{
    /// <summary>Lit by the sun and the ambient, fogged.</summary>
    Lit,
    /// <summary>Full bright (lamps, signs, sky props), still fogged.</summary>
    Unlit,
    /// <summary>Lit, alpha blended, drawn after the opaque pass (water, glass).</summary>
    Transparent,
    /// <summary>Added to what is behind (glows, flares, particles).</summary>
    Additive,
}

/// <summary>How a mesh looks: a colour, an optional texture, and how light treats it.</summary>
public sealed class Material
{
    public string Name { get; set; } = "material";
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    /// <summary>Texture repeats per unit of the mesh's uv.</summary>
    public float TextureScale { get; set; } = 1f;
    /// <summary>The texture only adds grain over the vertex colours (the ground): the lowest quality level may leave it out.</summary>
    public bool DetailTexture { get; set; }
    public Color Emission { get; set; } = Color.Black;
    public MaterialKind Kind { get; set; } = MaterialKind.Lit;
    /// <summary>0 matte to 1 glossy: strength of the sun's highlight.</summary>
    public float Gloss { get; set; } = 0.1f;
    public bool DoubleSided { get; set; }
    /// <summary>Snow settles on its upward faces when the weather snows (trees, rocks, props; ground with a winter look of its own leaves it off).</summary>
    public bool TakesSnow { get; set; }
    /// <summary>Rain darkens it and makes it shine (the ground, scenery, props).</summary>
    public bool GetsWet { get; set; }

    public Material() { }
    public Material(Color color, MaterialKind kind = MaterialKind.Lit) { Color = color; Kind = kind; }
    public Material Clone() => (Material)MemberwiseClone();
}
