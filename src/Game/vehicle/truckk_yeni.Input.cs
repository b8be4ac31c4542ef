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

    /// <summary>
    /// How far the pedal is down while <see cref="gas"/> is held, 0 to 1, shaped by the input map:
    /// the pad's trigger part way revs the engine part way. Keys, buttons and the autopilot press
    /// it all the way (1).
    /// </summary>
    public float ThrottleAxis = 1f;

    /// <summary>The pedal a driver has down: the trigger's share, but never so little that the engine only idles.</summary>
    float Pedal => Math.Clamp(ThrottleAxis, 0.25f, 1f);

    /// <summary>The pedal from the pad's trigger when the pad holds the throttle, else all the way.</summary>
    public static float PedalFrom(bool keysHold, float padValue) => keysHold || padValue <= 0f ? 1f : padValue;

    /// <summary>The keys the truck reads for itself (S brakes, A and D steer), as the player has bound them.</summary>
    bool OwnKey(GameAction a) => InputMap.For(Engine).TruckKey(a);
}
