using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>Rain and snow for scene 1: a ring of emitters over the camera, which the level keeps following it.</summary>
public static class LandscapeWeather
{
    static readonly Lazy<Texture> Streak = new(() => SkyAndSprites.RainStreak());
    static readonly Lazy<Texture> Flake = new(() => SkyAndSprites.Snowflake());

    public static void Apply(sahne_ayarlar c)
    {
        if (c.rain != null) Emitters(c.rain, rain: true);
        if (c.snow != null) Emitters(c.snow, rain: false);
    }

    /// <summary>Nine emitters on a grid high over the weather object, each raining straight down in a wide cone.</summary>
    static void Emitters(GameObject weather, bool rain)
    {
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3((i % 3 - 1) * 9f, rain ? 12f : 9f, (i / 3 - 1) * 9f);
            var go = Kit.Obj(rain ? "RainEmitter" : "SnowEmitter", weather.Transform, at);
            var p = go.AddComponent<ParticleSystem>();
            p.Direction = -Vector3.UnitY;
            p.Damping = 0f;
            if (rain)
            {
                p.Texture = Streak.Value;
                p.StartSpeed = 14f; p.GravityModifier = 0.6f; p.ConeAngle = 35f;
                p.EmissionRate = 110f; p.StartLifetime = 1.1f; p.StartSize = 0.55f; p.SizeJitter = 0.3f;
                p.StartColor = new Color(0.75f, 0.8f, 0.9f, 0.55f); p.MaxParticles = 160;
            }
            else
            {
                p.Texture = Flake.Value;
                p.StartSpeed = 1.2f; p.GravityModifier = 0.03f; p.ConeAngle = 70f; p.Damping = 0.2f;
                p.EmissionRate = 45f; p.StartLifetime = 5.5f; p.StartSize = 0.14f; p.SizeJitter = 0.5f;
                p.StartColor = new Color(1f, 1f, 1f, 0.9f); p.MaxParticles = 260;
            }
        }
    }
}
