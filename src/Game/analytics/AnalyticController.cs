/*
 * Turns static events from the menu, the level-end code and the advert requester into calls on
 * VantorEventSender. OnEnable attaches one handler per event and OnDisable detaches the same set,
 * so nothing is reported while the controller is off. Each handler first asks Mine whether this
 * controller belongs to the running engine. Level facts go out through their own send methods,
 * while clicks, purchases, upgrades and advert requests share SendCustomEvent.
 */
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Analytics;

/// <summary>
/// Forwards the game's facts to the analytics services while enabled. Keep it on an object that
/// survives scene loads, or level results go unreported.
/// </summary>
public sealed class AnalyticController : Behaviour
{
    /// <summary>
    /// The events are static and outlive this object, so a subscription without its match in
    /// OnDisable would keep the handler being called after the controller is disabled.
    /// </summary>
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

    // Reports go to the engine this controller runs in; a controller left over from another engine stays quiet.
    bool Mine => IsAttached && GameObject.Engine == Engine.TryCurrent;

    void ClickedButton(string name) { if (Mine) VantorEventSender.SendCustomEvent("on_click", "button", name); }
    void ClickedPlayButton(string mode) { if (Mine) VantorEventSender.SendCustomEvent("on_click", "play", mode); }
    void PurchasedItem(string type, string name) { if (Mine) VantorEventSender.SendCustomEvent("on_purchased", type, name); }
    /// <summary>
    /// The truck's name takes the key's place here, so the parameter name varies with the truck;
    /// ClickedButton keeps a fixed key and varies only the value.
    /// </summary>
    void UpgradedTruck(string truck, string upgrade) { if (Mine) VantorEventSender.SendCustomEvent("on_upgraded", truck, upgrade); }
    void RequestedAd(string placement, string name) { if (Mine) VantorEventSender.SendCustomEvent("on_requested_ad", placement, name); }
    void StartedLevel(string level) { if (Mine) VantorEventSender.SendLevelStartEvent(level); }
    void WinLevel(string level) { if (Mine) VantorEventSender.SendLevelWinEvent(level); }
    void FailedLevel(string level) { if (Mine) VantorEventSender.SendLevelFailEvent(level); }
    void RestartedLevel(string level) { if (Mine) VantorEventSender.SendLevelRestartEvent(level); }
}
