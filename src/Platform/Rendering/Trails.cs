using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// A strip left behind a moving object (tyre tracks). A point is laid whenever the object has
/// moved <see cref="MinVertexDistance"/>; each point keeps the width it was laid with, so a
/// track stays on the ground after the wheel lifts (width 0 lays nothing and breaks the strip).
/// Points older than <see cref="Time"/> seconds go.
/// </summary>
public sealed class TrailRenderer : Behaviour, ILineSource
{
    struct TrailPoint { public Vector3 Position; public float Width; public double Born; public bool Starts; }

    TrailPoint[] points = new TrailPoint[128];
    int head, count;
    bool broken = true;
    double zeroSince = -1;
    Vector3 lastSeen;

    public float Width { get; set; } = 0.3f;
    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 5f;
    public float MinVertexDistance { get; set; } = 0.25f;
    public Color Color { get; set; } = new(0.2f, 0.16f, 0.12f, 0.7f);
    /// <summary>Null: the strip faces the camera; tracks lie flat across the ground's up.</summary>
    public Vector3? Normal { get; set; } = Vector3.UnitY;
    /// <summary>A cap on stored points, so a long drive does not grow without end.</summary>
    public int MaxPoints { get; set; } = 2048;

    public DrawableBlend Blend => DrawableBlend.Alpha;
    public Texture? Texture { get; set; }

    /// <summary>
    /// A move longer than this between two frames is a jump, not a drive (a truck put at the start
    /// after the garage, a restart, a checkpoint): the strip breaks instead of painting a band across the land.
    /// </summary>
    public float MaxSegment { get; set; } = 6f;

    /// <summary>A width of 0 for less than this many seconds bridges over instead of breaking the strip (a tyre skipping over a pebble).</summary>
    public float GapTolerance { get; set; } = 0.15f;

    public int PointCount => count;
    public bool Visible => IsActiveAndEnabled && count > 1;

    public override void OnEnable() => Engine.Render.Drawables.Add(this);
    public override void OnDisable() => Engine.Render.Drawables.Remove(this);

    public override void LateUpdate()
    {
        double now = Engine.Time.TimeAsDouble;
        while (count > 0 && now - points[head].Born > Time) { head = (head + 1) % points.Length; count--; }

        if (Width <= 0)
        {
            if (zeroSince < 0) zeroSince = now;
            if (now - zeroSince >= GapTolerance) broken = true;
            return;
        }
        zeroSince = -1;
        var p = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(lastSeen, p) > MaxSegment * MaxSegment) broken = true;
        lastSeen = p;
        if (!broken && count > 0 && Vector3.DistanceSquared(Last.Position, p) < MinVertexDistance * MinVertexDistance) return;
        Add(new TrailPoint { Position = p, Width = Width, Born = now, Starts = broken || count == 0 });
        broken = false;
    }

    ref TrailPoint Last => ref points[(head + count - 1) % points.Length];

    void Add(in TrailPoint tp)
    {
        if (count == points.Length)
        {
            if (points.Length >= MaxPoints) { head = (head + 1) % points.Length; count--; }
            else
            {
                var grown = new TrailPoint[points.Length * 2];
                for (int i = 0; i < count; i++) grown[i] = points[(head + i) % points.Length];
                points = grown; head = 0;
            }
        }
        points[(head + count) % points.Length] = tp;
        count++;
    }

    public void Clear() { count = 0; head = 0; broken = true; }

    public void CollectLines(List<LinePoint> into)
    {
        double now = Engine.Time.TimeAsDouble;
        for (int i = 0; i < count; i++)
        {
            var tp = points[(head + i) % points.Length];
            float age = Time <= 0 ? 1 : (float)((now - tp.Born) / Time);
            into.Add(new LinePoint(tp.Position, tp.Width, Color.WithAlpha(Color.A * (1 - MathX.Clamp01(age))), tp.Starts || i == 0));
        }
    }

}
