namespace Haulwild.Game.Flow;

/// <summary>
/// The game-mode code under "oyun_modu". Odd: chosen in the menu, not started yet;
/// even: in play. Only the loading scene turns an odd code into the even one.
/// </summary>
public static class GameModes
{
    public const int CareerChosen = 1;
    public const int Career = 2;
    public const int TimeChosen = 3;
    public const int Time = 4;
    public const int FreeChosen = 5;
    public const int Free = 6;
    public const int VersusChosen = 7;
    public const int Versus = 8;

    /// <summary>The name scripts and the level-end line use for a mode code.</summary>
    public static string Name(int code) => code switch
    {
        1 or 2 => "career",
        3 or 4 => "time",
        5 or 6 => "free",
        7 or 8 => "versus",
        _ => "none",
    };
}
