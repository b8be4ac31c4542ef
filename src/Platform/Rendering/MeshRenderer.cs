namespace Haulwild.Platform;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    /// <summary>Drawn only closer than this to the camera (0: the camera's far plane decides).</summary>
    public float CullDistance { get; set; }

    public MeshRenderer() { }
    public MeshRenderer(Mesh mesh, Material material) { Mesh = mesh; Material = material; }

    public override void OnEnable() => Engine.Render.Renderers.Add(this);
    public override void OnDisable() => Engine.Render.Renderers.Remove(this);
}
