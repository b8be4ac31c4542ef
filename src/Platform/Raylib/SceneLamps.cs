using System.Numerics;

namespace Haulwild.Platform;

/// <summary>The frame's point and spot lights (headlamps, reversing lights), and which of them reach each draw.</summary>
internal sealed class SceneLamps
{
    readonly WorldShader world;
    readonly List<Light> near = new();
    readonly Vector4[] positions = new Vector4[Shaders.MaxPointLights];
    readonly Vector4[] colours = new Vector4[Shaders.MaxPointLights];
    readonly Vector4[] directions = new Vector4[Shaders.MaxPointLights];

    public SceneLamps(WorldShader world) { this.world = world; }

    /// <summary>The most lamps one draw takes: the quality level's budget.</summary>
    public int Budget { get; set; } = Shaders.MaxPointLights;
    /// <summary>How strongly the lamps light this frame (see <see cref="ExposureFor"/>).</summary>
    public float Exposure { get; set; } = 1f;

    /// <summary>
    /// How strongly lamps light the world against the daylight: the eye adapts, so headlights
    /// that carry the view at night barely tint the ground at noon.
    /// </summary>
    public static float ExposureFor(in FrameLighting light)
    {
        static float Luma(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
        float day = Luma(light.SunColor) + 0.5f * (Luma(light.AmbientSky) + Luma(light.AmbientEquator));
        return Math.Clamp(1.25f - 0.9f * day, 0f, 1f);
    }

    /// <summary>The frame's point and spot lights, nearest reach first.</summary>
    public void Gather(RenderSettings rs, Vector3 eye)
    {
        near.Clear();
        foreach (var l in rs.ActiveLights)
            if (l.Type != LightType.Directional && l.IsActiveAndEnabled && l.Intensity > 0 && l.Range > 0) near.Add(l);
        near.Sort((a, b) => Reach(a).CompareTo(Reach(b)));

        float Reach(Light l) => Vector3.Distance(eye, l.Transform.Position) - l.Range;
    }

    /// <summary>
    /// The lights whose reach touches the box, up to the budget, into the shader's arrays; the
    /// count picks the shader, so a mesh no light reaches pays for none.
    /// </summary>
    public int Pick(Vector3 min, Vector3 max)
    {
        // In daylight the lamps light nothing worth a pixel's work.
        if (Exposure <= 0.02f) return 0;
        int n = 0;
        foreach (var l in near)
        {
            if (n >= Budget) break;
            var p = l.Transform.Position;
            if (RenderMath.DistanceSquaredToBox(p, min, max) >= l.Range * l.Range) continue;
            positions[n] = new Vector4(p, l.Range);
            colours[n] = new Vector4(l.Color.ToVector3() * (l.Intensity * Exposure), 1);
            float cos = l.Type == LightType.Spot ? MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathX.Deg2Rad) : -2f;
            directions[n] = new Vector4(Vector3.Normalize(l.Transform.Forward), cos);
            n++;
        }
        if (n > 0)
        {
            world.Set("lightPosRange", positions, n);
            world.Set("lightColor", colours, n);
            world.Set("lightDirCos", directions, n);
        }
        return n;
    }
}
