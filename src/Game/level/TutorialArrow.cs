using Haulwild.Game.Controls;
using System.Numerics;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The tutorial's arrow to the fuel station ("lookad"): it rides above the truck, where the
/// player looks anyway; the level controller turns it towards the station.
/// </summary>
public sealed class TutorialArrow : Behaviour
{
    public float Height = 2.6f;
    float clock;

    public override void LateUpdate()
    {
        clock += Time.DeltaTime;
        // A slow bob draws the eye to it.
        if (sahne_ayarlar.sahne_ayar?.TruckBody is { } body)
            Transform.Position = body.Position + new Vector3(0, Height + 0.18f * MathF.Sin(clock * 3f), 0);
    }
}

/// <summary>
/// The line under the guide's words that names the key for what he asks: the engine while he
/// welcomes the player and waits for the start, the camera during the camera steps, the
/// throttle on the way to the fuel; by the device the player used last.
/// </summary>
public sealed class TutorialKeyLine : Behaviour
{
    public Text? Caption;
    public DeviceKey? Key;

    public override void Update()
    {
        if (Caption == null || Key == null) return;
        var (action, caption) = PlayerProfile.tutorial switch
        {
            <= 3 => (GameAction.Ignition, Texts.Get("hint.engine", "ENGINE")),
            4 => (GameAction.CameraNext, Texts.Get("hint.camera", "CAMERA")),
            _ => (GameAction.Throttle, Texts.Get("hint.gas", "GAS")),
        };
        var (keyboard, pad) = InputMap.For(Engine).Chip(action);
        Key.Keyboard = keyboard;
        Key.Gamepad = pad;
        if (Caption.Content != caption) Caption.Content = caption;
    }
}
