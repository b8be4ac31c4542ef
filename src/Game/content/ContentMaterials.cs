using Haulwild.Game.Content.Textures;
using Haulwild.Platform;

namespace Haulwild.Game.Content;

/// <summary>The few materials the generated content needs: everything else varies by vertex colour.</summary>
public static class ContentMaterials
{
    /// <summary>White and lit: draws any of our vertex-coloured outdoor models, which take the weather's snow and rain.</summary>
    public static Material VertexColoured(string name = "vertex_coloured") => new(Color.White) { Name = name, TakesSnow = true, GetsWet = true };

    /// <summary>The ground: splat colours by vertex under a neutral detail texture repeated every uv unit (8 m by default).</summary>
    public static Material Terrain(int seed) =>
        new(Color.White) { Name = "terrain", Texture = GroundTextures.Detail(seed), DetailTexture = true, Gloss = 0.02f, GetsWet = true };

    public static Material Water() => new(new Color(1, 1, 1, 0.8f), MaterialKind.Transparent) { Name = "water", Gloss = 0.8f };

    /// <summary>Lamp lenses and light bars: full bright.</summary>
    public static Material Glow(Color color) => new(color, MaterialKind.Unlit) { Name = "glow", Emission = color };

    public static Material Particles(Texture sprite) => new(Color.White, MaterialKind.Transparent) { Name = "particles", Texture = sprite, DoubleSided = true };
}
