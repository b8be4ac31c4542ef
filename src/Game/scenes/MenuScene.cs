/*
 * Sets up the menu's camera, sun and title, and has TruckHolderBuilder create the holder with its
 * inactive trucks.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>Scene 0: the menu and garage. It brings the truck holder.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var cam = Kit.MainCamera(new Vector3(0, 3, -9), new Vector3(0, 1, 0));
        cam.ClearFlags = CameraClear.Sky;
        Kit.Sun(new Vector3(45, -40, 0), new Color(1f, 0.95f, 0.85f));
        // Builds every truck up front, so the cost of entering this scene grows with
        // TruckHolderBuilder.TruckCount.
        TruckHolderBuilder.Build();

        var canvas = Kit.Canvas("Canvas");
        var title = Kit.Text("Title", canvas.Transform, GameInfo.Title.ToUpperInvariant(), 88, Kit.Accent);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(1000, 120), Vector2.Zero);
    }
}
