using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>In the landscape, a tree between the camera and the truck pulls the camera in front of it.</summary>
public class CameraSceneryTests
{
    /// <summary>A tall tree of the scene's own scatter beside the track on level ground, not far from where level 1 starts.</summary>
    static SceneryItem TreeNear(Vector3 start)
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
    static void Park(Vector3 at)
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
}
