/*
 * Feeds simulated pad and key input to a truck on the flat range, lets a few frames pass and reads
 * the truck's flags and gear. The order matters: input is set first, and a frame must run before
 * the flag can follow it.
 */
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Keyboard and gamepad press the truck's flags the way the HUD buttons do.</summary>
public class TruckControlsTests
{
    /// <summary>
    /// The sign of LeftX picks the side: -0.9 sets sol and 0.9 sets sag.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 1f, "gas")]
    [InlineData(GamepadAxis.LeftTrigger, 0.8f, "fren")]
    [InlineData(GamepadAxis.LeftX, -0.9f, "sol")]
    [InlineData(GamepadAxis.LeftX, 0.9f, "sag")]
    public void A_pad_axis_holds_its_flag_and_letting_go_releases_it(GamepadAxis axis, float value, string flag)
    {
        using var r = new TruckRange(0, TruckRange.Flat, 0);
        r.Frames(2);
        r.Engine.Input.SetGamepadAxis(axis, value);
        r.Frames(2);
        Assert.True(Flag(r.Truck, flag));
        // Keeps the direction and shrinks the deflection, so -0.9 becomes -0.25.
        r.Engine.Input.SetGamepadAxis(axis, MathF.Sign(value) * 0.25f);      // inside the release band, still held
        r.Frames(1);
        Assert.True(Flag(r.Truck, flag));
        r.Engine.Input.SetGamepadAxis(axis, 0f);
        r.Frames(1);
        Assert.False(Flag(r.Truck, flag));
    }

    [Fact]
    public void Keys_and_buttons_ask_for_ignition_and_gears_and_a_held_HUD_flag_is_left_alone()
    {
        // The profile value vites = 1 selects the manual box, where the bumper asks for a gear.
        using var r = new TruckRange(0, TruckRange.Flat, 0, profile: p => p.SetInt("vites", 1));
        r.Frames(2);
        r.Engine.Input.Press(Key.E);
        r.Frames(2);
        Assert.True(r.Truck.calistir);
        r.Engine.Input.Release(Key.E);
        r.Engine.Input.SetGamepadButton(GamepadButton.RightBumper, true);
        r.Frames(1);
        // The bumper stays down for this half second, yet the gear must read first: holding it
        // gives one shift.
        r.Seconds(0.5f);
        Assert.Equal(1, r.Truck.currentGear);

        // A HUD button held down stays held while the keyboard and pad are idle.
        r.Truck.gas = true;
        r.Frames(10);
        Assert.True(r.Truck.gas);
    }

    /// <summary>
    /// Names other than the first three fall through to sag, so a misspelt flag in a row would read
    /// sag.
    /// </summary>
    static bool Flag(truckk_yeni t, string name) => name switch
    {
        "gas" => t.gas,
        "fren" => t.fren,
        "sol" => t.sol,
        _ => t.sag,
    };
}
