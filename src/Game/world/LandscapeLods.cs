using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World;

/// <summary>Swaps each scenery cell between its full and its plain mesh by distance; only full ones cast shadows.</summary>
public sealed class SceneryLod : Behaviour
{
    public readonly List<(MeshRenderer Renderer, Mesh Near, Mesh Far)> Cells = new();
    public float NearDistance = 38f;

    public override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var eye = cam.Transform.Position;
        foreach (var (r, near, far) in Cells)
        {
            bool close = Vector3.Distance(eye, Vector3.Clamp(eye, near.BoundsMin, near.BoundsMax)) < NearDistance;
            r.Mesh = close ? near : far;
            r.CastShadows = close;
        }
    }
}

/// <summary>Swaps each terrain chunk to the LOD its distance from the camera asks for.</summary>
public sealed class TerrainLod : Behaviour
{
    public readonly List<(TerrainChunk Chunk, MeshRenderer Renderer)> Chunks = new();
    public float[] SwitchDistances = { 40f, 80f };
    /// <summary>The level's snow object: while it is on, the ground is drawn snowed over.</summary>
    public GameObject? Snow;
    public ILevelLook? Look;

    public override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var eye = cam.Transform.Position;
        bool winter = Snow is { ActiveSelf: true };
        foreach (var (chunk, r) in Chunks)
        {
            var nearest = Vector3.Clamp(eye, chunk.BoundsMin, chunk.BoundsMax);
            var mesh = chunk.LodFor(Vector3.Distance(eye, nearest), SwitchDistances);
            r.Mesh = winter && Look != null ? Look.Winter(mesh) : mesh;
        }
    }
}
