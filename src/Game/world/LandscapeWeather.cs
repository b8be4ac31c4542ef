using System.Numerics;
using Haulwild.Game.Content.Textures;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World;

/// <summary>Sky, light, rain and snow for a landscape: a ring of emitters over the camera, which the level keeps following it.</summary>
public static class LandscapeWeather
{
    // Rain is drawn as streaks along its fall, snow as spinning flakes.
    static readonly Lazy<Texture> Drop = new(() => SkyAndSprites.SoftParticle(32));
    static readonly Lazy<Texture> Flake = new(() => SkyAndSprites.Snowflake());

    /// <summary>
    /// Scene 1's own numbers on top of the shared rig: fogs a little thinner so the track ahead
    /// shows through; its nights are the kit's dark ones, where the headlights carry the view.
    /// </summary>
    public static readonly SkyLook Look = new()
    {
        FogColour = new() { [2] = new(222, 228, 236), [4] = new(20, 26, 42), [5] = new(22, 27, 36), [6] = new(44, 52, 68), [7] = new(46, 52, 62) },
    };

    public static void Apply(sahne_ayarlar c, SkyLook? look = null)
    {
        Tune(c, look ?? Look);
        SceneDefault(c);
        if (c.rain != null) Emitters(c.rain, rain: true);
        if (c.snow != null) Emitters(c.snow, rain: false);
    }

    static void Tune(sahne_ayarlar c, SkyLook look)
    {
        c.fog_density = look.FogDensity.ToList();
        foreach (var (slot, colour) in look.FogColour) c.fog_color[slot] = colour;
        for (int i = 4; i < 8; i++)
        {
            c.ambientSkyColor[i] = Brighter(c.ambientSkyColor[i], look.NightSky);
            c.ambientEquatorColor[i] = Brighter(c.ambientEquatorColor[i], look.NightSky);
            c.ambientGroundColor[i] = Brighter(c.ambientGroundColor[i], look.NightGround);
        }
        void Moon(GameObject? rig, float intensity)
        {
            if (rig?.GetComponent<Light>() is { } l) l.Intensity = intensity;
        }
        Moon(c.night_light, look.Moon[0]);
        Moon(c.night_rain_light, look.Moon[1]);
        Moon(c.night_snow_light, look.Moon[2]);
        Moon(c.night_fog_light, look.Moon[3]);
        foreach (var rig in new[] { c.sun_light, c.fog_light })
        {
            if (look.Sun is { } sun && rig != null) rig.Transform.Rotation = MathX.FromEuler(sun.X, sun.Y, 0);
            if (look.SunColour is { } colour && rig?.GetComponent<Light>() is { } l) l.Color = colour;
        }
        if (look.DaySky is var (top, horizon) && c.sun_sky != null) { c.sun_sky.Top = top; c.sun_sky.Horizon = horizon; }
        if (look.OvercastSky is var (grey, haze))
            foreach (var sky in new[] { c.rain_sky, c.snow_sky })
                if (sky != null) { sky.Top = grey; sky.Horizon = haze; }
    }

    /// <summary>
    /// What the scene shows when a run sets no time of day (a timed or free run with the setting at 0):
    /// a fair day under its own sun, which steps aside as soon as a light rig of the weather comes on.
    /// </summary>
    static void SceneDefault(sahne_ayarlar c)
    {
        var rs = c.GameObject.Engine.Render;
        rs.Skybox = c.sun_sky;
        rs.SnowCover = 0;
        rs.Wetness = 0;
        rs.Fog = true;
        rs.FogMode = c.fog_mode[0];
        rs.FogDensity = c.fog_density[0];
        rs.FogColor = c.fog_color[0].ToColor();
        rs.AmbientMode = AmbientMode.Trilight;
        rs.AmbientSky = c.ambientSkyColor[0].ToColor();
        rs.AmbientEquator = c.ambientEquatorColor[0].ToColor();
        rs.AmbientGround = c.ambientGroundColor[0].ToColor();
        var sun = Kit.Sun(c.sun_light?.Transform.EulerAngles ?? new Vector3(48, -35, 0), new Color(1f, 0.95f, 0.86f), 1.15f);
        sun.GameObject.Name = "SceneSun";
        var step = sun.GameObject.AddComponent<DefaultSun>();
        step.Rigs.AddRange(new[] { c.sun_light, c.fog_light, c.night_light, c.night_rain_light, c.night_snow_light, c.night_fog_light });
    }

    static Color32 Brighter(Color32 c, float k) => new((byte)Math.Min(255, c.R * k), (byte)Math.Min(255, c.G * k), (byte)Math.Min(255, c.B * k), c.A);

    /// <summary>Nine emitters on a grid high over the weather object, each raining straight down in a wide cone.</summary>
    static void Emitters(GameObject weather, bool rain)
    {
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3((i % 3 - 1) * 9f, rain ? 12f : 5f, (i / 3 - 1) * 9f);
            var go = Kit.Obj(rain ? "RainEmitter" : "SnowEmitter", weather.Transform, at);
            var p = go.AddComponent<ParticleSystem>();
            p.Direction = -Vector3.UnitY;
            p.Damping = 0f;
            if (rain)
            {
                p.Texture = Drop.Value;
                p.StartSpeed = 14f; p.GravityModifier = 0.6f; p.ConeAngle = 35f;
                p.EmissionRate = 130f; p.StartLifetime = 1.5f; p.StartSize = 0.05f; p.SizeJitter = 0.4f; p.StretchWithSpeed = 0.04f;
                p.StartColor = new Color(0.8f, 0.86f, 0.95f, 0.55f); p.MaxParticles = 220;
            }
            else
            {
                p.Texture = Flake.Value;
                p.StartSpeed = 1.6f; p.GravityModifier = 0.08f; p.ConeAngle = 70f; p.Damping = 0.15f;
                p.EmissionRate = 50f; p.StartLifetime = 6f; p.StartSize = 0.22f; p.SizeJitter = 0.5f;
                p.StartColor = new Color(1f, 1f, 1f, 0.9f); p.MaxParticles = 260;
            }
        }
    }
}

/// <summary>The scene's own sun: lit only while none of the weather's light rigs is.</summary>
public sealed class DefaultSun : Behaviour
{
    public readonly List<GameObject?> Rigs = new();

    public override void LateUpdate()
    {
        var light = GetComponent<Light>();
        if (light != null) light.Enabled = !Rigs.Any(r => r is { ActiveSelf: true });
    }
}
