using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// Sits on a truck's "YUKLER": knows each loose piece's place on the bed, puts them all back when
/// the truck is reset for a run, and counts what is still aboard for the end panel.
/// </summary>
public sealed class CargoBed : Behaviour
{
    public readonly List<(Transform Piece, Vector3 Position, Quaternion Rotation)> Places = new();
    /// <summary>The truck body the bed is part of.</summary>
    public Transform? Body;
    /// <summary>The bed's box in the body's space: a piece inside it, never let go by the ground, is still aboard.</summary>
    public Vector3 BedMin, BedMax;

    public int Total => Places.Count;

    public int Delivered
    {
        get
        {
            int n = 0;
            foreach (var (piece, _, _) in Places)
                if (Aboard(piece)) n++;
            return n;
        }
    }

    public bool Aboard(Transform piece)
    {
        if (Body == null || !piece.GameObject.ActiveInHierarchy) return false;
        if (piece.GameObject.GetComponent<yuk_kontrol>() is { once: false }) return false;
        var p = Body.InverseTransformPoint(piece.Position);
        return p.X >= BedMin.X && p.Y >= BedMin.Y && p.Z >= BedMin.Z && p.X <= BedMax.X && p.Y <= BedMax.Y && p.Z <= BedMax.Z;
    }

    /// <summary>
    /// Every piece back on the bed, still, and held again: switched off, a piece's <see cref="local"/>
    /// puts it back where it was loaded; switched on under "YUKLER", its yuk_kontrol holds it again.
    /// </summary>
    public void Reseat()
    {
        foreach (var (piece, _, _) in Places)
        {
            var go = piece.GameObject;
            go.SetActive(false);
            if (piece.Parent != Transform) piece.SetParent(Transform, false);
            if (go.GetComponent<Rigidbody>() is { } rb)
            {
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
            go.SetActive(true);
        }
    }
}
