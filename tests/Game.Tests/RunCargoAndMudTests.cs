/*
 * Covers cargo pieces that detach on contact with the ground, mud and water patches that slow the
 * truck, and a blinking image. The cargo test builds its own small scene, while the patch tests
 * start a career level, let the truck settle with Parked, and then use Patch to lay a zone under a
 * chosen tyre. Effects are read from the zone's flags and from the truck body's drag and sound
 * filter. Frames must be run between a change and its check, because contacts are found by the
 * physics step.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Cargo pieces letting go, and the truck in mud and water, on the real physics.</summary>
public class RunCargoAndMudTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    // The trucks' own layer: a piece knocking on its truck stays held.
    [InlineData(TruckFactory.TruckLayer, false)]
    public void A_cargo_piece_rides_under_the_load_node_and_lets_go_only_on_layer_one(int groundLayer, bool released)
    {
        using var g = new GameHarness();
        g.Frames(2);
        var ground = Kit.Obj("Slab", null, null, groundLayer);
        // The slab is 2 high and centred at y -1, so its top lies at y 0, just under the piece
        // that starts at y 1.
        ground.Transform.Position = new Vector3(500, -1, 500);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 2, 20);
        var yukler = Kit.Obj("YUKLER");
        var node = Kit.Obj("Node", yukler.Transform);
        var piece = RunKit.LooseBox(new Vector3(500, 1, 500));
        piece.Transform.SetParent(yukler.Transform);
        // The piece is off while the component is added, so it already has its parent when it is
        // switched on. The move under Node is then checked before any frame runs, and the world
        // position must not change.
        piece.SetActive(false);
        var cargo = piece.AddComponent<yuk_kontrol>();
        piece.SetActive(true);
        Assert.Same(node.Transform, piece.Transform.Parent);
        Assert.Equal(new Vector3(500, 1, 500), piece.Transform.Position);
        g.Frames(60);
        Assert.Equal(released ? yukler.Transform : node.Transform, piece.Transform.Parent);
        // The flag stays true while the piece is held and turns false on release, in step with the
        // change of parent.
        Assert.Equal(!released, cargo.once);
    }

    /// <summary>
    /// Needs a run already started by RunKit.Start. The 120 frames let the truck come to rest, so
    /// that a patch laid at a tyre's position stays under it.
    /// </summary>
    static (sahne_ayarlar C, Rigidbody Body, GameObject[] Tyres) Parked(GameHarness g)
    {
        var c = RunKit.C;
        g.Frames(120);
        Kit.Obj("Offroad", null, "offroad");
        var truck = c.Truck!;
        // Tyre i is looked up under wheel i, so an index into this array is also the wheel's
        // index.
        var tyres = Enumerable.Range(0, 4).Select(i => truck.Wheels[i].Find(TruckFactory.TyreName(i))!.GameObject).ToArray();
        return (c, c.TruckBody!.GetComponent<Rigidbody>()!, tyres);
    }

    /// <summary>A patch just big enough for one tyre.</summary>
    static T Patch<T>(GameObject tyre, bool water) where T : SplashZone
    {
        var holder = Kit.Obj("Patches").Transform;
        var at = tyre.Transform.Position + new Vector3(0, 0.1f, 0);
        SplashZone zone = water ? LandscapeHazards.Water(holder, "Su", at, 0, 200) : LandscapeHazards.Mud(holder, "Camur", at, 0, 200);
        // Narrowed after creation to 0.8 by 0.8, so that only the chosen tyre is inside.
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(0.8f, 2f, 0.8f);
        // T must agree with the water flag: ParticleCollision for true, particle_camur for false.
        // A mismatch throws here.
        return (T)zone;
    }

    [Fact]
    public void Only_tyre_zero_changes_the_drag_and_the_push_the_others_only_splash()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var (c, body, tyres) = Parked(g);
        float drag = body.Drag;
        // Tyre 1 goes first, while the drag is still untouched; once tyre 0 is in mud, an effect
        // from tyre 1 could not be told apart.
        var other = Patch<particle_camur>(tyres[1], water: false);
        g.Frames(120);
        Assert.True(other.ara);
        Assert.Equal(drag, body.Drag);
        Assert.False(other.sure || other.kuvvet);
        Assert.True(other.particles[1]!.GameObject.ActiveSelf);
        Assert.False(other.particles[0]!.GameObject.ActiveSelf);

        var mud = Patch<particle_camur>(tyres[0], water: false);
        g.Frames(120);
        Assert.True(mud.sure && mud.kuvvet);
        Assert.True(body.Drag > 1f, $"drag {body.Drag}");
        Assert.True(body.Drag < 9f);
        Assert.True(mud.particles[0]!.GameObject.ActiveSelf);
        Assert.True(body.GetComponent<AudioLowPassFilter>()!.Enabled);
        // The splash sits on the surface, under its tyre.
        Assert.Equal(mud.tempwater, mud.particles[0]!.Position.Y);
        Assert.Equal(tyres[0].Transform.Position.X, mud.particles[0]!.Position.X, 3);

        // Out of the patch: the drag drops at once; the running push window plays out, then the sound clears.
        mud.Transform.Position += new Vector3(0, 50, 0);
        g.Frames(2);
        Assert.Equal(0f, body.Drag);
        Assert.False(mud.sure);
        // Still true after the drag has gone, which shows that the push window is timed apart from
        // the contact.
        Assert.True(mud.particle);
        g.Frames(60 * 4);
        Assert.False(mud.kuvvet);
        Assert.False(body.GetComponent<AudioLowPassFilter>()!.Enabled);
        Assert.False(mud.particles[0]!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 1f)]
    public void A_patch_ignores_the_truck_until_it_is_armed(bool water, float delay)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var (c, body, tyres) = Parked(g);
        float drag = body.Drag;
        SplashZone zone = water ? Patch<ParticleCollision>(tyres[0], true) : Patch<particle_camur>(tyres[0], false);
        // The delay is measured in game time from the patch's creation. Water with its 3 s is
        // checked at about 2.8 s, still idle, and at 3.5 s, working; mud at 0.8 s and 1.5 s.
        float t0 = g.Engine.Time.Time;
        g.RunUntil(() => g.Engine.Time.Time - t0 > delay - 0.2f, 600);
        Assert.False(zone.ara);
        Assert.Equal(drag, body.Drag);
        g.RunUntil(() => g.Engine.Time.Time - t0 > delay + 0.5f, 600);
        Assert.True(zone.ara);
        Assert.True(body.Drag > drag);
    }

    [Fact]
    public void The_blinking_gradient_swings_between_nearly_clear_and_nearly_full()
    {
        // A quiet scene: a fresh menu would start the first-launch run after 3 s.
        using var g = new GameHarness(SceneTable.Untimed);
        g.Frames(2);
        var img = Kit.Image("Blink", Kit.Canvas("C").Transform, Color.White);
        var blink = img.GameObject.AddComponent<yanson>();
        float min = 255, max = 0;
        bool faded = false;
        for (int i = 0; i < 60 * 30; i++)
        {
            g.Frames(1);
            min = MathF.Min(min, blink.alpha);
            // The maximum counts only after the first fade has turned round. Otherwise the
            // starting alpha could pass for the upper turning point.
            if (!blink.once) faded = true;
            if (faded) max = MathF.Max(max, blink.alpha);
        }
        Assert.InRange(min, 2.5f, 3f);
        Assert.InRange(max, 253f, 253.6f);
        // The image gets the alpha rounded to a byte, with halves going to the even number: 2.5
        // becomes 2.
        Assert.Equal((byte)MathF.Round(blink.alpha, MidpointRounding.ToEven), img.Color.A8);
    }
}
