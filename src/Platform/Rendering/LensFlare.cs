namespace Haulwild.Platform;

/// <summary>
/// A glow around a lamp (brake lights). The renderer draws it as an additive camera-facing
/// quad at the object's position, as large and bright as <see cref="Brightness"/> says.
/// </summary>
public sealed class LensFlare : Behaviour, IBillboardSource
{
    public float Brightness { get; set; } = 0.3f;
    public Color Color { get; set; } = new(1f, 0.1f, 0.05f);
    /// <summary>World size of the glow at brightness 1.</summary>
    public float Size { get; set; } = 1.2f;

    public bool Visible => IsActiveAndEnabled && Brightness > 0;
    public DrawableBlend Blend => DrawableBlend.Additive;
    public Texture? Texture => null;

    public void CollectBillboards(List<Billboard> into) =>
        into.Add(new Billboard(Transform.Position, Size * Brightness, Color * MathX.Clamp01(Brightness * 2f), 0f));

    public override void OnEnable() => Engine.Render.Drawables.Add(this);
    public override void OnDisable() => Engine.Render.Drawables.Remove(this);
}
