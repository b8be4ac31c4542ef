using System.Numerics;

namespace Haulwild.Platform;

public enum CameraClear { Sky, SolidColor, DepthOnly, Nothing }

/// <summary>
/// A view into the world. Cameras draw in order of <see cref="Depth"/>; the main camera is the
/// first enabled one tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    /// <summary>The player's wider or narrower view on top of the camera's own angle (1: as the camera says).</summary>
    public float FieldOfViewScale { get; set; } = 1f;
    /// <summary>The angle the picture is drawn with: the camera's own, widened by the player's choice.</summary>
    public float DrawnFieldOfView => Math.Clamp(FieldOfView * (float.IsFinite(FieldOfViewScale) && FieldOfViewScale > 0 ? FieldOfViewScale : 1f), 1f, 170f);
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }
    public CameraClear ClearFlags { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>What the camera keeps in view (the truck), set by whatever steers it: sprites between it and the eye thin out so they never hide it.</summary>
    public Vector3? FocusPoint { get; set; }
    /// <summary>Normalised viewport: x, y, width, height from the top left.</summary>
    public (float X, float Y, float W, float H) Viewport { get; set; } = (0, 0, 1, 1);

    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Engine.Current.Render.Cameras)
                if (c.Tag == "MainCamera" && (best == null || c.order < best.order)) best = c;
            return best;
        }
    }

    public override void OnEnable() => Engine.Render.Cameras.Add(this);
    public override void OnDisable() => Engine.Render.Cameras.Remove(this);

    public float Aspect
    {
        get
        {
            var s = Engine.Input.ScreenSize;
            return s.Y <= 0 ? 16f / 9f : s.X * Viewport.W / (s.Y * Viewport.H);
        }
    }

    /// <summary>Right on the screen's right while looking along Forward (a mirror of OpenGL's look-at).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up) * Matrix4x4.CreateScale(-1, 1, 1);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(DrawnFieldOfView * MathX.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>Screen pixels from the top left, and z the distance in front of the camera (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Engine.Input.ScreenSize;
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionMatrix);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, depth);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        float x = (Viewport.X + (nx * 0.5f + 0.5f) * Viewport.W) * s.X;
        float y = (Viewport.Y + (0.5f - ny * 0.5f) * Viewport.H) * s.Y;
        return new Vector3(x, y, depth);
    }

    /// <summary>A ray from the camera through a screen pixel (top-left origin).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var s = Engine.Input.ScreenSize;
        float nx = ((screen.X / s.X) - Viewport.X) / Viewport.W * 2 - 1;
        float ny = 1 - ((screen.Y / s.Y) - Viewport.Y) / Viewport.H * 2;
        float t = MathF.Tan(DrawnFieldOfView * 0.5f * MathX.Deg2Rad);
        var dir = Transform.Forward + Transform.Right * (nx * t * Aspect) + Transform.Up * (ny * t);
        return (Transform.Position, Vector3.Normalize(dir));
    }
}
