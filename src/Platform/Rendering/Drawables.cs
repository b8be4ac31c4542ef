using System.Numerics;

namespace Haulwild.Platform;

/// <summary>How a drawable's pixels meet what is behind them.</summary>
public enum DrawableBlend { Alpha, Additive }

/// <summary>One camera-facing quad: a particle, a spark, a glow.</summary>
/// <param name="Size">Width and height in metres.</param>
/// <param name="Rotation">Degrees about the view axis.</param>
/// <param name="Keep">0 to 1, fixed for the particle's life: when a frame has more particles than it can afford,
/// the renderer draws those with the lowest values, more opaque, so the cloud thins without flicker.</param>
/// <param name="Stretch">A streak: the quad is drawn this much longer along this direction (falling rain); zero for a round sprite.</param>
public readonly record struct Billboard(Vector3 Position, float Size, Color Color, float Rotation, float Keep = 0f, Vector3 Stretch = default);

/// <summary>
/// A point of a line strip (ropes, tyre tracks, trails). A point with <paramref name="NewStrip"/>
/// set starts a fresh strip, so one source may hand over several.
/// </summary>
public readonly record struct LinePoint(Vector3 Position, float Width, Color Color, bool NewStrip = false);

/// <summary>
/// Particles and other sprites, drawn as camera-facing quads with depth test and no depth write.
/// Alpha-blended ones take the scene's ambient and sun light (smoke, dust, rain); additive ones shine.
/// </summary>
public interface IBillboardSource : IDrawable
{
    DrawableBlend Blend { get; }
    /// <summary>Null: a soft round dot.</summary>
    Texture? Texture { get; }
    void CollectBillboards(List<Billboard> into);
}

/// <summary>Ropes, trails and tracks, drawn as quad strips with depth test and no depth write.</summary>
public interface ILineSource : IDrawable
{
    DrawableBlend Blend { get; }
    /// <summary>Null: plain colour. The texture's u runs along the strip, v across it.</summary>
    Texture? Texture { get; }
    /// <summary>Null: the strip turns to face the camera; otherwise it lies across this normal (tracks on the ground use up).</summary>
    Vector3? Normal { get; }
    void CollectLines(List<LinePoint> into);
}
