using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Runs started as the menu starts them, and the moves a scripted run makes with the truck.</summary>
static class RunKit
{
    /// <param name="before">Keys stored before the game starts (the stored language, say).</param>
    public static GameHarness Start(int code, int level = 0, Action<IProfileStore>? keys = null, int seed = 1,
        IReadOnlyDictionary<string, string>? files = null, Action<IProfileStore>? before = null)
    {
        var g = new GameHarness(seed: seed, before: before, files: files);
        g.Frames(2);
        g.Profile.SetInt("tutorial", 7);
        g.Profile.SetInt("oyun_modu", code);
        g.Profile.SetInt("Seviye", level);
        keys?.Invoke(g.Profile);
        g.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 300), "the level start never ran");
        return g;
    }

    public static sahne_ayarlar C => sahne_ayarlar.sahne_ayar!;

    /// <summary>Puts the truck (all its bodies) with its body just above the point, still.</summary>
    public static void Put(Vector3 at, float lift = 1.5f)
    {
        var root = C.TruckRoot!;
        var body = C.TruckBody!;
        root.Position += at + new Vector3(0, lift, 0) - body.Position;
        foreach (var rb in root.GameObject.GetComponentsInChildren<Rigidbody>())
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The active finish volume of this run.</summary>
    public static GameObject Finish => C.Oyun_bitis_bas is { ActiveSelf: true } ? C.Oyun_bitis_bas : C.Oyun_bitis_bit!;

    /// <summary>A line of the end panel (<see cref="ChildSlots.EndPanel"/>).</summary>
    public static Text CardText(int line) =>
        ChildSlots.EndPanel.Line(C.Panel_son!.Transform, line)!.GameObject.GetComponent<Text>()!;

    /// <summary>A loose box (layer 0, like a cargo piece) with a body, dropped at the point.</summary>
    public static GameObject LooseBox(Vector3 at, int layer = 0)
    {
        var go = Kit.Obj("LooseBox", null, null, layer);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        go.AddComponent<Rigidbody>().Mass = 20;
        return go;
    }
}
