using System.Numerics;

namespace Haulwild.Platform.Tests;

public class SceneLampTests
{
    static Vector3 Rgb(int r, int g, int b) => new Vector3(r, g, b) / 255f;

    public static IEnumerable<object[]> Skies() => new[]
    {
        // Noon in the landscape: the sun and a bright sky; headlamps add nothing worth a pixel.
        new object[] { new Vector3(1f, 0.95f, 0.84f) * 1.25f, Rgb(150, 172, 205), Rgb(128, 128, 120), 0f, 0.02f },
        // A foggy day under a veiled sun: the lamps show a little.
        new object[] { new Vector3(0.9f, 0.92f, 0.95f) * 0.75f, Rgb(150, 155, 160), Rgb(128, 130, 132), 0.05f, 0.5f },
        // A clear night under a weak moon: the headlamps carry the view.
        new object[] { new Vector3(0.55f, 0.65f, 0.95f) * 0.32f, Rgb(44, 53, 83), Rgb(30, 35, 48), 0.85f, 1f },
    };

    [Theory]
    [MemberData(nameof(Skies))]
    public void Lamps_carry_the_view_at_night_and_fade_out_by_day(Vector3 sun, Vector3 sky, Vector3 equator, float min, float max)
    {
        var light = new FrameLighting { SunColor = sun, AmbientSky = sky, AmbientEquator = equator };
        Assert.InRange(SceneLamps.ExposureFor(light), min, max);
    }
}
