/*
 * Checks how the engine swaps scenes: loading over several frames, loading with a plain builder,
 * carrying a persistent object across, and refusing an unknown index. The tests start from
 * TwoScenes, which registers a one-shot builder as scene 0 and a stepped one as scene 1, then
 * loads scene 0 at once. Recorders in both scenes write to one shared journal, so a test can see
 * which hooks ran. Loads move on only when a test runs frames, so assertions follow RunFrame or
 * Frames.
 */
using Haulwild.Platform;

namespace Haulwild.Platform.Tests;

public class SceneLoadingTests
{
    static Engine TwoScenes(out List<string> log)
    {
        // A lambda or local function cannot capture an out parameter, so both builders capture
        // this local and the caller receives the same list.
        var journal = new List<string>();
        log = journal;
        var e = new Engine { RethrowExceptions = true };
        e.Log.ToStandardError = false;
        e.Scenes.Register(0, "first", _ => new GameObject("first").AddComponent<Recorder>().Journal = journal);
        e.Scenes.Register(1, "second", Steps);
        e.Scenes.LoadSceneImmediate(0);
        return e;

        IEnumerable<float> Steps(Scene s)
        {
            new GameObject("second-a");
            yield return 0.5f;
            var r = new GameObject("second-b").AddComponent<Recorder>();
            r.Journal = journal; r.Label = "b";
            yield return 1f;
        }
    }

    [Fact]
    public void An_asynchronous_load_builds_over_frames_holds_at_point_nine_and_activates_when_allowed()
    {
        using var e = TwoScenes(out var journal);
        var op = e.Scenes.LoadSceneAsync(1)!;
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++) { e.RunFrame(1f / 60f); progress.Add(op.Progress); }

        // Progress is the yielded value times 0.9: the step at 0.5 gives 0.45 and the step at 1
        // gives 0.9, where it stays while activation is withheld.
        Assert.Equal(new[] { 0.45f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("first"));
        Assert.Null(GameObject.Find("second-a")); // built but not live
        Assert.DoesNotContain("b.Awake", journal);

        op.AllowSceneActivation = true;
        e.RunFrame(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1, e.Scenes.ActiveBuildIndex);
        Assert.Null(GameObject.Find("first"));
        Assert.Contains("r.OnDestroy", journal);
        Assert.Contains("b.Awake", journal);
    }

    [Fact]
    public void A_plain_builder_loaded_in_the_background_builds_into_the_new_scene()
    {
        using var e = TwoScenes(out _);
        e.Scenes.Register(2, "plain", _ => new GameObject("plain-object"));
        var op = e.Scenes.LoadSceneAsync(2)!;
        e.Frames(3);
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("plain-object"));
    }

    [Fact]
    public void A_persistent_object_survives_a_load_and_keeps_its_children_in_order()
    {
        using var e = TwoScenes(out _);
        var holder = new GameObject("holder");
        new GameObject("c0", holder.Transform);
        new GameObject("c1", holder.Transform);
        GameObject.DontDestroyOnLoad(holder);

        // LoadScene needs the following frame to take effect, unlike LoadSceneImmediate in the
        // set-up.
        e.Scenes.LoadScene(1);
        e.RunFrame(1f / 60f);

        Assert.Equal(1, e.Scenes.ActiveBuildIndex);
        Assert.Same(holder, GameObject.Find("holder"));
        Assert.Equal("c1", holder.Transform.GetChild(1).GameObject.Name);
        Assert.Null(GameObject.Find("first"));
    }

    [Fact]
    public void Loading_a_scene_that_is_not_in_the_build_logs_and_changes_nothing()
    {
        using var e = TwoScenes(out _);
        // An unknown index gives null here, which is why the other tests put a ! after
        // LoadSceneAsync.
        Assert.Null(e.Scenes.LoadSceneAsync(42));
        e.Scenes.LoadScene(42);
        e.RunFrame(1f / 60f);
        Assert.Equal(0, e.Scenes.ActiveBuildIndex);
        Assert.Contains(e.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("42"));
    }
}
