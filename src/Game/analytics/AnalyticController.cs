using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game;

/// <summary>
/// Forwards the game's facts to the analytics services while enabled. Keep it on an object that
/// survives scene loads, or level results go unreported.
/// </summary>
public sealed class AnalyticController : Behaviour
{
    public override void OnEnable()
    {
        mainMenu1.OnClickedButton += ClickedButton;
        mainMenu1.OnClickedPlayButton += ClickedPlayButton;
        mainMenu1.OnPurchasedItem += PurchasedItem;
        mainMenu1.OnUpgradedTruck += UpgradedTruck;
        VantorAdsRequester.OnRequestedAd += RequestedAd;
        mainMenu1.OnStartedLevel += StartedLevel;
        mainMenu1.OnWinLevel += WinLevel;
        mainMenu1.OnFailedLevel += FailedLevel;
        bolum_sonu.OnRestartedLevel += RestartedLevel;
    }

    public override void OnDisable()
    {
        mainMenu1.OnClickedButton -= ClickedButton;
        mainMenu1.OnClickedPlayButton -= ClickedPlayButton;
        mainMenu1.OnPurchasedItem -= PurchasedItem;
        mainMenu1.OnUpgradedTruck -= UpgradedTruck;
        VantorAdsRequester.OnRequestedAd -= RequestedAd;
        mainMenu1.OnStartedLevel -= StartedLevel;
        mainMenu1.OnWinLevel -= WinLevel;
        mainMenu1.OnFailedLevel -= FailedLevel;
        bolum_sonu.OnRestartedLevel -= RestartedLevel;
    }

    void ClickedButton(string name) => VantorEventSender.SendCustomEvent("on_click", "button", name);
    void ClickedPlayButton(string mode) => VantorEventSender.SendCustomEvent("on_click", "play", mode);
    void PurchasedItem(string type, string name) => VantorEventSender.SendCustomEvent("on_purchased", type, name);
    void UpgradedTruck(string truck, string upgrade) => VantorEventSender.SendCustomEvent("on_upgraded", truck, upgrade);
    void RequestedAd(string placement, string name) => VantorEventSender.SendCustomEvent("on_requested_ad", placement, name);
    void StartedLevel(string level) => VantorEventSender.SendLevelStartEvent(level);
    void WinLevel(string level) => VantorEventSender.SendLevelWinEvent(level);
    void FailedLevel(string level) => VantorEventSender.SendLevelFailEvent(level);
    void RestartedLevel(string level) => VantorEventSender.SendLevelRestartEvent(level);
}
