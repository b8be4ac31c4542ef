using System.Numerics;

namespace Haulwild.Platform.Tests;

public class ShadowCasterTests
{
    // The eye at the origin looking down +z.
    static readonly Frustum View = Frustum.FromViewProjection(
        RenderMath.ViewMatrix(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.3f, 70f));

    [Theory]
    // A tree in front of the eye is drawn into the map whatever the sun does.
    [InlineData(10f, 0f, 1f, true)]
    // Behind the eye with the sun at its back: the shadow falls forward into the view.
    [InlineData(-3f, 1f, 1f, true)]
    // Behind the eye with the sun in the face: the shadow falls further behind.
    [InlineData(-3f, -1f, 1f, false)]
    // Behind the eye at noon: the shadow stays under it.
    [InlineData(-3f, 0f, 1f, false)]
    // Far behind with a low sun at the back: the long shadow still does not reach.
    [InlineData(-30f, 1f, 0.3f, false)]
    public void A_caster_counts_when_it_or_its_shadow_can_be_seen(float z, float sunZ, float sunDown, bool expected)
    {
        var min = new Vector3(-1, 0, z - 1);
        var max = new Vector3(1, 3, z + 1);
        var sun = Vector3.Normalize(new Vector3(0, -sunDown, sunZ));
        Assert.Equal(expected, SceneRenderer.ShadowReachesView(View, min, max, sun));
    }
}
