using System.Globalization;
using Haulwild.Game.Controls;
using Haulwild.Platform;

namespace Haulwild.Game.Profiles;

/// <summary>
/// Our own keys for the desktop's settings: the bindings of the controls, the speed units, the
/// volumes, the display and the ghost. None of them is one the old save had, so an absent key
/// means the default and an old save plays on as it was.
/// </summary>
public static partial class PlayerProfile
{
    /// <summary>"bind.throttle" and so on: the action's three slots, "key:W,key:Up,axis:RightTrigger+".</summary>
    internal static string BindingKeyOf(GameAction a) => "bind." + a.ToString().ToLowerInvariant();

    /// <summary>
    /// A slot's stored binding. An absent key is the default; an entry that names no key, or a pad
    /// binding in a keyboard slot (or the other way round), is the default too, with one warning.
    /// </summary>
    internal static Binding ReadBinding(GameAction a, int slot)
    {
        string key = BindingKeyOf(a);
        var fallback = DefaultBindings.Get(a, slot);
        if (!Profile.HasKey(key)) return fallback;
        var parts = Profile.GetString(key).Split(',');
        if (slot >= parts.Length)
        {
            WarnOnce(key, $"Profile key '{key}' holds {parts.Length} bindings, not {DefaultBindings.Slots}; the missing ones are the defaults");
            return fallback;
        }
        if (Binding.TryParse(parts[slot], out var b) && (b.Kind == BindingKind.None || b.IsPad == (slot == DefaultBindings.PadSlot)))
            return b;
        WarnOnce(key + "#" + slot, $"Profile key '{key}' binding '{parts[slot].Trim()}' names no key this slot can hold; {fallback} is used instead");
        return fallback;
    }

    internal static void WriteBinding(GameAction a, int slot, Binding b)
    {
        var all = new string[DefaultBindings.Slots];
        for (int s = 0; s < all.Length; s++) all[s] = (s == slot ? b : ReadBinding(a, s)).ToString();
        Profile.SetString(BindingKeyOf(a), string.Join(",", all));
    }

    internal static void ClearBindings()
    {
        foreach (var a in DefaultBindings.All) Profile.DeleteKey(BindingKeyOf(a));
    }

    static readonly IntKey unitsKey = IntKey.Choice("units", 0, 2);                  // 0 from the locale, 1 km/h, 2 mph

    /// <summary>"units": 1 km/h, 2 mph; absent (0) follows the system's locale.</summary>
    public static int units { get => unitsKey.Get(); set => unitsKey.Set(value); }

    /// <summary>Speeds are shown in miles per hour: chosen so, or by default where the locale drives in miles.</summary>
    public static bool Mph => units switch { 1 => false, 2 => true, _ => MilesByLocale(CultureInfo.CurrentCulture.Name) };

    /// <summary>The locales that read speeds in miles per hour.</summary>
    public static bool MilesByLocale(string culture) => culture is "en-US" or "en-GB";

    static readonly IntKey volumeMasterKey = IntKey.Clamped("volume.master", 0, 100);
    static readonly IntKey volumeMusicKey = IntKey.Clamped("volume.music", 0, 100);
    static readonly IntKey volumeEffectsKey = IntKey.Clamped("volume.effects", 0, 100);
    static readonly IntKey volumeEngineKey = IntKey.Clamped("volume.engine", 0, 100);

    // Volumes are stored as 100 − the percentage, so a save without the key (0) plays at full.
    static int Volume(IntKey k) => 100 - k.Get();
    static void Volume(IntKey k, int percent) => k.Set(100 - Math.Clamp(percent, 0, 100));

    /// <summary>Volumes in per cent, 0 to 100 (keys "volume.master", "volume.music", "volume.effects", "volume.engine").</summary>
    public static int VolumeMaster { get => Volume(volumeMasterKey); set => Volume(volumeMasterKey, value); }
    public static int VolumeMusic { get => Volume(volumeMusicKey); set => Volume(volumeMusicKey, value); }
    public static int VolumeEffects { get => Volume(volumeEffectsKey); set => Volume(volumeEffectsKey, value); }
    public static int VolumeEngine { get => Volume(volumeEngineKey); set => Volume(volumeEngineKey, value); }

    static readonly IntKey displayModeKey = IntKey.Choice("display.mode", 0, 2);          // windowed, borderless, fullscreen
    static readonly IntKey displayWidthKey = IntKey.Clamped("display.width", 0, 16384);   // 0: as the window opens
    static readonly IntKey displayHeightKey = IntKey.Clamped("display.height", 0, 16384);
    static readonly IntKey displayVsyncOffKey = IntKey.Choice("display.vsyncoff", 0, 1);  // 1 vsync off
    static readonly IntKey displayFrameCapKey = IntKey.OneOf("display.framecap", [0, 30, 60, 120, 144, -1]); // 0 the game's own, -1 no cap
    static readonly IntKey displayFovKey = IntKey.Clamped("display.fov", 0, 90);          // degrees, 60 to 90; 0 is 60
    static readonly IntKey ghostOffKey = IntKey.Choice("ghost.off", 0, 1);                // 1: no ghost in races against time

    /// <summary>"display.mode": 0 windowed, 1 borderless, 2 fullscreen.</summary>
    public static int DisplayMode { get => displayModeKey.Get(); set => displayModeKey.Set(value); }
    /// <summary>"display.width" and "display.height": the window's size; 0 keeps the size it opens with.</summary>
    public static int DisplayWidth { get => displayWidthKey.Get(); set => displayWidthKey.Set(value); }
    public static int DisplayHeight { get => displayHeightKey.Get(); set => displayHeightKey.Set(value); }
    /// <summary>"display.vsyncoff": 1 turns vsync off (absent: on).</summary>
    public static bool VSync { get => displayVsyncOffKey.Get() == 0; set => displayVsyncOffKey.Set(value ? 0 : 1); }
    /// <summary>"display.framecap": 30, 60, 120 or 144 frames a second, -1 no cap, 0 (absent) the game's own.</summary>
    public static int FrameCap { get => displayFrameCapKey.Get(); set => displayFrameCapKey.Set(value); }
    /// <summary>"display.fov": the driving view's angle, 60 to 90 degrees (absent: 60).</summary>
    public static int FieldOfView { get => Math.Max(60, displayFovKey.Get()); set => displayFovKey.Set(Math.Clamp(value, 60, 90)); }
    /// <summary>"ghost.off": 1 hides the ghost of the best run.</summary>
    public static bool GhostOn { get => ghostOffKey.Get() == 0; set => ghostOffKey.Set(value ? 0 : 1); }
}
