/*
 * Turns the scene's time-of-day and weather flags into one slot number from 0 to 7 and pushes that
 * slot's look into the engine's render settings. ApplyWeather picks the slot and ApplySlot reads
 * the per-slot lists, then switches on the matching light rig, sky and particles. Both level
 * starts, SetUpTruck and multiplayermod, call it, so the flags and lists must be filled before
 * then.
 */
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>Day or night in four weathers: one light rig, a sky, fog and ambient light, rain or snow.</summary>
public partial class sahne_ayarlar
{
    public bool gunduz, gece, normal_hava, yagmurlu_hava, karli_hava, sisli_hava;
    public GameObject? sun_light, fog_light, night_light, night_rain_light, night_snow_light, night_fog_light;
    public SkyMaterial? sun_sky, rain_sky, snow_sky, night_sky;
    public GameObject? rain, snow;
    /// <summary>
    /// Indexed by weather slot, as are the lists below: 0 to 3 are day and 4 to 7 night, each in
    /// the order normal, rain, snow, fog. A list may be short; a missing entry leaves that render
    /// setting as it was.
    /// </summary>
    public List<float> fog_density = new();
    public List<FogMode> fog_mode = new();
    public List<Color32> fog_color = new();
    public List<AmbientMode> ambient_mode = new();
    public List<float> ambient_intensity = new();
    public List<Color32> ambientSkyColor = new(), ambientEquatorColor = new(), ambientGroundColor = new();
    /// <summary>Per weather slot: how much snow lies on the scenery's tops (0 to 1).</summary>
    public List<float> snowCover = new();
    /// <summary>Per weather slot: how wet the rain leaves the ground and scenery (0 to 1).</summary>
    public List<float> wetness = new();

    /// <summary>The weather slot applied last, -1 before any.</summary>
    public int WeatherSlot { get; private set; } = -1;

    /// <summary>
    /// The checks are independent: if several flags match, each slot is applied in turn and the
    /// last one wins the shared settings. With no match nothing changes. Example: gece with
    /// karli_hava gives slot 6, so night_snow_light, night_sky and snow.
    /// </summary>
    public void ApplyWeather()
    {
        if (gunduz)
        {
            if (normal_hava) ApplySlot(0);
            if (yagmurlu_hava) ApplySlot(1);
            if (karli_hava) ApplySlot(2);
            if (sisli_hava) ApplySlot(3);
        }
        if (gece)
        {
            if (normal_hava) ApplySlot(4);
            if (yagmurlu_hava) ApplySlot(5);
            if (karli_hava) ApplySlot(6);
            if (sisli_hava) ApplySlot(7);
        }
    }

    void ApplySlot(int i)
    {
        var r = Engine.Render;
        if (i < fog_density.Count) r.FogDensity = fog_density[i];
        if (i < fog_color.Count) r.FogColor = fog_color[i].ToColor();
        if (i < fog_mode.Count) r.FogMode = fog_mode[i];
        if (i < ambient_mode.Count)
        {
            r.AmbientMode = ambient_mode[i];
            // Skybox ambient takes only an intensity; the other modes take the three gradient
            // colours instead.
            if (ambient_mode[i] == AmbientMode.Skybox)
            {
                if (i < ambient_intensity.Count) r.AmbientIntensity = ambient_intensity[i];
            }
            else
            {
                if (i < ambientSkyColor.Count) r.AmbientSky = ambientSkyColor[i].ToColor();
                if (i < ambientEquatorColor.Count) r.AmbientEquator = ambientEquatorColor[i].ToColor();
                if (i < ambientGroundColor.Count) r.AmbientGround = ambientGroundColor[i].ToColor();
            }
        }
        if (i < snowCover.Count) r.SnowCover = snowCover[i];
        if (i < wetness.Count) r.Wetness = wetness[i];
        // Day fog shares the snow sky, and all night slots share one sky. The default arm serves
        // slot 7.
        var (light, sky, particles) = i switch
        {
            0 => (sun_light, sun_sky, null),
            1 => (sun_light, rain_sky, rain),
            2 => (sun_light, snow_sky, snow),
            3 => (fog_light, snow_sky, null),
            4 => (night_light, night_sky, null),
            5 => (night_rain_light, night_sky, rain),
            6 => (night_snow_light, night_sky, snow),
            _ => (night_fog_light, night_sky, (GameObject?)null),
        };
        light?.SetActive(true);
        // A rig without a Light leaves the previous sun in place.
        if (light?.GetComponentInChildren<Light>() is { } sun) r.Sun = sun;
        if (sky != null) r.Skybox = sky;
        particles?.SetActive(true);
        r.Fog = true;
        WeatherSlot = i;
    }
}
