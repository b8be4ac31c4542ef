using System.Numerics;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>Sets the window library's matrix stack to a view of our own (the scene camera, the sun's shadow camera).</summary>
internal static class ViewMatrices
{
    /// <summary>Pushes the projection and loads the view, with the depth test on. Undone by <see cref="End"/> (or EndMode3D).</summary>
    public static void Begin(Matrix4x4 projection, Matrix4x4 view)
    {
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PushMatrix();
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(RenderMath.ToRaylib(projection));
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(RenderMath.ToRaylib(view));
        Rl.Rlgl.EnableDepthTest();
    }

    public static void End()
    {
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PopMatrix();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
    }
}
