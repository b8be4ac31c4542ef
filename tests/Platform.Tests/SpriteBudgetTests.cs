/*
 * Tests the pass that fades, thins and veils particles by rewriting the alpha of billboards in
 * their lists. Cloud makes repeatable sprites, Apply runs the pass with the eye at the origin and
 * a budget counted in screens of pixels, and Pixels measures what is left to draw. The cases cover
 * a cheap cloud, an overfull one, a sprite close to the eye, and dust between the eye and a focus
 * point.
 */
using System.Numerics;

namespace Haulwild.Platform.Tests;

/// <summary>A frame's particles cost what it can afford, and never hide what the camera keeps in view.</summary>
public class SpriteBudgetTests
{
    // The eye at the origin looking down +z, a 1280×720 view.
    static readonly Frustum View = Frustum.FromViewProjection(
        RenderMath.ViewMatrix(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.3f, 100f));
    const float Screen = 1280 * 720;
    /// <summary>
    /// Half the view's 720 pixels over the tangent of half its 60 degree angle, about 623.5. A
    /// sprite of size s at distance d spans s * 623.5 / d pixels, so 4 m at 9 m is about 277.
    /// </summary>
    static readonly float PixelsPerMetre = 360f / MathF.Tan(MathF.PI / 6);

    /// <summary>A cloud of sprites like the dust off a spinning wheel: a disc of them around a point, steady Keep values.</summary>
    static List<Billboard> Cloud(Vector3 centre, int count, float size, float alpha, float spread = 3f)
    {
        var rng = new Random(5);
        var list = new List<Billboard>();
        for (int i = 0; i < count; i++)
        {
            var p = centre + new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() * 0.5f, (float)rng.NextDouble() - 0.5f) * spread;
            list.Add(new Billboard(p, size, new Color(0.6f, 0.58f, 0.5f, alpha), 0, (float)rng.NextDouble()));
        }
        return list;
    }

    static float Apply(List<Billboard> cloud, Vector3? focus = null, float screens = 2f) =>
        SpriteBudget.Apply(new List<List<Billboard>> { cloud }, 1, Vector3.Zero, focus, View, PixelsPerMetre, Screen, Screen * screens);

    static double Pixels(List<Billboard> cloud) => cloud.Where(b => b.Color.A >= 0.004f)
        .Sum(b => Math.Min(Screen, Math.Pow(b.Size * PixelsPerMetre / b.Position.Length(), 2)));

    [Fact]
    public void A_few_small_sprites_are_all_drawn_as_they_are()
    {
        var smoke = Cloud(new Vector3(0, 0, 20), 40, 0.4f, 0.35f);
        // ToList takes the alphas now; a lazy query would read them after Apply had changed the
        // list.
        var before = smoke.Select(b => b.Color.A).ToList();
        Assert.Equal(1f, Apply(smoke));
        Assert.Equal(before, smoke.Select(b => b.Color.A));
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(2f)]
    public void A_dust_cloud_of_thousands_of_big_sprites_is_thinned_to_the_frames_budget(float screens)
    {
        // Each sprite covers about 76,800 pixels, so 4000 of them come to some 333 screens. A
        // budget of 2 screens leaves room for roughly 0.6 percent of them, and 0.6 screens for
        // about 0.2 percent.
        var dust = Cloud(new Vector3(0, 0, 9), 4000, 4f, 0.3f);
        float keep = Apply(dust, screens: screens);
        Assert.InRange(keep, 0.001f, 0.2f);
        Assert.InRange(Pixels(dust), 0, Screen * screens * 1.6);
        // Those left are the ones with the lowest Keep, a little more opaque than before; none blots out.
        Assert.All(dust, b => Assert.True(b.Keep < keep ? b.Color.A is > 0.3f and <= 0.5f : b.Color.A == 0f));
    }

    [Fact]
    public void A_sprite_as_near_the_eye_as_its_own_size_fades_out()
    {
        var near = new List<Billboard> { new(new Vector3(0, 0, 1.2f), 4f, Color.White.WithAlpha(0.5f), 0), new(new Vector3(0, 0, 12f), 4f, Color.White.WithAlpha(0.5f), 0) };
        Apply(near);
        Assert.Equal(0f, near[0].Color.A);
        Assert.Equal(0.5f, near[1].Color.A);
    }

    [Fact]
    public void The_dust_in_front_of_the_truck_hides_at_most_half_of_it_and_the_dust_beside_the_view_stays()
    {
        var truck = new Vector3(0, 0, 10);
        var dust = Cloud(new Vector3(0, 0, 7), 300, 1.5f, 0.3f, spread: 2f);
        var beside = Cloud(new Vector3(4.5f, 0, 10), 100, 1.5f, 0.3f, spread: 1f);
        var all = dust.Concat(beside).ToList();
        // The sprites cover several screens, more than the default budget of 2. Allowing 100 rules
        // out thinning, so a drop in alpha comes from the veil limit.
        Apply(all, truck, screens: 100f);
        // Light that passes the sprites on the sight line is the product of 1 - alpha: two at 0.3
        // let 0.7 * 0.7 = 0.49 through.
        double through = all.Where(b => SpriteBudget.OnSightLine(Vector3.Zero, truck, b.Position, b.Size) >= 1f)
            .Aggregate(1.0, (seen, b) => seen * (1 - b.Color.A));
        Assert.InRange(1 - through, 0.3, SpriteBudget.MaxVeil + 0.01);
        Assert.All(all.Skip(dust.Count), b => Assert.Equal(0.3f, b.Color.A, 3));
    }
}
