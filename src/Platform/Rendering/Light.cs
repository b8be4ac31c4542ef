namespace Haulwild.Platform;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// A light. The directional light marked as the sun lights the world through the shader;
/// point and spot lights (head lamps, brake lights) light what is near them.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 45f;

    public override void OnEnable() => Engine.Render.Lights.Add(this);
    public override void OnDisable() => Engine.Render.Lights.Remove(this);
}
