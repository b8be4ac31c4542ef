using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// A small level for the cameras: the main camera with the level controller and the camera rig,
/// a truck (root → body → mount with its two on-board views), the in-level canvas with the camera
/// panel, and optionally ground. Headless, fixed 1/60 s frames.
/// </summary>
public sealed class CameraScene : IDisposable
{
    public Engine Engine { get; }
    public Camera Main = null!;
    public CameraRigParts Rig = null!;
    public sahne_ayarlar Level = null!;
    public oyun_ici Panel = null!;
    public Transform Root = null!, Body = null!, Mount = null!;
    public Camera Cockpit = null!, Bumper = null!;
    public Canvas Canvas = null!;

    public CameraScene(Action<IProfileStore>? keys = null, Action<CameraScene>? extra = null, Vector3? truckAt = null)
    {
        Engine = new Engine { RethrowExceptions = true };
        Engine.Log.ToStandardError = false;
        Engine.Profile.SetInt("tutorial", 7);
        keys?.Invoke(Engine.Profile);
        Engine.Scenes.Register(0, "cameras", _ =>
        {
            var at = truckAt ?? Vector3.Zero;
            Root = Kit.Obj("Truck", null, null, 9).Transform;
            Root.Position = at;
            Body = Kit.Obj("Body", Root, null, 9).Transform;
            Body.LocalPosition = new Vector3(0, 1, 0);
            Mount = Kit.Obj("Mount", Body, Vector3.Zero).Transform;
            (Cockpit, Bumper) = OnBoardViews.AddTo(Root, new Vector3(-0.4f, 1.1f, 0.6f), new Vector3(0, 0.2f, 2.4f));

            Main = Kit.MainCamera(at + new Vector3(0, 6, -12), at, 60f, 100f);
            Rig = CameraRig.AddTo(Main.GameObject);
            Level = Main.GameObject.AddComponent<sahne_ayarlar>();
            Level.arac_noktalar = new List<Transform?> { Mount };
            Canvas = Kit.Canvas("Canvas-1", 10);
            Panel = CameraPanel.Build(Canvas.Transform);
            extra?.Invoke(this);
        });
        Engine.Scenes.LoadSceneImmediate(0);
        Frames(1);
        // What the level start does last: the truck goes to the cameras.
        typeof(sahne_ayarlar).GetMethod("HandTruckToCameras", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(Level, new object[] { Body });
    }

    public IProfileStore Profile => Engine.Profile;

    public void Frames(int n) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }

    /// <summary>Runs until the panel's one-second routine has moved the camera to mode 1.</summary>
    public void Settle()
    {
        for (int i = 0; i < 200 && Panel.Kamerra == 0; i++) Frames(1);
        Assert.Equal(1, Panel.Kamerra);
    }

    public Transform Row(int index) => ChildSlots.CameraPanel.Row(Panel.Transform, index)!;
    public Transform Indicator(int row, int i) => ChildSlots.CameraPanel.Indicator(Panel.Transform, row, i)!;

    /// <summary>Clicks an interface button the way the mouse does.</summary>
    public void Click(GameObject button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Engine.Input.SetMousePosition(at);
        Engine.Input.SetMouseButton(0, true);
        Frames(1);
        Engine.Input.SetMouseButton(0, false);
        Frames(1);
    }

    public GameObject NextButton => Row(ChildSlots.CameraPanel.CameraRow).Find("Sag")!.GameObject;
    public GameObject PreviousButton => Row(ChildSlots.CameraPanel.CameraRow).Find("Sol")!.GameObject;

    public void Dispose() => Engine.Dispose();
}
