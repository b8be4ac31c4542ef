/*
 * Hooks the button's click while enabled and passes each press to VantorAds, which shows an
 * interstitial only when one is ready.
 */
using Haulwild.Platform;

namespace VantorAdManagement;

/// <summary>On a button: shows an interstitial when pressed.</summary>
public sealed class VantorInsterstitialRequester : Behaviour
{
    Button? button;

    public override void OnEnable()
    {
        button = GetComponent<Button>();
        if (button != null) button.OnClick += ShowInterstitial;
    }

    public override void OnDisable()
    {
        if (button != null) button.OnClick -= ShowInterstitial;
        button = null;
    }

    public void ShowInterstitial()
    {
        Log.Error("Inter isteği Gönderildi.");
        // With no live manager the press only leaves the log line above.
        VantorAds.Instance?.ShowInterstitial();
    }
}
