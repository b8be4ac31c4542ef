using Haulwild.Game.Controls;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// Keyboard and gamepad for a truck driven without the level HUD (the drive range; in a level the
/// HUD reads the same input map onto its buttons). They press and release the truck's input
/// flags the way the HUD buttons do, only on a change, so buttons, keys and pad can be mixed.
/// The truck's own keys (S brakes without revving or burning fuel, A and D steer) are left to the
/// truck; the other bindings of the same actions, the arrows and the pad, press the flags here.
/// The stick also steers as far as it is pushed.
/// </summary>
public class TruckControls : Behaviour
{
    public bool Keyboard = true;
    public bool Gamepad = true;

    truckk_yeni? truck;
    bool gasHeld, brakeHeld, leftHeld, rightHeld;

    public override void Start() => truck = GetComponent<truckk_yeni>();

    public override void Update()
    {
        if (truck == null) return;
        var map = InputMap.For(Engine);
        bool Held(GameAction a) => (Keyboard && map.KeysBesidesTruckKey(a)) || (Gamepad && map.PadHeld(a));
        bool Pressed(GameAction a) => (Keyboard && map.PressedKeys(a)) || (Gamepad && map.PadPressed(a));

        if (Pressed(GameAction.Ignition)) truck.cal = true;
        if (Pressed(GameAction.Horn)) truck.Honk();
        if (Pressed(GameAction.GearUp)) truck.vitesArtir = true;
        if (Pressed(GameAction.GearDown)) truck.vitesDusur = true;
        bool gas = Held(GameAction.Throttle), brake = Held(GameAction.Brake);
        bool left = Held(GameAction.SteerLeft), right = Held(GameAction.SteerRight);
        if (gas != gasHeld) truck.gas = gasHeld = gas;
        if (brake != brakeHeld) truck.fren = brakeHeld = brake;
        if (left != leftHeld) truck.sol = leftHeld = left;
        if (right != rightHeld) truck.sag = rightHeld = right;
        truck.SteerAxis = Gamepad ? map.PadValue(GameAction.SteerRight) - map.PadValue(GameAction.SteerLeft) : 0f;
        truck.ThrottleAxis = truckk_yeni.PedalFrom(Keyboard && map.KeysBesidesTruckKey(GameAction.Throttle), Gamepad ? map.PadValue(GameAction.Throttle) : 0f);
    }
}
