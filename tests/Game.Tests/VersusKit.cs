using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Versus races started as the menu starts them, and the moves a scripted race makes.</summary>
static class VersusKit
{
    /// <summary>The game from the menu into the versus lobby; a race type and map asked for are pressed as the command line would.</summary>
    public static GameHarness Start(int? type = null, int? map = null, int seed = 1, Action<IProfileStore>? keys = null)
    {
        var g = new GameHarness(seed: seed);
        g.Frames(2);
        g.Profile.SetInt("tutorial", 7);
        keys?.Invoke(g.Profile);
        VersusStart.Ask(type, map);
        g.Profile.SetInt("oyun_modu", GameModes.VersusChosen);
        g.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Versus && Find<multiyeLevelSec>() is { IsActiveAndEnabled: true }, 300), "the lobby never came up");
        g.Frames(1);
        return g;
    }

    public static T? Find<T>() where T : Behaviour => Engine.Current.Behaviours.OfType<T>().FirstOrDefault(b => !b.GameObject.IsDestroyed);

    public static multiyeLevelSec Lobby => Find<multiyeLevelSec>()!;
    public static CokOyuncuHaraket Rig => Find<CokOyuncuHaraket>()!;
    public static sahne_ayarlar C => sahne_ayarlar.sahne_ayar!;

    /// <summary>Presses the lobby's start and runs until the race is set up.</summary>
    public static void SetUp(GameHarness g)
    {
        Lobby.Baslat();
        Assert.True(g.RunUntil(() => !Lobby.once, 10), "the race was never set up");
    }

    /// <summary>Sets the race up and runs the start count out: the clock runs and the truck may go.</summary>
    public static void Go(GameHarness g)
    {
        if (Lobby.once) SetUp(g);
        Assert.True(g.RunUntil(() => C.kariyer_zaman, 60 * 8), "the start count never ended");
    }

    /// <summary>The rival trucks in their slots (the objects tagged "rakip").</summary>
    public static List<Transform> Rivals => Lobby.İkinciler!.Children.Select(s => s.GetChild(0)).ToList();

    /// <summary>Puts the player's truck (all its bodies) with its body at the point, facing the heading, moving at the velocity.</summary>
    public static void Put(Vector3 at, float heading, Vector3 velocity = default)
    {
        var root = C.TruckRoot!;
        var body = C.TruckBody!;
        root.Rotation = MathX.FromEuler(0, heading, 0);
        root.Position += at - body.Position;
        foreach (var rb in root.GameObject.GetComponentsInChildren<Rigidbody>())
        {
            rb.Velocity = velocity;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Rolls the player's truck into a rival's tail, slowly, from just behind it.</summary>
    public static void BumpTail(Transform rival, float speed = 3f)
    {
        float gap = rival.GameObject.GetComponent<BoxCollider>()!.Size.Z / 2 + 1.8f;
        var behind = rival.Position - rival.Forward * gap + new Vector3(0, 1.2f, 0);
        float heading = MathF.Atan2(rival.Forward.X, rival.Forward.Z) * 180f / MathF.PI;
        Put(behind, heading, rival.Forward * speed);
    }

    public static bool Holding => Rig.Flag is { ActiveSelf: true };
    public static bool FlagUp(Transform rival) => rival.GetChild(0).GameObject.ActiveSelf;

    /// <summary>The active map's finish trigger.</summary>
    public static multiBitis Finish => VersusMap.Active!.Finish!;
}
