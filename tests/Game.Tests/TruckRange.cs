using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The drive range, headless with the real physics, and a truck to drive on it.</summary>
public sealed class TruckRange : IDisposable
{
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

    public float Speed => Truck.Speed;
    /// <summary>Velocity along the truck's own forward axis (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Truck.MainMesh!.Forward);
    public Vector3 Position => Truck.MainMesh!.Position;

    public void Dispose() => Engine.Dispose();
}
