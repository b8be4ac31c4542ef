using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// In the landscape, the trees and rocks beside the track never hide the truck nor jam the orbit
/// camera against it: a tree between them keeps the camera out of the tree, a row of trees
/// passing by and a rock beside the track lift the view over them, and it eases back out after.
/// </summary>
public class CameraSceneryTests
{
    /// <summary>A tall tree of the scene's own scatter beside the track on level ground, not far from where level 1 starts.</summary>
    internal static SceneryItem TreeNear(Vector3 start)
    {
        var look = LandscapeLook.Shared;
        var t = LandscapeWorld.Shared.Terrain;
        return look.Items
            .Where(it => it.Kind < 6 && it.Scale >= 1f)
            .Where(it => LandscapeKinds.Near(it.Kind).BoundsMax.Y * it.Scale > 8f)
            .Where(it => look.DistanceToTrack(t, it.Position.X, it.Position.Z) is > 8f and < 12f)
            .Where(it => t.SlopeDegrees(it.Position.X, it.Position.Z) < 8f)
            .OrderBy(it => Vector3.Distance(it.Position, start))
            .First();
    }

    /// <summary>Holds the truck still at the point, its body clear of the ground.</summary>
    internal static void Park(Vector3 at)
    {
        RunKit.Put(at with { Y = GroundRay.Down(at + new Vector3(0, 40, 0))!.Value });
        foreach (var rb in RunKit.C.TruckRoot!.GameObject.GetComponentsInChildren<Rigidbody>()) rb.IsKinematic = true;
    }

    static bool TreeInTheWay(Vector3 from, Vector3 to) =>
        Physics.Raycast(from, to - from, Vector3.Distance(from, to), ViewBlockers.Mask);

    static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    [Theory]
    [InlineData(1, "orbit")]
    [InlineData(2, "chase")]
    public void A_tree_between_the_camera_and_the_truck_pulls_the_camera_in_front_of_it(int mode, string view)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        var panel = g.Engine.Behaviours.OfType<oyun_ici>().Single(p => p.IsActiveAndEnabled);
        Assert.True(g.RunUntil(() => panel.Kamerra == 1, 200));
        var tree = TreeNear(c.TruckBody!.Position);
        var orbit = c.GameObject.GetComponent<CameraOrbit>()!;
        var chase = c.GameObject.GetComponent<ChaseCamera>()!;

        // The truck stands six metres from the trunk, on the side away from where the camera wants to be.
        var heading = Flat(c.TruckBody.Forward);
        Vector3 away;
        if (mode == 1)
        {
            away = Flat(c.TruckBody.Position - tree.Position);
            Park(tree.Position + away * 6f);
            orbit.x = orbit.horizontal = MathF.Atan2(away.X, away.Z) * MathX.Rad2Deg;
        }
        else
        {
            away = heading;
            Park(tree.Position + away * 6f);
            panel.KameraSag();
            Assert.True(chase.Enabled, "mode 2 is the chase view");
        }
        g.Frames(150);

        var body = c.TruckBody.Position;
        var wanted = mode == 1
            ? body + Vector3.Transform(new Vector3(0, 0, -(orbit.haveHit ? orbit.LastDistance : orbit.distance)), MathX.FromEuler(orbit.y, orbit.x, 0))
            : body - away * chase.distance + new Vector3(0, chase.height, 0);
        Assert.True(TreeInTheWay(wanted, body), $"the {view} view's own place is behind the tree at {tree.Position}");

        var camera = c.GameObject.Transform.Position;
        Assert.False(TreeInTheWay(camera, body), $"the {view} camera at {camera} looks through the tree at {tree.Position}");
        float trunk = Vector2.Distance(new(tree.Position.X, tree.Position.Z), new(body.X, body.Z));
        float held = Vector2.Distance(new(camera.X, camera.Z), new(body.X, body.Z));
        Assert.True(held < trunk, $"the {view} camera stays {held:0.0} m from the truck, the tree stands {trunk:0.0} m off");
    }
    [Theory]
    [InlineData(1, (int)Haulwild.Game.Vehicle.Araclar.atv)]
    [InlineData(1, (int)Haulwild.Game.Vehicle.Araclar.kamyon_romork)]
    [InlineData(2, (int)Haulwild.Game.Vehicle.Araclar.atv)]
    [InlineData(2, (int)Haulwild.Game.Vehicle.Araclar.kamyon_romork)]
    public void A_truck_parked_against_a_tree_keeps_the_camera_out_of_its_body_and_the_orbit_view_on_it(int mode, int truck)
    {
        // Where the view used to jam 1.5 m from the body's centre: inside anything bigger than the quad.
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("arac_no", truck));
        var c = RunKit.C;
        var panel = g.Engine.Behaviours.OfType<oyun_ici>().Single(p => p.IsActiveAndEnabled);
        Assert.True(g.RunUntil(() => panel.Kamerra == 1, 200));
        var tree = TreeNear(c.TruckBody!.Position);
        var orbit = c.GameObject.GetComponent<CameraOrbit>()!;
        float reach = TruckReach.Of(c.TruckBody);
        // The trunk just clear of the truck's farthest corner, on the side the camera wants to be.
        var away = Flat(c.TruckBody.Position - tree.Position);
        c.TruckRoot!.Rotation = MathX.LookRotation(away, Vector3.UnitY);
        Park(tree.Position + away * (reach + 0.3f));
        if (mode == 1) orbit.x = orbit.horizontal = MathF.Atan2(away.X, away.Z) * MathX.Rad2Deg;
        else panel.KameraSag();
        g.Frames(150);

        var body = c.TruckBody.Position;
        var camera = c.GameObject.Transform.Position;
        float d = Vector3.Distance(camera, body);
        Assert.True(d > reach + 0.2f, $"the camera sits {d:0.0} m from the body's centre, inside the truck's {reach:0.0} m");
        if (mode == 1)
            Assert.False(TreeInTheWay(camera, body), $"the orbit camera at {camera} ({d:0.0} m) looks through the tree at {tree.Position} (lift {orbit.Lift:0}°, swing {orbit.Swing:0}°)");
    }

    /// <summary>A stretch of some route with the most tall trees standing on one side of it, 5 to 12 m off: where it starts, and the side.</summary>
    internal static (RouteLine Line, float From, Vector3 Side) RowOfTrees(float length)
    {
        var look = LandscapeLook.Shared;
        var t = LandscapeWorld.Shared.Terrain;
        var trees = look.Items.Where(it => look.Trunk(it.Kind) && LandscapeKinds.Near(it.Kind).BoundsMax.Y * it.Scale > 6f).ToList();
        (RouteLine, float, Vector3) best = default;
        int most = -1;
        foreach (var line in LandscapeWorld.Shared.Lines)
            for (float d = 20; d + length < line.Length - 20; d += 10)
            {
                var (p, dir) = line.At(d + length / 2);
                if (t.SlopeDegrees(p.X, p.Z) > 6f) continue;
                var right = Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X));
                foreach (var side in new[] { right, -right })
                {
                    int n = 0;
                    for (float a = d; a <= d + length; a += 4)
                    {
                        var (q, _) = line.At(a);
                        n += trees.Count(it => Vector3.Dot(Flat3(it.Position - q), side) is > 5f and < 12f && Vector3.Distance(Flat3(it.Position), Flat3(q)) < 13f);
                    }
                    if (n > most) { most = n; best = (line, d, side); }
                }
            }
        Assert.True(most > 6, "no row of trees beside any route");
        return best;
    }

    static Vector3 Flat3(Vector3 v) => v with { Y = 0 };

    /// <summary>Puts the still truck on the route at a distance along it, facing along it.</summary>
    internal static void Drive(RouteLine line, float along)
    {
        var (p, dir) = line.At(along);
        var root = RunKit.C.TruckRoot!;
        root.Rotation = MathX.LookRotation(Flat3(dir), Vector3.UnitY);
        // The terrain's own height: a ray from above would land on the truck itself and lift it every frame.
        RunKit.Put(p with { Y = LandscapeWorld.Shared.Terrain.SampleHeight(p.X, p.Z) });
    }

    internal static void Kinematic()
    {
        foreach (var rb in RunKit.C.TruckRoot!.GameObject.GetComponentsInChildren<Rigidbody>()) rb.IsKinematic = true;
    }

    internal static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg;

    [Fact]
    public void A_truck_passing_a_row_of_trees_keeps_the_orbit_view_clear_of_them_and_never_jammed_against_it()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        var panel = g.Engine.Behaviours.OfType<oyun_ici>().Single(p => p.IsActiveAndEnabled);
        Assert.True(g.RunUntil(() => panel.Kamerra == 1, 200));
        var orbit = c.GameObject.GetComponent<CameraOrbit>()!;
        const float length = 60f, speed = 8f;
        var (line, from, side) = RowOfTrees(length);
        Kinematic();
        Drive(line, from);
        // The view looks at the truck from the trees' side, so the row stands across its line.
        orbit.x = orbit.horizontal = Yaw(-side);
        g.Frames(60);

        int frames = 0, hidden = 0;
        float nearest = float.MaxValue, lastDistance = -1, worstJumpOut = 0;
        string jumpAt = "";
        for (float along = from; along < from + length; along += speed / 60f)
        {
            Drive(line, along);
            g.Frames(1);
            var body = c.TruckBody!.Position;
            var camera = c.GameObject.Transform.Position;
            float d = Vector3.Distance(camera, body);
            frames++;
            if (TreeInTheWay(camera, body)) hidden++;
            nearest = MathF.Min(nearest, d);
            if (lastDistance >= 0 && d - lastDistance > worstJumpOut) { worstJumpOut = d - lastDistance; jumpAt = $"frame {frames} along {along - from:0} camera {camera} body {body} lift {orbit.Lift:0} hit {orbit.haveHit}"; }
            lastDistance = d;
        }
        Assert.True(orbit.NearLimit > 2f, $"near limit {orbit.NearLimit:0.0} m");
        Assert.True(nearest > orbit.NearLimit - 0.3f, $"the camera came to {nearest:0.0} m of the truck, the nearest that shows it whole is {orbit.NearLimit:0.0} m");
        Assert.True(hidden <= frames / 10, $"the trees hid the truck in {hidden} of {frames} frames");
        Assert.True(worstJumpOut < 0.6f, $"the camera jumped {worstJumpOut:0.00} m out in one frame at {jumpAt}");
    }

    [Fact]
    public void A_rock_beside_the_track_lifts_the_orbit_view_over_it_and_the_view_eases_back_after()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        var panel = g.Engine.Behaviours.OfType<oyun_ici>().Single(p => p.IsActiveAndEnabled);
        Assert.True(g.RunUntil(() => panel.Kamerra == 1, 200));
        var orbit = c.GameObject.GetComponent<CameraOrbit>()!;
        var look = LandscapeLook.Shared;
        var t = LandscapeWorld.Shared.Terrain;
        // A boulder (not a tree) that stops a truck, 4 to 8 m off a route on level ground.
        var candidates =
            from it in look.Items
            where it.Solid && !look.Trunk(it.Kind) && LandscapeKinds.Near(it.Kind).BoundsMax.Y * it.Scale > 1f
            from line in LandscapeWorld.Shared.Lines
            let near = line.Nearest(it.Position)
            where near.Distance is > 4f and < 8f && near.Along > 10f && near.Along < line.Length - 40f
            where t.SlopeDegrees(it.Position.X, it.Position.Z) < 10f
            select (it, line, near.Along);
        Kinematic();
        // Looked at low, as a player drags the view down to see the way ahead, from the rock's side:
        // the first such rock that stands across the view's own line.
        orbit.y = orbit.vertical = orbit.YLimitClamp.X + 3f;
        SceneryItem rock = default;
        RouteLine route = default!;
        float at = 0;
        Vector3 body = default;
        bool found = false;
        foreach (var (it, line, along) in candidates)
        {
            (rock, route, at) = (it, line, along);
            Drive(route, at);
            body = c.TruckBody!.Position;
            orbit.x = orbit.horizontal = Yaw(Flat3(body - rock.Position));
            if (found = TreeInTheWay(body + Vector3.Transform(new Vector3(0, 0, -9), MathX.FromEuler(orbit.y, orbit.x, 0)), body)) break;
        }
        Assert.True(found, "no rock beside a route stands in the low view's way");
        g.Frames(150);

        var camera = c.GameObject.Transform.Position;
        float d = Vector3.Distance(camera, body);
        Assert.False(TreeInTheWay(camera, body), $"the rock at {rock.Position} hides the truck from the camera at {camera}");
        Assert.True(d > orbit.NearLimit - 0.1f, $"the camera jammed in to {d:0.0} m, the nearest that shows the truck whole is {orbit.NearLimit:0.0} m");
        Assert.True(orbit.Lift > 5f, $"the view did not rise over the rock (lift {orbit.Lift:0.0}°)");

        // On past the rock at 36 km/h: the view settles back down and out, a little at a time.
        float last = d, worstStep = 0;
        for (int i = 0; i < 360; i++)
        {
            Drive(route, at + 30f * MathF.Min(1f, i / 180f));
            g.Frames(1);
            float now = Vector3.Distance(c.GameObject.Transform.Position, c.TruckBody!.Position);
            worstStep = MathF.Max(worstStep, MathF.Abs(now - last));
            last = now;
        }
        Assert.True(orbit.Lift < 3f, $"still lifted {orbit.Lift:0.0}° after 3 s past the rock");
        Assert.True(worstStep < 0.6f, $"the view jumped {worstStep:0.00} m in one frame");
    }
}
