using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Tests;

/// <summary>
/// A headless engine with its own data folder (a temp folder holding settings.json and whatever
/// else the test writes), stepped at 1/60 s. Disposing destroys every object first, so static
/// game events lose the listeners this test added.
/// </summary>
sealed class ServiceWorld : IDisposable
{
    public const float Step = 1f / 60;

    public Engine E { get; }
    public string Folder { get; }

    public ServiceWorld(string? settingsJson = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "haulwild-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (settingsJson != null) File.WriteAllText(Path.Combine(Folder, SettingsFile.FileName), settingsJson);
        E = new Engine { RethrowExceptions = true };
        E.Log.ToStandardError = false;
        E.Services.DataFolder = Folder;
    }

    /// <summary>Settings for adverts that load at once and always fill, unless told otherwise.</summary>
    public static string AdSettings(double fillRate = 1, double loadDelay = 0, double rewardedSeconds = 3, double interstitialSeconds = 2) =>
        $$"""{"ads.fillRate": {{fillRate}}, "ads.loadDelaySeconds": {{loadDelay}}, "ads.rewardedSeconds": {{rewardedSeconds}}, "ads.interstitialSeconds": {{interstitialSeconds}}}""";

    public LocalAdMediation Mediation => (LocalAdMediation)OutsideServices.Ads(E);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) E.RunFrame(Step);
    }

    public void Seconds(double s) => Frames((int)Math.Round(s / Step));

    /// <summary>A running ad manager with an interstitial and a rewarded video loaded.</summary>
    public VantorAds ReadyManager()
    {
        var ads = new GameObject("VantorAds").AddComponent<VantorAds>();
        Frames(5);
        Assert.True(Mediation.IsRewardedAdReady(ads.rewardedAdUnitId));
        Assert.True(Mediation.IsInterstitialReady(ads.interstitalAdUnitId));
        return ads;
    }

    public string InFolder(string relative) => Path.Combine(Folder, relative);

    public int LogCount(string text) => E.Log.Count(text);

    public void Dispose()
    {
        foreach (var s in E.Scenes.LoadedScenes.ToArray())
            foreach (var root in s.RootObjects.ToArray()) GameObject.Destroy(root);
        E.RunFrame(Step);
        E.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
