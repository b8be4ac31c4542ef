/*
 * Shared helpers for the engine tests: a behaviour that journals its hooks, and shortcuts that
 * build a loaded one-scene engine and run frames on it. The caller owns the engine that WithScene
 * returns and disposes it.
 */
using Haulwild.Platform;

namespace Haulwild.Platform.Tests;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Tests replace this list with a shared one, so that hooks of several recorders land in a
    /// single order; Label tells them apart, as in "b.Awake".
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";
    void Note(string what) => Journal.Add($"{Label}.{what}");
    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnGUI() => Note("OnGUI");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}

public static class TestEngine
{
    /// <summary>An engine whose scene 0 is built by the given builder, loaded, and current.</summary>
    public static Engine WithScene(Action<Scene> build, int index = 0)
    {
        var e = new Engine { RethrowExceptions = true };
        e.Log.ToStandardError = false;
        e.Scenes.Register(index, "test", build);
        e.Scenes.LoadSceneImmediate(index);
        return e;
    }

    public static void Frames(this Engine e, int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) e.RunFrame(dt);
    }
}
