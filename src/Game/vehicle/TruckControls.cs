using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// Keyboard and gamepad for a truck driven without the level HUD (the drive range; in a level the
/// HUD maps the same keys and pad onto its buttons). They press and release the truck's
/// input flags the way the HUD buttons do, only on a change, so buttons, keys and pad can be
/// mixed. W/Up gas, Down brake (S brakes inside the truck itself, without revving or burning fuel),
/// Left/Right steer (A/D steer inside the truck), E ignition, Q/R gear down/up; on a pad the
/// right trigger is gas, the left trigger brake, the left stick steers, A ignition, the bumpers shift.
/// </summary>
public class TruckControls : Behaviour
{
    public bool Keyboard = true;
    public bool Gamepad = true;

    const float TriggerOn = 0.35f, TriggerOff = 0.2f, StickOn = 0.35f, StickOff = 0.2f;

    truckk_yeni? truck;
    bool gasHeld, brakeHeld, leftHeld, rightHeld;

    public override void Start() => truck = GetComponent<truckk_yeni>();

    public override void Update()
    {
        if (truck == null) return;
        bool gas = false, brake = false, left = false, right = false;
        if (Keyboard)
        {
            gas = Input.GetKey(Key.W) || Input.GetKey(Key.Up);
            brake = Input.GetKey(Key.Down);
            left = Input.GetKey(Key.Left);
            right = Input.GetKey(Key.Right);
            if (Input.GetKeyDown(Key.E)) truck.cal = true;
            if (Input.GetKeyDown(Key.R)) truck.vitesArtir = true;
            if (Input.GetKeyDown(Key.Q)) truck.vitesDusur = true;
        }
        if (Gamepad)
        {
            gas |= Held(Input.GetGamepadAxis(GamepadAxis.RightTrigger), gasHeld, TriggerOn, TriggerOff);
            brake |= Held(Input.GetGamepadAxis(GamepadAxis.LeftTrigger), brakeHeld, TriggerOn, TriggerOff);
            float x = Input.GetGamepadAxis(GamepadAxis.LeftX);
            left |= Held(-x, leftHeld, StickOn, StickOff);
            right |= Held(x, rightHeld, StickOn, StickOff);
            if (Input.GetGamepadButtonDown(GamepadButton.A)) truck.cal = true;
            if (Input.GetGamepadButtonDown(GamepadButton.RightBumper)) truck.vitesArtir = true;
            if (Input.GetGamepadButtonDown(GamepadButton.LeftBumper)) truck.vitesDusur = true;
        }
        if (gas != gasHeld) truck.gas = gasHeld = gas;
        if (brake != brakeHeld) truck.fren = brakeHeld = brake;
        if (left != leftHeld) truck.sol = leftHeld = left;
        if (right != rightHeld) truck.sag = rightHeld = right;
    }

    // A little hysteresis so a trigger resting near the threshold does not chatter.
    static bool Held(float value, bool wasHeld, float on, float off) => wasHeld ? value > off : value > on;
}
