using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// An off-road wheel: a tyre with a bulging sidewall and two staggered rows of chunky angled tread
/// blocks, a rim ring with spokes, a hub and lug nuts. The axle runs along X, the centre at the origin;
/// the spokes face +X (the outside of a right-hand wheel; mirror for the left side).
/// </summary>
public static class WheelModel
{
    public static readonly Color Rubber = new(0.11f, 0.11f, 0.12f);
    public static readonly Color Tread = new(0.14f, 0.14f, 0.15f);

    public static Mesh Build(float radius = 0.55f, float width = 0.42f, Color? rimColor = null, int blocksPerRow = 14)
    {
        var rim = rimColor ?? new Color(0.75f, 0.76f, 0.78f);
        var b = new MeshBuilder();
        float tread = radius * 0.09f;
        float r = radius - tread;
        float ri = r * 0.62f;
        float w = width;
        // Built round Y with the outside at +Y, then turned so Y becomes +X.
        var toAxle = Matrix4x4.CreateRotationZ(-MathF.PI / 2);
        b.With(toAxle, m =>
        {
            var tyre = new List<Vector2>
            {
                new(ri, -0.42f * w), new(ri + (r - ri) * 0.45f, -0.5f * w), new(r - 0.05f * radius, -0.49f * w), new(r, -0.40f * w),
                new(r, 0.40f * w), new(r - 0.05f * radius, 0.49f * w), new(ri + (r - ri) * 0.45f, 0.5f * w), new(ri, 0.42f * w),
            };
            // The tyre's inner face shows through the spokes as the rim's barrel.
            m.AddLathe(tyre, 24, Rubber, 50f, closed: true, pointColor: i => i == 0 || i == 7 ? rim * 0.8f : Rubber);

            var ring = new List<Vector2> { new(ri * 0.7f, 0.28f * w), new(ri * 1.02f, 0.28f * w), new(ri * 1.02f, 0.38f * w), new(ri * 0.7f, 0.36f * w) };
            m.AddLathe(ring, 20, rim, 40f, closed: true);
            m.AddCylinder(new Vector3(0, 0.12f * w, 0), new Vector3(0, 0.16f * w, 0), ri * 0.98f, 16, rim * 0.55f);
            m.AddTaperedCylinder(new Vector3(0, 0.14f * w, 0), new Vector3(0, 0.40f * w, 0), ri * 0.34f, ri * 0.26f, 12, rim);
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                m.With(Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(dir * ri * 0.52f + new Vector3(0, 0.3f * w, 0)),
                    s => s.AddBox(Vector3.Zero, new Vector3(ri * 0.42f, 0.06f * w, ri * 0.16f), rim * 0.92f));
                var nut = dir * ri * 0.19f + new Vector3(0, 0.40f * w, 0);
                m.AddCylinder(nut, nut + new Vector3(0, 0.05f * w, 0), ri * 0.04f, 5, rim * 0.6f, smooth: false);
            }
        });

        // Tread blocks in two staggered rows, angled like a chevron.
        float pitch = MathF.Tau / blocksPerRow;
        var block = new Vector3(w * 0.40f, tread * 1.2f, 2 * MathF.PI * r / blocksPerRow * 0.55f);
        for (int row = 0; row < 2; row++)
        {
            float side = row == 0 ? -1 : 1;
            for (int k = 0; k < blocksPerRow; k++)
            {
                float a = k * pitch + row * pitch * 0.5f;
                var place = Matrix4x4.CreateRotationY(side * 0.3f)
                    * Matrix4x4.CreateTranslation(side * w * 0.2f, r + tread * 0.5f - tread * 0.2f, 0)
                    * Matrix4x4.CreateRotationX(a);
                b.With(place, s => s.AddBox(Vector3.Zero, block, new[] { Tread, Tread, Tread * 1.15f, Tread, Tread, Tread }, bottom: false));
            }
        }
        return b.ToMesh("wheel");
    }
}
