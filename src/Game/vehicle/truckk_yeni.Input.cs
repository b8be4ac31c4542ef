using Haulwild.Game.Controls;

namespace Haulwild.Game.Vehicle;

public partial class truckk_yeni
{
    /// <summary>
    /// The pad's stick, −1 (full left) to 1 (full right), shaped by the input map; written by the
    /// HUD and the drive range. While it is off centre it steers instead of the buttons, as far
    /// as it is pushed.
    /// </summary>
    public float SteerAxis;

    /// <summary>The keys the truck reads for itself (S brakes, A and D steer), as the player has bound them.</summary>
    bool OwnKey(GameAction a) => InputMap.For(Engine).TruckKey(a);
}
