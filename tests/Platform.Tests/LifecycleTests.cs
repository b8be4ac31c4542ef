/*
 * Checks when game objects wake, start, update, hide and die, and how they are found in the
 * hierarchy. Recorder components write hook names into a shared journal list, which the tests
 * clear after setup so that just the step under test is compared. Scenes are built inside the
 * WithScene callback; frames are then run by hand, because Start, coroutine steps and destruction
 * wait for a frame, whereas activating or hiding an object acts at once.
 */
using Haulwild.Platform;

namespace Haulwild.Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_frame_calls_the_hooks_in_the_documented_order()
    {
        var journal = new List<string>();
        using var e = TestEngine.WithScene(_ =>
        {
            var r = new GameObject("a").AddComponent<Recorder>();
            r.Journal = journal;
        });
        // The journal is handed over after AddComponent has returned, yet it holds Awake and
        // OnEnable by now, while Start still waits for the first frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        journal.Clear();

        e.RunFrame(1f / 60f);

        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnGUI" }, journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_stops_its_routines_when_hidden()
    {
        var journal = new List<string>();
        GameObject? go = null;
        using var e = TestEngine.WithScene(_ =>
        {
            go = new GameObject("hidden");
            // Switched off before the component is added, so that adding it does not wake it.
            go.SetActive(false);
            go.AddComponent<Recorder>().Journal = journal;
        });
        e.Frames(2);
        Assert.Empty(journal);

        // Outside any frame, activation runs the overdue Awake and then OnEnable before SetActive
        // returns.
        go!.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        int ticks = 0;
        go.GetComponent<Recorder>()!.StartCoroutine(Counter(() => ticks++));
        e.Frames(3);
        Assert.Equal(4, ticks); // once at start, then once a frame

        go.SetActive(false);
        Assert.Equal("r.OnDisable", journal[^1]);
        e.Frames(3);
        Assert.Equal(4, ticks);
    }

    /// <summary>
    /// Endless by design: it ends when its owner is hidden, not by itself. The yield of null hands
    /// control back until the next frame.
    /// </summary>
    static System.Collections.IEnumerator Counter(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void Destroying_a_parent_tears_down_children_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        GameObject? parent = null;
        using var e = TestEngine.WithScene(_ =>
        {
            parent = new GameObject("parent");
            var p = parent.AddComponent<Recorder>(); p.Journal = journal; p.Label = "p";
            var child = new GameObject("child", parent.Transform);
            var c = child.AddComponent<Recorder>(); c.Journal = journal; c.Label = "c";
        });
        e.RunFrame(1f / 60f);
        journal.Clear();

        // Destroy just marks the object; the next frame carries the removal out.
        GameObject.Destroy(parent!);
        Assert.NotNull(GameObject.Find("parent")); // still there for the rest of this frame
        e.RunFrame(1f / 60f);

        Assert.Null(GameObject.Find("parent"));
        Assert.Null(GameObject.Find("child"));
        // The child is torn down completely before its parent, and on each object OnDisable comes
        // before OnDestroy, so a child's hooks still run ahead of its parent's.
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" },
            journal.Where(j => j.EndsWith("OnDisable") || j.EndsWith("OnDestroy")));
    }

    [Fact]
    public void A_delayed_destruction_waits_for_game_time()
    {
        GameObject? go = null;
        using var e = TestEngine.WithScene(_ => go = new GameObject("later"));
        GameObject.Destroy(go!, 0.2f);
        e.Frames(11); // 11/60 s < 0.2 s
        Assert.False(go!.IsDestroyed);
        // 13/60 s is about 0.217 s, past the 0.2 s delay.
        e.Frames(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_index_name_and_tag()
    {
        using var e = TestEngine.WithScene(_ =>
        {
            var root = new GameObject("root");
            foreach (var n in new[] { "zero", "one", "two" }) new GameObject(n, root.Transform);
            root.Transform.GetChild(1).GameObject.Tag = "benzo";
        });
        var r = GameObject.Find("root")!.Transform;
        Assert.Equal(new[] { "zero", "one", "two" }, r.Children.Select(c => c.GameObject.Name));
        Assert.Equal("one", GameObject.FindWithTag("benzo")!.Name);
        // Children are indexed from 0 in the order they were created, so the third one is "two".
        Assert.Same(r.GetChild(2), r.Find("two"));

        r.GetChild(1).GameObject.SetActive(false);
        Assert.Null(GameObject.FindWithTag("benzo")); // finding sees active objects only
    }
}
