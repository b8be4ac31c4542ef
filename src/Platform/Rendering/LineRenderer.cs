using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// A strip through given world points (ropes, cables), its width running from the start width
/// to the end width. Width 0 at both ends or fewer than two points draws nothing.
/// </summary>
public sealed class LineRenderer : Behaviour, ILineSource
{
    Vector3[] positions = Array.Empty<Vector3>();

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color Color { get; set; } = new(0.12f, 0.12f, 0.12f, 1f);
    public DrawableBlend Blend => DrawableBlend.Alpha;
    public Texture? Texture { get; set; }
    /// <summary>Null: the strip faces the camera.</summary>
    public Vector3? Normal { get; set; }

    public int PositionCount => positions.Length;
    public bool Visible => IsActiveAndEnabled && positions.Length > 1 && (StartWidth > 0 || EndWidth > 0);

    public void SetWidth(float start, float end) { StartWidth = start; EndWidth = end; }
    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();
    public void SetPosition(int index, Vector3 p)
    {
        if (index >= positions.Length) Array.Resize(ref positions, index + 1);
        positions[index] = p;
    }
    public Vector3 GetPosition(int index) => positions[index];

    public override void OnEnable() => Engine.Render.Drawables.Add(this);
    public override void OnDisable() => Engine.Render.Drawables.Remove(this);

    public void CollectLines(List<LinePoint> into)
    {
        int n = positions.Length;
        for (int i = 0; i < n; i++)
        {
            float t = n == 1 ? 0 : i / (float)(n - 1);
            into.Add(new LinePoint(positions[i], StartWidth + (EndWidth - StartWidth) * t, Color, i == 0));
        }
    }
}
