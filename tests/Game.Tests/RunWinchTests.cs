/*
 * Sets a truck near one of the winch trees, works the winch by mouse, keys, pad or direct calls,
 * and checks the tree's state together with the rope drawn on the truck. Run starts scene 1 with
 * the rope bought, Before places the truck at a chosen distance, and Winch and Rope look their
 * objects up in the current run. A tree must know its truck and have it within 25 m before it
 * offers its target. Where exact distances matter, tests move the tree or hand it a marker instead
 * of driving.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The winch trees of scene 1 with a real truck: offered, tied, moved, snapped, pulling, knocked over.</summary>
public class RunWinchTests
{
    /// <summary>
    /// The rope is always owned here; the parameter sets only the switch, so a test can tell a rope
    /// turned off from one turned on.
    /// </summary>
    static GameHarness Run(int rope = 1, Araclar truck = Araclar.zulli_tomruklar) =>
        RunKit.Start(GameModes.CareerChosen, 1, p =>
        {
            p.SetInt("arac_no", (int)truck);
            p.SetInt("halat_satin_alindi", 1);
            p.SetInt("halat_acik", rope);
        });

    static WinchControls Winch => GameObject.Find("Agaclar")!.GetComponent<WinchControls>()!;

    /// <summary>The truck set down on the ground Distance metres before a tree, facing it, and left to settle.</summary>
    static Agac_SON Before(GameHarness g, int tree, float distance, float side = 0)
    {
        var t = Winch.Trees[tree];
        var at = t.Transform.Position;
        var root = RunKit.C.TruckRoot!;
        var dir = Vector3.Normalize(new Vector3(1, 0, 0.3f));
        // Steps back from the tree along dir, then sideways along the level vector at right angles
        // to it; side 0 leaves the truck in line with the trunk.
        var p = at - dir * distance + new Vector3(-dir.Z, 0, dir.X) * side;
        // The ray starts 60 m up to clear the slopes, and a spot without ground below it ends the
        // test with an exception.
        p.Y = GroundRay.Down(p + new Vector3(0, 60, 0))!.Value;
        // Turned before Put, because Put measures from where the body is after the turn. With dir
        // at (1, 0, 0.3) the heading is about 73 degrees, straight at the tree.
        root.Rotation = MathX.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg, 0);
        RunKit.Put(p, 1.6f);
        g.Frames(120);
        return t;
    }

    /// <summary>The engine running and no pedal held: the wheels roll free, as when a driver stops to winch.</summary>
    static void StartEngine(GameHarness g)
    {
        Pointer.Click(g, RunKit.C.calistir!);
        // The gas control becoming active is the sign that the engine runs.
        Assert.True(g.RunUntil(() => RunKit.C.gas!.ActiveSelf, 400), "the driving controls never appeared");
    }

    /// <summary>
    /// The line belongs to the truck, not to a tree, so the trees share one rope and tying it to
    /// another moves this same line.
    /// </summary>
    static LineRenderer Rope => RunKit.C.TruckBody!.Find(TruckWinch.RopeEnd)!.GameObject.GetComponent<LineRenderer>()!;

    [Fact]
    public void Scene_one_lines_its_mud_with_winch_trees_each_a_live_tree_a_still_copy_and_a_ribbon()
    {
        using var g = Run();
        var trees = Winch.Trees;
        Assert.True(trees.Count >= 3, $"{trees.Count} trees");
        for (int i = 0; i < trees.Count; i++)
        {
            var t = trees[i];
            // List position, place under the parent and deger must all agree.
            Assert.Same(t.Transform, t.Transform.Parent!.GetChild(i));
            Assert.Equal(i, t.deger);
            // The live tree stands by a joint that can break, while the still copy has no body and
            // so cannot be pushed over.
            Assert.NotNull(ChildSlots.LiveTree(t.Transform)!.GameObject.GetComponent<ConfigurableJoint>());
            Assert.Null(ChildSlots.StillTree(t.Transform)!.GameObject.GetComponent<Rigidbody>());
            Assert.NotNull(ChildSlots.TreeRibbon(t.Transform)!.GameObject.GetComponent<MeshRenderer>());
            // A camera looking past the standing trunk is stopped by it, as by any tree by the track.
            var trunk = t.Transform.Position + new Vector3(0, 2f, 0);
            // The ray starts 4 m to one side at 2 m height and runs 8 m, so it passes right across
            // the trunk.
            Assert.True(Physics.Raycast(trunk - new Vector3(4, 0, 0), Vector3.UnitX, 8f, Haulwild.Game.Cameras.ViewBlockers.Mask), $"tree {i} lets a camera look through it");
            // Beside the track, never on it.
            var land = Haulwild.Game.World.LevelKit.LevelLands.For(SceneTable.Landscape)!;
            // The distance to the nearest of the land's track lines decides, whichever line that
            // is.
            float off = land.Lines.Min(l => l.Nearest(t.Transform.Position).Distance);
            Assert.InRange(off, 6f, 12f);
        }
    }

    /// <summary>
    /// Only the value 1 means switched on; 2 is refused just like 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void A_near_tree_offers_its_target_only_while_the_rope_is_switched_on(int rope, bool offered)
    {
        using var g = Run(rope);
        var tree = Before(g, 0, 12f);
        g.Frames(60);
        Assert.Equal(offered, tree.Target!.GameObject.ActiveSelf);
        Assert.Equal(offered, tree.esle);
        // The live tree stands in for the still one while the truck is near and it is on screen.
        Assert.True(ChildSlots.LiveTree(tree.Transform)!.GameObject.ActiveSelf);
        Assert.False(ChildSlots.StillTree(tree.Transform)!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(24.99f, true)]
    public void Twenty_five_metres_counts_as_far(float distance, bool near)
    {
        using var g = Run();
        var tree = Winch.Trees[0];
        // A bare marker in place of the truck gives an exact distance, with no settling on wheels
        // to blur 24.99 against 25.
        var marker = Kit.Obj("Marker").Transform;
        marker.Position = tree.Transform.Position + new Vector3(distance, 0, 0);
        tree.Truck = marker;
        // Called directly, so no frame passes in which anything could move.
        tree.Check();
        Assert.Equal(near, tree.esle);
        Assert.Equal(near, tree.Target!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_mouse_ties_the_rope_and_a_second_tree_takes_it_over()
    {
        using var g = Run();
        var trees = Winch.Trees;
        var first = Before(g, 0, 12f);
        g.Frames(30);
        Pointer.Click(g, first.Target!.GameObject);
        Assert.True(first.Tiklandi);
        Assert.True(first.Scrool!.GameObject.ActiveSelf);
        Assert.True(first.halatkapa!.GameObject.ActiveSelf);
        g.Frames(2);
        // The width doubles as the sign of a tied rope: it is RopeWidth while tied and 0 once let
        // go.
        Assert.Equal(Agac_SON.RopeWidth, Rope.StartWidth);
        Assert.True(Vector3.Distance(first.Tie, Rope.GetPosition(0)) < 0.01f);
        // Slack it hangs: the middle lies under the straight line between its ends.
        var mid = Rope.GetPosition(Rope.PositionCount / 2);
        // The midpoint of the two ends is where the middle would lie on a taut rope, so the height
        // between them is the sag.
        var straight = (Rope.GetPosition(0) + Rope.GetPosition(Rope.PositionCount - 1)) / 2;
        Assert.True(straight.Y - mid.Y > 0.1f, $"sag {straight.Y - mid.Y:0.00}");

        // Another tree within reach: its target ties the rope there and lets the first go.
        var second = trees[1];
        // The second tree gets by hand what nearness would give it: the truck, a place 6 m from
        // the first tree, and its live form switched on, all before the click.
        second.Truck = first.Truck;
        second.Transform.Position = first.Transform.Position + new Vector3(0, 0, 6);
        ChildSlots.LiveTree(second.Transform)!.GameObject.SetActive(true);
        second.Click();
        Assert.False(first.Tiklandi);
        Assert.True(second.Tiklandi);
        g.Frames(2);
        Assert.True(Vector3.Distance(second.Tie, Rope.GetPosition(0)) < 0.01f);
    }

    [Fact]
    public void The_keys_tie_to_the_nearest_tree_move_the_lever_and_let_go()
    {
        using var g = Run();
        var tree = Before(g, 0, 12f);
        g.Frames(30);
        g.Engine.Input.Press(Key.F);
        // One frame with the key down is enough for the press to be seen.
        g.Frames(1);
        g.Engine.Input.Release(Key.F);
        Assert.True(tree.Tiklandi);
        g.Engine.Input.Press(Key.I);
        g.Frames(60);
        g.Engine.Input.Release(Key.I);
        // Held for 60 frames, the lever climbs to about 0.6, so full pull takes longer than a
        // second.
        Assert.InRange(tree.Scrool!.Value, 0.5f, 0.7f);
        g.Engine.Input.Press(Key.G);
        g.Frames(1);
        g.Engine.Input.Release(Key.G);
        Assert.False(tree.Tiklandi);
        // Letting go also resets the lever, so the next tie starts without pull.
        Assert.Equal(0f, tree.Scrool.Value);
        Assert.False(tree.Scrool.GameObject.ActiveSelf);
        Assert.Equal(0f, Rope.StartWidth);
    }

    [Fact]
    public void The_pad_ties_and_lets_go_with_the_d_pad_and_the_chips_say_so()
    {
        using var g = Run();
        var tree = Before(g, 0, 12f);
        g.Frames(30);
        // The frame after the release separates two taps; without it the button would seem to be
        // held throughout.
        void Tap(GamepadButton b)
        {
            g.Engine.Input.SetGamepadButton(b, true);
            g.Frames(1);
            g.Engine.Input.SetGamepadButton(b, false);
            g.Frames(1);
        }
        Tap(GamepadButton.DpadUp);
        Assert.True(tree.Tiklandi);
        Assert.Equal("D-UP", Winch.TieChips[0].Content);
        Assert.Equal("D-DOWN", Winch.ReleaseChip!.Content);
        // Each tap adds a quarter: two give 0.5, four give 1, and the fifth wraps round to 0.
        Tap(GamepadButton.DpadRight);
        Tap(GamepadButton.DpadRight);
        Assert.Equal(0.5f, tree.Scrool!.Value, 3);
        Tap(GamepadButton.DpadRight);
        Tap(GamepadButton.DpadRight);
        Assert.Equal(1f, tree.Scrool.Value, 3);
        Tap(GamepadButton.DpadRight);
        Assert.Equal(0f, tree.Scrool.Value, 3);
        Tap(GamepadButton.DpadDown);
        Assert.False(tree.Tiklandi);
    }

    [Fact]
    public void Anything_between_tree_and_truck_snaps_the_rope()
    {
        using var g = Run();
        var tree = Before(g, 0, 14f);
        g.Frames(30);
        tree.Click();
        g.Frames(5);
        Assert.True(tree.Tiklandi);
        var wall = Kit.Obj("Boulder");
        // Halfway between the tie point and the truck, so the 3 m box surely cuts the rope's line.
        wall.Transform.Position = (tree.Tie + RunKit.C.TruckBody!.Position) / 2;
        wall.AddComponent(new BoxCollider { Size = new Vector3(3, 3, 3) });
        g.Frames(3);
        Assert.False(tree.Tiklandi);
        // Set once the rope has snapped, along with the lever and the release button going away.
        Assert.True(tree.hesap2);
        Assert.Equal(0f, Rope.StartWidth);
        Assert.False(tree.Scrool!.GameObject.ActiveSelf);
        Assert.False(tree.halatkapa!.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_full_pull_the_winch_drags_a_stuck_truck_toward_its_tree_and_at_none_it_stays()
    {
        // Plays one run per lever position and returns how many metres the truck came nearer to
        // the tree, negative if it moved away.
        float Moved(float lever)
        {
            using var g = Run();
            StartEngine(g);
            g.Frames(60);
            // The start's level ground; a tree 20 m ahead, just off the truck's line.
            var body = RunKit.C.TruckBody!;
            var tree = Winch.Trees[0];
            // 20 m ahead keeps the tree within the 25 m reach and leaves room to be pulled; the 2
            // m to the right take it off the truck's line.
            var at = body.Position + body.Forward * 20f + body.Right * 2f;
            tree.Transform.Position = at with { Y = GroundRay.Down(at + new Vector3(0, 40, 0))!.Value };
            tree.Truck = body;
            tree.Check();
            // Bogged down: peat under the leading tyre drags the truck back.
            Kit.Obj("Offroad", null, "offroad");
            var tyre = RunKit.C.Truck!.Wheels[0].Find(TruckFactory.TyreName(0))!;
            var mud = LandscapeHazards.Mud(Kit.Obj("Patches").Transform, "Camur", tyre.Position + new Vector3(0, 0.1f, 0), 0, 200);
            // The patch is cut down to a small box around the one tyre, so that wheel alone stands
            // in mud.
            mud.GetComponent<BoxCollider>()!.Size = new Vector3(0.8f, 2f, 0.8f);
            g.Frames(150);
            // Without this check a truck that was never stuck could pass for one the winch had
            // dragged.
            Assert.True(body.GameObject.GetComponent<Rigidbody>()!.Drag > 1f, "the mud never took hold");
            tree.Click();
            tree.Scrool!.Value = lever;
            float d0 = Vector3.Distance(tree.Transform.Position, RunKit.C.TruckBody!.Position);
            g.Frames(180);
            return d0 - Vector3.Distance(tree.Transform.Position, RunKit.C.TruckBody!.Position);
        }
        // The run with the lever at 0 is the control: it shows that slope and mud alone do not
        // move the truck, so the other distance is the winch's work.
        float still = Moved(0), pulled = Moved(1);
        Assert.True(MathF.Abs(still) < 0.3f, $"moved {still:0.00} m without a pull");
        Assert.True(pulled > 1.5f, $"pulled {pulled:0.00} m");
    }

    [Fact]
    public void A_tree_knocked_over_lies_where_it_fell_as_its_still_copy()
    {
        using var g = Run();
        var tree = Before(g, 0, 14f);
        var live = ChildSlots.LiveTree(tree.Transform)!;
        Assert.True(live.GameObject.ActiveSelf);
        // A boulder off the slope, as the falling rocks of the levels come down, hits the trunk at head height.
        var rock = RunKit.LooseBox(tree.Transform.Position + new Vector3(-3f, 1.8f, 0));
        // Doubles the 0.6 m box to 1.2 m. With 3000 kg at 12 m/s it covers the 3 m to the trunk in
        // about a quarter of a second.
        rock.Transform.LocalScale = new Vector3(2f);
        var rb = rock.GetComponent<Rigidbody>()!;
        rb.Mass = 3000f;
        rb.Velocity = new Vector3(12f, 0, 0);
        // A missing joint is the sign that the trunk has broken loose.
        Assert.True(g.RunUntil(() => live.GameObject.GetComponent<ConfigurableJoint>() == null, 240), "the tree held");
        // Five seconds let the trunk come to rest, after which the still copy takes its place.
        g.Frames(60 * 5);
        Assert.False(tree.izin);
        Assert.False(live.GameObject.ActiveSelf);
        var still = ChildSlots.StillTree(tree.Transform)!;
        Assert.True(still.GameObject.ActiveSelf);
        // 0.9 is the cosine of about 26 degrees, so the copy must have taken over the fallen pose
        // and not the upright one.
        Assert.True(Vector3.Dot(still.Up, Vector3.UnitY) < 0.9f, "the copy stands upright");
        Assert.False(ChildSlots.TreeRibbon(tree.Transform)!.GameObject.ActiveSelf);
        Assert.False(tree.Target!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(28, "Bog forest")]
    [InlineData(15, "Mountain pass")]
    [InlineData(18, "Logging forest")]
    public void The_forest_and_the_mountain_stand_the_trees_their_themes_name_beside_the_track(int level, string place)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, level, p => p.SetInt("lock", 40));
        var scene = g.Engine.Scenes.ActiveBuildIndex;
        // The theme is found by the scene the level opened, and Single fails unless exactly one
        // theme names that scene.
        var theme = Haulwild.Game.World.Themes.LevelThemes.All.Single(t => t.Scene == scene);
        Assert.NotEmpty(theme.WinchTrees);
        var trees = Winch.Trees;
        Assert.Equal(theme.WinchTrees.Length, trees.Count);
        var land = Haulwild.Game.World.LevelKit.LevelLands.For(scene)!;
        foreach (var t in trees)
        {
            float off = land.Lines.Min(l => l.Nearest(t.Transform.Position).Distance);
            // Only the near limit is checked here, while scene 1 also keeps its trees within 12 m.
            Assert.True(off > 6f, $"{place}: a tree {off:0.0} m from the track");
        }
    }
}
