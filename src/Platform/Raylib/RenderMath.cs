using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// Matrix and culling maths between our row-vector matrices (world = local * M) and the
/// window library's column form, kept free of GPU calls so tests can check it.
/// </summary>
internal static class RenderMath
{
    /// <summary>
    /// The window library reads a matrix's sixteen floats as columns, so the same memory
    /// means the transpose: handing over the transpose keeps the transform.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// The view for a camera pose. Our transforms put Right on the screen's right while looking
    /// along Forward, which is a mirror of OpenGL's right-handed view: x = Right, y = Up,
    /// z = -Forward. Triangles whose cross(b - a, c - a) faces the eye therefore come out
    /// clockwise on screen, and the renderer culls the other way round.
    /// </summary>
    public static Matrix4x4 ViewMatrix(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward) => new(
        right.X, up.X, -forward.X, 0,
        right.Y, up.Y, -forward.Y, 0,
        right.Z, up.Z, -forward.Z, 0,
        -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), Vector3.Dot(eye, forward), 1);

    /// <summary>How much of a surface shows through the fog at a distance (1 clear, 0 all fog).</summary>
    public static float FogVisibility(bool enabled, FogMode mode, float start, float end, float density, float distance)
    {
        if (!enabled) return 1f;
        return mode switch
        {
            FogMode.Linear => MathX.Clamp01((end - distance) / MathF.Max(end - start, 0.001f)),
            FogMode.Exponential => MathF.Exp(-density * distance),
            _ => MathF.Exp(-(density * distance) * (density * distance)),
        };
    }

    /// <summary>Perspective projection with OpenGL's clip depth of -1 to 1, in our row-vector form.</summary>
    public static Matrix4x4 GlPerspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathX.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, -(far + near) / (far - near), -1,
            0, 0, -2 * far * near / (far - near), 0);
    }

    /// <summary>Orthographic projection of a square of half-size <paramref name="r"/>, OpenGL clip depth.</summary>
    public static Matrix4x4 GlOrthographic(float r, float near, float far) => new(
        1 / r, 0, 0, 0,
        0, 1 / r, 0, 0,
        0, 0, -2 / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>An axis-aligned box moved by a matrix, re-boxed (exact for the corners).</summary>
    public static (Vector3 Min, Vector3 Max) TransformBounds(Vector3 min, Vector3 max, Matrix4x4 m)
    {
        var center = (min + max) * 0.5f;
        var extent = (max - min) * 0.5f;
        var c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * extent.X + MathF.Abs(m.M21) * extent.Y + MathF.Abs(m.M31) * extent.Z,
            MathF.Abs(m.M12) * extent.X + MathF.Abs(m.M22) * extent.Y + MathF.Abs(m.M32) * extent.Z,
            MathF.Abs(m.M13) * extent.X + MathF.Abs(m.M23) * extent.Y + MathF.Abs(m.M33) * extent.Z);
        return (c - e, c + e);
    }

    /// <summary>Squared distance from a point to the nearest point of a box (0 inside).</summary>
    public static float DistanceSquaredToBox(Vector3 p, Vector3 min, Vector3 max)
    {
        var q = Vector3.Clamp(p, min, max);
        return Vector3.DistanceSquared(p, q);
    }
}

/// <summary>The six planes of a view volume; a plane keeps the points where dot(n, p) + d >= 0.</summary>
internal readonly struct Frustum
{
    readonly Vector4[] planes;

    Frustum(Vector4[] planes) { this.planes = planes; }

    /// <summary>From a row-vector view-projection whose clip depth runs from 0 (near) to w (far).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var p = new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c3, c4 - c3 };
        for (int i = 0; i < p.Length; i++)
        {
            float len = new Vector3(p[i].X, p[i].Y, p[i].Z).Length();
            if (len > 0) p[i] /= len;
        }
        return new Frustum(p);
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        foreach (var pl in planes)
        {
            // The box corner furthest along the plane's normal.
            var far = new Vector3(pl.X >= 0 ? max.X : min.X, pl.Y >= 0 ? max.Y : min.Y, pl.Z >= 0 ? max.Z : min.Z);
            if (pl.X * far.X + pl.Y * far.Y + pl.Z * far.Z + pl.W < 0) return false;
        }
        return true;
    }
}
