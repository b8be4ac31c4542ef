using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// The four wheel models the garage sells, each a tyre on its own rim: 1 the all-terrain tyre on
/// the silver five-spoke rim (<see cref="WheelModel"/>), 2 mud claws with paddle lugs on black
/// steel discs, 3 wide rock crawlers with sidewall biters on a bronze beadlock, 4 narrow siped
/// snow tyres with a white-letter band on an eight-spoke white rim. The axle runs along X and the
/// outside faces +X, as <see cref="WheelModel"/>.
/// </summary>
public static class TyreModels
{
    public const int Count = 4;

    /// <summary>How much bigger than the truck's own tyre each model is (radius, width).</summary>
    public static readonly (float Radius, float Width)[] Scale = { (1f, 1f), (1.05f, 1.08f), (1.03f, 1.15f), (0.97f, 0.9f) };

    public static (float Radius, float Width) SizeOf(int model, float radius, float width)
    {
        var s = Scale[Math.Clamp(model, 1, Count) - 1];
        return (radius * s.Radius, width * s.Width);
    }

    static readonly Color Rubber = WheelModel.Rubber, Tread = WheelModel.Tread;
    static readonly Color BlackSteel = new(0.16f, 0.16f, 0.17f), Bronze = new(0.62f, 0.45f, 0.22f), White = new(0.92f, 0.92f, 0.9f);

    /// <summary>Model 1 to 4 at the truck's tyre size (the model's own scale is applied here).</summary>
    public static Mesh Build(int model, float radius, float width, Color rim1, int blocks)
    {
        var (r, w) = SizeOf(model, radius, width);
        return model switch
        {
            2 => Mud(r, w, blocks),
            3 => Crawler(r, w, blocks),
            4 => Snow(r, w, blocks),
            _ => WheelModel.Build(r, w, rim1, blocks),
        };
    }

    static readonly Matrix4x4 ToAxle = Matrix4x4.CreateRotationZ(-MathF.PI / 2);

    /// <summary>The rubber body: a lathe round Y, bulging by <paramref name="bulge"/> at mid sidewall.</summary>
    static void Carcass(MeshBuilder m, float r, float ri, float w, float bulge, Color bead)
    {
        var p = new List<Vector2>
        {
            new(ri, -0.42f * w), new(ri + (r - ri) * 0.45f, -(0.5f + bulge) * w), new(r - 0.05f * r, -0.49f * w), new(r, -0.40f * w),
            new(r, 0.40f * w), new(r - 0.05f * r, 0.49f * w), new(ri + (r - ri) * 0.45f, (0.5f + bulge) * w), new(ri, 0.42f * w),
        };
        m.AddLathe(p, 24, Rubber, 50f, closed: true, pointColor: i => i == 0 || i == 7 ? bead : Rubber);
    }

    static void Nuts(MeshBuilder m, int n, float at, float y, float size, Color c)
    {
        for (int k = 0; k < n; k++)
        {
            float a = k * MathF.Tau / n;
            var p = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * at + new Vector3(0, y, 0);
            m.AddCylinder(p, p + new Vector3(0, size, 0), size * 0.8f, 6, c, smooth: false);
        }
    }

    /// <summary>Deep paddle lugs across the whole tread, running down over the shoulders; a black steel disc with round holes.</summary>
    static Mesh Mud(float radius, float w, int blocks)
    {
        var b = new MeshBuilder();
        float tread = radius * 0.13f, r = radius - tread, ri = r * 0.6f;
        b.With(ToAxle, m =>
        {
            Carcass(m, r, ri, w, 0.02f, BlackSteel);
            m.AddCylinder(new Vector3(0, 0.1f * w, 0), new Vector3(0, 0.3f * w, 0), ri * 0.98f, 20, BlackSteel);
            // Round holes, shown as dark recessed discs on the steel face.
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.Tau / 6 + 0.26f;
                var c = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * ri * 0.6f;
                m.AddCylinder(c + new Vector3(0, 0.3f * w, 0), c + new Vector3(0, 0.31f * w, 0), ri * 0.15f, 10, new Color(0.03f, 0.03f, 0.03f));
            }
            m.AddTaperedCylinder(new Vector3(0, 0.3f * w, 0), new Vector3(0, 0.38f * w, 0), ri * 0.3f, ri * 0.24f, 12, BlackSteel * 1.4f);
            Nuts(m, 6, ri * 0.19f, 0.38f * w, 0.035f * w, TruckPartsChrome);
        });
        int n = Math.Max(8, blocks - 2);
        float pitch = MathF.Tau / n;
        for (int k = 0; k < n; k++)
        {
            float a = k * pitch;
            // One paddle across the tread, alternating its angle, and a shoulder lug each side.
            var paddle = Matrix4x4.CreateRotationY((k % 2 == 0 ? 1 : -1) * 0.22f) * Matrix4x4.CreateTranslation(0, r + tread * 0.45f, 0) * Matrix4x4.CreateRotationX(a);
            b.With(paddle, s => s.AddBox(Vector3.Zero, new Vector3(w * 0.92f, tread * 1.1f, MathF.Tau * r / n * 0.42f), new[] { Tread, Tread, Tread * 1.2f, Tread, Tread, Tread }, bottom: false));
            for (int side = -1; side <= 1; side += 2)
            {
                var shoulder = Matrix4x4.CreateTranslation(side * w * 0.5f, r - tread * 0.2f, 0) * Matrix4x4.CreateRotationX(a + pitch * 0.5f);
                b.With(shoulder, s => s.AddBox(Vector3.Zero, new Vector3(w * 0.12f, tread * 1.3f, MathF.Tau * r / n * 0.3f), Tread));
            }
        }
        return b.ToMesh("wheel mud");
    }

    /// <summary>Wide square blocks in three rows, biters on the sidewall; a bronze beadlock ring bolted round a deep dish.</summary>
    static Mesh Crawler(float radius, float w, int blocks)
    {
        var b = new MeshBuilder();
        float tread = radius * 0.1f, r = radius - tread, ri = r * 0.64f;
        b.With(ToAxle, m =>
        {
            Carcass(m, r, ri, w, 0.05f, Bronze * 0.7f);
            m.AddCylinder(new Vector3(0, 0.05f * w, 0), new Vector3(0, 0.12f * w, 0), ri * 0.96f, 18, Bronze * 0.55f);
            var ring = new List<Vector2> { new(ri * 0.78f, 0.36f * w), new(ri * 1.06f, 0.36f * w), new(ri * 1.06f, 0.44f * w), new(ri * 0.78f, 0.44f * w) };
            m.AddLathe(ring, 24, Bronze, 40f, closed: true);
            Nuts(m, 16, ri * 0.92f, 0.44f * w, 0.03f * w, new Color(0.2f, 0.2f, 0.21f));
            // Six broad spokes in a deep dish.
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.Tau / 6;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                m.With(Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(dir * ri * 0.45f + new Vector3(0, 0.22f * w, 0)),
                    s => s.AddBox(Vector3.Zero, new Vector3(ri * 0.62f, 0.08f * w, ri * 0.24f), Bronze * 0.9f));
            }
            m.AddCylinder(new Vector3(0, 0.12f * w, 0), new Vector3(0, 0.3f * w, 0), ri * 0.26f, 12, Bronze * 0.8f);
            // Biters: raised blocks on both sidewalls near the shoulder.
            for (int side = -1; side <= 1; side += 2)
                for (int k = 0; k < blocks; k++)
                {
                    float a = (k + 0.5f) * MathF.Tau / blocks;
                    var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    m.With(Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(dir * (r - (r - ri) * 0.22f) + new Vector3(0, side * 0.5f * w, 0)),
                        s => s.AddBox(Vector3.Zero, new Vector3((r - ri) * 0.3f, 0.06f * w, MathF.Tau * r / blocks * 0.45f), Tread));
                }
        });
        float pitch = MathF.Tau / blocks;
        var block = new Vector3(w * 0.27f, tread * 1.15f, MathF.Tau * r / blocks * 0.6f);
        for (int row = -1; row <= 1; row++)
            for (int k = 0; k < blocks; k++)
            {
                float a = k * pitch + (row == 0 ? pitch * 0.5f : 0);
                var place = Matrix4x4.CreateTranslation(row * w * 0.32f, r + tread * 0.4f, 0) * Matrix4x4.CreateRotationX(a);
                b.With(place, s => s.AddBox(Vector3.Zero, block, new[] { Tread, Tread, Tread * 1.15f, Tread, Tread, Tread }, bottom: false));
            }
        return b.ToMesh("wheel crawler");
    }

    /// <summary>Many small siped blocks in four rows, a white-letter band on the outside wall; a white rim of eight thin spokes.</summary>
    static Mesh Snow(float radius, float w, int blocks)
    {
        var b = new MeshBuilder();
        float tread = radius * 0.07f, r = radius - tread, ri = r * 0.66f;
        b.With(ToAxle, m =>
        {
            Carcass(m, r, ri, w, -0.01f, White * 0.8f);
            var band = new List<Vector2> { new(ri + (r - ri) * 0.35f, 0.505f * w), new(ri + (r - ri) * 0.6f, 0.505f * w) };
            m.AddLathe(band, 28, White, 10f);
            var ring = new List<Vector2> { new(ri * 0.74f, 0.3f * w), new(ri * 1.02f, 0.3f * w), new(ri * 1.02f, 0.38f * w), new(ri * 0.74f, 0.36f * w) };
            m.AddLathe(ring, 24, White, 40f, closed: true);
            m.AddCylinder(new Vector3(0, 0.14f * w, 0), new Vector3(0, 0.18f * w, 0), ri * 0.98f, 16, new Color(0.35f, 0.35f, 0.36f));
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                m.With(Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(dir * ri * 0.5f + new Vector3(0, 0.31f * w, 0)),
                    s => s.AddBox(Vector3.Zero, new Vector3(ri * 0.5f, 0.05f * w, ri * 0.08f), White * 0.95f));
            }
            m.AddTaperedCylinder(new Vector3(0, 0.18f * w, 0), new Vector3(0, 0.38f * w, 0), ri * 0.26f, ri * 0.2f, 12, White);
            Nuts(m, 5, ri * 0.14f, 0.38f * w, 0.04f * w, TruckPartsChrome);
        });
        int n = blocks + 6;
        float pitch = MathF.Tau / n;
        var block = new Vector3(w * 0.2f, tread * 1.1f, MathF.Tau * r / n * 0.38f);
        for (int row = 0; row < 4; row++)
            for (int k = 0; k < n; k++)
            {
                float a = k * pitch + (row % 2) * pitch * 0.5f;
                // Two halves of a block with a sipe between: the cut that grips on snow.
                for (int half = -1; half <= 1; half += 2)
                {
                    var place = Matrix4x4.CreateTranslation((row - 1.5f) * w * 0.23f, r + tread * 0.4f, half * block.Z * 0.3f) * Matrix4x4.CreateRotationX(a);
                    b.With(place, s => s.AddBox(Vector3.Zero, block with { Z = block.Z * 0.45f }, new[] { Tread, Tread, Tread * 1.1f, Tread, Tread, Tread }, bottom: false));
                }
            }
        return b.ToMesh("wheel snow");
    }

    static readonly Color TruckPartsChrome = new(0.8f, 0.81f, 0.83f);
}
