using Haulwild.App;
using Haulwild.Platform;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Haulwild.Game.Tests;

/// <summary>The whole game, headless, on a fresh profile in a temporary folder.</summary>
public sealed class GameHarness : IDisposable
{
    public Engine Engine { get; }
    public string Folder { get; }
    readonly bool keepFolder;

    /// <param name="files">Files to put in the profile folder before the game starts, by name.</param>
    /// <param name="folder">A data folder of the test's own, kept after the harness goes (two starts on one save).</param>
    public GameHarness(int? startScene = null, int seed = 1, Action<IProfileStore>? before = null, IReadOnlyDictionary<string, string>? files = null, string? folder = null)
    {
        keepFolder = folder != null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "haulwild-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        foreach (var (name, text) in files ?? new Dictionary<string, string>()) File.WriteAllText(Path.Combine(Folder, name), text);
        var log = new LogSink { ToStandardError = false };
        var options = new Options { Headless = true, ProfileDir = Folder, Seed = seed, Scene = startScene };
        Engine = GameApp.Create(options, new HeadlessBackend(), log, before);
        Engine.RethrowExceptions = true;
    }

    public IProfileStore Profile => Engine.Profile;
    public int Scene => Engine.Scenes.ActiveBuildIndex;

    public void Frames(int n) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.RunFrame(1f / 60f);
        }
        return condition();
    }

    public int LogCount(string line) => Engine.Log.Count(line);

    public void Dispose()
    {
        Engine.Dispose();
        if (keepFolder) return;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
