using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>Gives each flat triangle added since fromVertex (three own vertices each) a random shade, for a faceted look.</summary>
    public void ShadeFaces(int fromVertex, Random rng, float amount)
    {
        for (int i = fromVertex; i + 2 < cols.Count; i += 3)
        {
            float k = 1 + amount * (float)(rng.NextDouble() * 2 - 1);
            for (int j = 0; j < 3; j++) cols[i + j] = cols[i + j] * k;
        }
    }

    /// <summary>Blends moss into upward-facing vertices added since fromVertex.</summary>
    public void MossFaces(int fromVertex, Color moss, float minUp)
    {
        for (int i = fromVertex; i < cols.Count; i++)
        {
            float up = norms[i].Y;
            if (up > minUp) cols[i] = Color.Lerp(cols[i], moss, (up - minUp) / (1 - minUp));
        }
    }

    /// <summary>Colours vertices added since fromVertex from low to high by their local height (before the transform).</summary>
    public void SetColorsByHeight(int fromVertex, Color low, Color high, float height)
    {
        Matrix4x4.Invert(Transform, out var inv);
        for (int i = fromVertex; i < cols.Count; i++)
            cols[i] = Color.Lerp(low, high, Vector3.Transform(verts[i], inv).Y / height);
    }
}
