using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace VantorAdManagement;

/// <summary>
/// On the garage's advert unlock button: counts the rewarded videos watched for one item (under
/// the item's name + "RW" in the profile) and unlocks it when the count reaches the number needed.
/// </summary>
public sealed class VantorItemAdRequester : Behaviour
{
    public string itemID = "";
    public string currentCarName = "";
    public int watchCount;
    public int maxWatchCount;
    /// <summary>0 vehicle unlock, 1 character unlock.</summary>
    public int type;
    public Text? watchCountText;

    /// <summary>A vehicle's count was reached; the garage unlocks the truck it shows.</summary>
    [field: ThreadStatic] public static event Action? CheckUnlock;
    /// <summary>A character's count was reached.</summary>
    [field: ThreadStatic] public static event Action? CheckCharUnlock;

    Button? button;
    VantorAds? manager;

    /// <summary>The garage calls this for the truck it shows: (truck object name, its maxRewardCount, 0).</summary>
    public void Init(string itemName, int maxWatchCount, int mode)
    {
        currentCarName = itemName;
        itemID = PlayerProfile.RW.KeyOf(itemName);
        this.maxWatchCount = maxWatchCount;
        type = mode;
        RefreshText();
    }

    public int GetAdsCount() => PlayerProfile.RW[currentCarName];

    public override void OnEnable()
    {
        button = GetComponent<Button>();
        if (button != null) button.OnClick += RequestAds;
        JoinManager();
    }

    // The manager may be made after this button (scene order); then the button joins it when pressed.
    void JoinManager()
    {
        if (manager != null || VantorAds.Instance == null) return;
        manager = VantorAds.Instance;
        manager.OnRwCallbackResultString += RwCallback;
    }

    public override void OnDisable()
    {
        if (button != null) button.OnClick -= RequestAds;
        if (manager != null) manager.OnRwCallbackResultString -= RwCallback;
        button = null;
        manager = null;
    }

    public void RequestAds()
    {
        Log.Error("Clicked Request Button");
        VantorAdsRequester.RaiseRequestedAd("item", itemID);
        JoinManager();
        if (VantorAds.Instance == null) Log.Warning($"No ad manager: '{Name}' gets no video");
        VantorAds.Instance?.ShowRewarded(itemID);
    }

    void RwCallback(string id)
    {
        // An empty identifier is a video nobody asked for by name; an item not set up yet has none.
        if (string.IsNullOrEmpty(id) || id != itemID) return;
        PlayerProfile.RW[currentCarName] = GetAdsCount() + 1;
        RefreshText();
        if (GetAdsCount() != maxWatchCount) return;
        Log.Error(id + " ARTIK SATIN ALINABİLİR");
        if (type == 0) CheckUnlock?.Invoke();
        else if (type == 1) CheckCharUnlock?.Invoke();
    }

    void RefreshText()
    {
        watchCount = GetAdsCount();
        if (watchCountText != null) watchCountText.Content = watchCount + "/" + maxWatchCount;
    }
}
