namespace Haulwild.Platform;

public enum FogMode { Linear, Exponential, ExponentialSquared }
public enum AmbientMode { Skybox, Trilight, Flat }

/// <summary>The sky's look: a gradient from the zenith through the horizon to the ground, a sun or moon disc, stars and clouds.</summary>
public sealed class SkyMaterial
{
    public string Name { get; set; } = "sky";
    public Color Top { get; set; } = new(0.25f, 0.45f, 0.8f);
    public Color Horizon { get; set; } = new(0.7f, 0.8f, 0.9f);
    public Color Bottom { get; set; } = new(0.35f, 0.35f, 0.33f);
    /// <summary>Radius of the disc, radians; 0: no disc and no glow.</summary>
    public float SunSize { get; set; } = 0.04f;
    public Color SunColor { get; set; } = new(1f, 0.95f, 0.8f);
    /// <summary>The disc is the moon, with its seas, rather than the sun.</summary>
    public bool Moon { get; set; }
    /// <summary>
    /// The highest the disc is drawn above the horizon, degrees, in the light's compass direction:
    /// a view that looks down at the truck still sees a high moon rise.
    /// </summary>
    public float DiscElevation { get; set; } = 90f;
    public float Stars { get; set; }
    public float Clouds { get; set; } = 0.4f;
}

/// <summary>The scene's lighting, fog, sky and quality, the way the renderer reads them each frame.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }
    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;
    public Color FogColor { get; set; } = Color.Gray;
    public float FogDensity { get; set; } = 0.01f;
    public float FogStart { get; set; }
    public float FogEnd { get; set; } = 300f;
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Trilight;
    public Color AmbientSky { get; set; } = new(0.5f, 0.55f, 0.6f);
    public Color AmbientEquator { get; set; } = new(0.4f, 0.4f, 0.4f);
    public Color AmbientGround { get; set; } = new(0.25f, 0.22f, 0.2f);
    public float AmbientIntensity { get; set; } = 1f;
    public SkyMaterial? Skybox { get; set; } = new();
    /// <summary>0 to 1: how much snow lies on the upward faces of materials that take it.</summary>
    public float SnowCover { get; set; }
    /// <summary>0 to 1: how wet the rain has made materials that get wet.</summary>
    public float Wetness { get; set; }
    public Color SnowColor { get; set; } = new(0.92f, 0.94f, 0.98f);
    /// <summary>The directional light that lights the world; null: the brightest directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>0 low, 1 medium, 2 high: what the renderer may spend.</summary>
    public int QualityLevel { get; set; } = 2;
    /// <summary>Samples per pixel: 0 (off), 2, 4 or 8.</summary>
    public int AntiAliasing { get; set; } = 4;
    public float ShadowDistance { get; set; } = 60f;
    /// <summary>
    /// Lets the window draw the 3D scene at a lower resolution, scaled up under the interface,
    /// while frames run over budget; a machine that keeps up stays at full resolution.
    /// </summary>
    public bool DynamicResolution { get; set; } = true;
    /// <summary>The lowest share of the window's resolution the scene may drop to.</summary>
    public float MinResolutionScale { get; set; } = 0.5f;
    /// <summary>The share of the window's resolution the scene was last drawn at; always 1 headless.</summary>
    public float ResolutionScale { get; internal set; } = 1f;

    /// <summary>How the window sits on the screen, its size, vsync and frame cap, as the player chose them.</summary>
    public DisplayOptions Display { get; set; } = new();

    internal readonly List<MeshRenderer> Renderers = new();
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Light> Lights = new();
    public IReadOnlyList<MeshRenderer> ActiveRenderers => Renderers;
    public IReadOnlyList<Camera> ActiveCameras => Cameras;
    public IReadOnlyList<Light> ActiveLights => Lights;

    /// <summary>Other things the back-end draws each frame (particles, trails, lines), by kind.</summary>
    public readonly List<IDrawable> Drawables = new();
}

/// <summary>Something the back-end draws that is not a plain mesh: particles, trails, lines.</summary>
public interface IDrawable
{
    bool Visible { get; }
}
