using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The level end's report of a restart. Per thread, like the engine.</summary>
public partial class bolum_sonu : Behaviour
{
    /// <summary>A level was restarted from the level-end or pause panel; "Seviye" as decimal text.</summary>
    [field: ThreadStatic] public static event Action<string>? OnRestartedLevel;

    public static void RaiseRestartedLevel(string level) => OnRestartedLevel?.Invoke(level);
}
