using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The truck as it left the factory: the holder keeps the same truck across restarts, and the
/// physics moves its body and wheels away from the root while it drives. A restart puts every
/// part back where it was relative to the root, so the level start places a whole, still truck.
/// </summary>
public partial class truckk_yeni
{
    readonly record struct RestPose(Transform Part, Transform? Parent, Vector3 Position, Quaternion Rotation);

    RestPose[]? rest;
    // The cargo under it goes back to its bed by itself when the truck is switched off.
    const string CargoHolder = "YUKLER";

    /// <summary>
    /// The first call remembers the truck's parts where they are (the level start makes it before
    /// the truck ever drives); every later call puts them back, stops every body and clears the
    /// driver's held inputs. Cargo pieces find their own way back to the bed.
    /// </summary>
    public void ResetToRest()
    {
        GameObject.GetComponentInChildren<CargoBed>(true)?.Reseat();
        if (rest == null)
        {
            var parts = new List<RestPose>();
            Remember(Transform, parts);
            rest = parts.ToArray();
            return;
        }
        foreach (var p in rest)
        {
            if (p.Part.Parent != p.Parent) continue;
            p.Part.LocalPosition = p.Position;
            p.Part.LocalRotation = p.Rotation;
        }
        foreach (var rb in GameObject.GetComponentsInChildren<Rigidbody>(true))
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        foreach (var hub in WheelsSteering)
            if (hub.GetComponent<ConfigurableJoint>() is { } j) j.TargetRotation = Quaternion.Identity;
        // A key held across the restart presses again through the HUD; nothing is left stuck on.
        gas = fren = sag = sol = vitesArtir = vitesDusur = false;
        currentGear = 0;
        once = true;
        BackGear = Reverse = false;
        RPM = 1000f;
    }

    static void Remember(Transform t, List<RestPose> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == CargoHolder) continue;
            into.Add(new RestPose(c, c.Parent, c.LocalPosition, c.LocalRotation));
            Remember(c, into);
        }
    }
}
