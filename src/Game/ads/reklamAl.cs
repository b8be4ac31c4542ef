/*
 * Keeps a single object alive across scene loads and hands it out through a per-thread static
 * reference, which Awake claims and OnDestroy releases.
 */
using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>The old advert singleton, kept for the buttons bound to it; its operations do nothing.</summary>
public sealed class reklamAl : Behaviour
{
    [ThreadStatic] static reklamAl? current;
    public static reklamAl? instance => current;

    public override void Awake()
    {
        if (current is { IsAttached: true } c && c != this && c.Engine == Engine)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        current = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        // A rejected duplicate is destroyed too; the test keeps it from clearing the reference to
        // the survivor.
        if (current == this) current = null;
    }

    public void BannerReklamAl() { }
    public void InterstitialReklamAl() { }
    public void BannerGoster() { }
    public void BannerGizle() { }
    public void InsterstitialGoster() { }
}
