using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>
/// For a level that keeps the truck's own rotation (the extra-trailer level): a truck put back at a
/// checkpoint would keep facing the way the start marker faced, so each time the level start puts it
/// somewhere other than the scene's start, this turns it about the vertical to face the way the route
/// runs there. A start at the scene's own marker is left exactly as the level start left it.
/// </summary>
public sealed class CheckpointHeading : Behaviour
{
    public sahne_ayarlar? Level;
    public Vector3 BuiltStart;
    int seen;

    public override void LateUpdate()
    {
        var c = Level;
        if (c == null || c.StartCount == seen) return;
        seen = c.StartCount;
        var marker = c.StartMarker;
        var root = c.TruckRoot;
        var body = c.TruckBody;
        if (!c.ek_dorse || marker == null || root == null || body == null) return;
        if (Vector3.Distance(marker.Position, BuiltStart) < 1f) return;
        var have = new Vector3(body.Forward.X, 0, body.Forward.Z);
        var want = new Vector3(marker.Forward.X, 0, marker.Forward.Z);
        if (have.LengthSquared() < 1e-4f || want.LengthSquared() < 1e-4f) return;
        float turn = MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        var pivot = body.Position;
        root.Rotation = q * root.Rotation;
        root.Position = pivot + Vector3.Transform(root.Position - pivot, q);
    }
}
