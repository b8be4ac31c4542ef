using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.Flow;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The drive range, headless with the real physics, and a truck to drive on it.</summary>
public sealed class TruckRange : IDisposable
{
    /// <summary>Open flat dirt with 200 m clear ahead (+Z).</summary>
    public static readonly Vector3 Flat = new(-100, 0, -90);

    public Engine Engine { get; }
    public DriveRange Range { get; }
    public truckk_yeni Truck { get; private set; }
    public Rigidbody Body => Truck.MainMesh!.GetComponent<Rigidbody>()!;

    public TruckRange(int truckIndex = 0, Vector3? at = null, float yawDegrees = 0f, int seed = 1, Action<IProfileStore>? profile = null)
    {
        Engine = new Engine { RethrowExceptions = true };
        Engine.Random = new GameRandom(seed);
        Engine.Profile.SetInt("arac_no", truckIndex);
        profile?.Invoke(Engine.Profile);
        DriveRange? range = null;
        Engine.Scenes.Register(SceneTable.DriveRange, "DriveRange", s => range = DriveRangeScene.Build(s, visuals: false));
        Engine.Scenes.LoadSceneImmediate(SceneTable.DriveRange);
        Range = range!;
        Truck = GameObject.Find($"Truck{truckIndex}")!.GetComponent<truckk_yeni>()!;
        if (at != null || yawDegrees != 0) Place(at ?? Range.Start, yawDegrees);
    }

    /// <summary>Moves the truck to stand on the ground at a spot, facing a heading.</summary>
    public void Place(Vector3 at, float yawDegrees)
    {
        float ground = Range.Terrain.SampleHeight(at.X, at.Z);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathX.Deg2Rad);
        // On a slope the truck is pitched with the ground so it settles without a drop.
        var n = Range.Terrain.SampleNormal(at.X, at.Z);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        float pitch = MathF.Asin(Math.Clamp(Vector3.Dot(n, fwd), -1, 1));
        rot = rot * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        Truck.Transform.SetPositionAndRotation(new Vector3(at.X, ground + 0.03f, at.Z), rot);
    }

    public void Seconds(float s)
    {
        int n = (int)MathF.Round(s * 60);
        for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f);
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }

    /// <summary>Turns the key and waits out the start-up.</summary>
    public void StartEngine()
    {
        Frames(2);
        Truck.cal = true;
        Seconds(2.4f);
    }

    public bool RunFramesUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.RunFrame(1f / 60f);
        }
        return condition();
    }

    public float Speed => Truck.Speed;
    /// <summary>Velocity along the truck's own forward axis (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Truck.MainMesh!.Forward);
    public Vector3 Position => Truck.MainMesh!.Position;

    public void Dispose() => Engine.Dispose();
}

/// <summary>Watches the wheels as the truck drives: the deepest a tyre sinks into the ground and the worst camber.</summary>
public sealed class WheelWatch(TruckRange r)
{
    public float WorstSink { get; private set; }
    public float WorstLeanDegrees { get; private set; }

    public void Sample()
    {
        var up = r.Truck.MainMesh!.Up;
        foreach (var w in r.Truck.Wheels)
        {
            float radius = w.GetComponentInChildren<CylinderCollider>()!.Radius;
            var p = w.Position;
            float g = r.Range.Terrain.SampleHeight(p.X, p.Z);
            var n = r.Range.Terrain.SampleNormal(p.X, p.Z);
            // The lowest point of the tyre's rim circle against the ground plane under it.
            var axle = w.Right;
            var down = n - axle * Vector3.Dot(n, axle);
            float reach = down.LengthSquared() > 1e-6f ? radius * Vector3.Dot(Vector3.Normalize(down), n) : 0;
            float sink = reach - Vector3.Dot(p - new Vector3(p.X, g, p.Z), n);
            WorstSink = MathF.Max(WorstSink, sink);
            float lean = MathF.Asin(Math.Clamp(MathF.Abs(Vector3.Dot(axle, up)), 0, 1)) * MathX.Rad2Deg;
            WorstLeanDegrees = MathF.Max(WorstLeanDegrees, lean);
        }
    }
}
