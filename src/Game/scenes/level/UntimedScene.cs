using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// Scene 10, where pausing leaves time running and the truck holder keeps out: nothing of the
/// career is played here, so it holds only a camera and the canvas the pause panel draws on.
/// </summary>
public static class UntimedScene
{
    public static void Build(Scene scene)
    {
        var cam = Kit.MainCamera(new Vector3(0, 6, -14), Vector3.Zero);
        cam.ClearFlags = CameraClear.SolidColor;
        Kit.Canvas("Canvas-1");
    }
}
