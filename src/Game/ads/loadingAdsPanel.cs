using System.Numerics;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>
/// The advert panel's progress bar: it grows to 1920 × 200 at 2000 units a second of game time;
/// full, it stamps "reklam_time" (except in scene 10), asks the old advert singleton for an
/// interstitial and closes the panel.
/// </summary>
public sealed class loadingAdsPanel : Behaviour
{
    static readonly Vector2 Full = new(1920, 200);
    const float Speed = 2000f;

    RectTransform? rect;

    public override void Awake() => rect = GetComponent<RectTransform>();

    public override void Update()
    {
        if (rect == null) return;
        rect.SizeDelta = MoveTowards(rect.SizeDelta, Full, Speed * Time.DeltaTime);
        if (rect.SizeDelta.X != Full.X) return;
        if (Scenes.ActiveBuildIndex != 10) PlayerProfile.reklam_time = Time.SinceStart;
        reklamAl.instance?.InsterstitialGoster();
        Transform.Parent?.GameObject.SetActive(false);
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0) return to;
        return from + d / len * maxStep;
    }
}
