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
        var canvas = Kit.Canvas("Canvas-1");
        // The break scene opens its advert strip at once; its bar leaves the ad stamp alone here.
        var opener = Kit.Obj("ReklamCikar", canvas.Transform);
        opener.AddComponent<Haulwild.Game.Ads.ReklamCikar>().ReklamPanel = LevelPanels.AdvertPanel(canvas.Transform);
    }
}
