using Haulwild.Platform;

namespace Haulwild.Game.Vehicle.Rigs;

/// <summary>
/// The work truck's crane, by its parts: slewing base, boom and telescope. It only points at
/// them; the arm controller (<see cref="Physic_OldTruck"/>) moves parts of this kind.
/// </summary>
public sealed class Old_vinc_phs : Behaviour
{
    public Transform? Y_dön, X_dön, Z_ileri;
}
