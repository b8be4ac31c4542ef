using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The facts the menu reports (clicks, runs, purchases, upgrades, level results). They outlive the
/// menu scene; listeners add themselves when enabled and remove themselves when disabled.
/// Each is per thread, like the engine, so engines on other threads (tests) never hear each other.
/// </summary>
public partial class mainMenu1 : Behaviour
{
    /// <summary>A career level was started from the menu; cleared whenever the menu component is created.</summary>
    [ThreadStatic] public static bool isKariyer;

    /// <summary>A main menu button opened a screen: "Garage", "Settings", "Shop", "Upgrades".</summary>
    [field: ThreadStatic] public static event Action<string>? OnClickedButton;
    /// <summary>The continue action started a mode: "Career", "Against Time", "Free".</summary>
    [field: ThreadStatic] public static event Action<string>? OnClickedPlayButton;
    /// <summary>A career level started; the level number as decimal text.</summary>
    [field: ThreadStatic] public static event Action<string>? OnStartedLevel;
    /// <summary>Something was bought: ("truck", truck object name) or ("wheel", "Wheel " + number).</summary>
    [field: ThreadStatic] public static event Action<string, string>? OnPurchasedItem;
    /// <summary>An upgrade stage was bought: (truck object name, "Power" | "Suspension" | "Hold" | "Brake").</summary>
    [field: ThreadStatic] public static event Action<string, string>? OnUpgradedTruck;
    /// <summary>A career level was won; the level number as decimal text.</summary>
    [field: ThreadStatic] public static event Action<string>? OnWinLevel;
    /// <summary>A career level was lost; the level number as decimal text.</summary>
    [field: ThreadStatic] public static event Action<string>? OnFailedLevel;

    public static void RaiseClickedButton(string screen) => OnClickedButton?.Invoke(screen);
    public static void RaiseClickedPlayButton(string mode) => OnClickedPlayButton?.Invoke(mode);
    public static void RaiseStartedLevel(string level) => OnStartedLevel?.Invoke(level);
    public static void RaisePurchasedItem(string type, string name) => OnPurchasedItem?.Invoke(type, name);
    public static void RaiseUpgradedTruck(string truck, string upgrade) => OnUpgradedTruck?.Invoke(truck, upgrade);
    public static void RaiseWinLevel(string level) => OnWinLevel?.Invoke(level);
    public static void RaiseFailedLevel(string level) => OnFailedLevel?.Invoke(level);
}
