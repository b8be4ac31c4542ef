namespace VantorAdManagement;

/// <summary>Who asked for a rewarded video, so the reward reaches the right button.</summary>
public enum AdsType
{
    None = 0,
    WatchAndEarn500 = 1,
    WatchAndFillFuel = 2,
    GameEndFillFuel = 3,
}
