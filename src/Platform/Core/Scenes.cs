namespace Haulwild.Platform;

/// <summary>A loaded (or loading) scene: its build index and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    public int BuildIndex { get; }
    public string Name { get; }
    /// <summary>Live: its objects run. A scene being built is not live until it activates.</summary>
    public bool IsLoaded { get; internal set; }

    internal Scene(int buildIndex, string name) { BuildIndex = buildIndex; Name = name; }

    public IReadOnlyList<GameObject> RootObjects => roots;
    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);
    // An unloaded scene lets go of its objects: anything still holding one old object (a pooled
    // contact, a listener) then keeps that object alone, not the whole scene and every scene after it.
    internal void ForgetRoots() => roots.Clear();
    public override string ToString() => $"{BuildIndex}:{Name}";
}

/// <summary>An asynchronous scene load: progress runs to 0.9 while the scene is built, and the
/// scene activates once <see cref="AllowSceneActivation"/> is set.</summary>
public sealed class AsyncLoad
{
    internal readonly Scene Scene;
    internal IEnumerator<float>? Steps;
    internal bool Built;

    public int BuildIndex => Scene.BuildIndex;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    internal AsyncLoad(Scene scene) { Scene = scene; }
}

/// <summary>
/// Scenes are made by builders registered under build indices. A builder creates the scene's
/// objects top to bottom; one that yields progress values is spread over several frames when
/// loaded asynchronously.
/// </summary>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly Dictionary<int, (string Name, Func<Scene, IEnumerable<float>> Build)> builders = new();
    readonly List<Scene> loaded = new();
    readonly List<(GameObject Go, double At)> pendingDestroy = new();
    readonly List<Component> pendingComponentDestroy = new();
    readonly Scene persistent;
    Scene? building;
    AsyncLoad? asyncLoad;
    int? syncRequest;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        persistent = new Scene(-1, "DontDestroyOnLoad") { IsLoaded = true };
        loaded.Add(persistent);
    }

    /// <summary>The scene most recently activated; where new objects go.</summary>
    public Scene? ActiveScene { get; private set; }
    public int ActiveBuildIndex => ActiveScene?.BuildIndex ?? -1;
    public Scene PersistentScene => persistent;
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public AsyncLoad? PendingAsyncLoad => asyncLoad;
    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);
    public IEnumerable<int> RegisteredIndices => builders.Keys.Order();

    public void Register(int buildIndex, string name, Action<Scene> build) =>
        builders[buildIndex] = (name, s => { build(s); return Array.Empty<float>(); });

    /// <summary>A builder that yields its own progress (0 to 1) between chunks of work.</summary>
    public void Register(int buildIndex, string name, Func<Scene, IEnumerable<float>> build) =>
        builders[buildIndex] = (name, build);

    /// <summary>Loads the scene at the end of this frame, replacing all open scenes.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!CheckIndex(buildIndex)) return;
        syncRequest = buildIndex;
    }

    /// <summary>Loads now, within the current call. Used at start-up and by tests.</summary>
    public void LoadSceneImmediate(int buildIndex)
    {
        if (!CheckIndex(buildIndex)) return;
        var scene = new Scene(buildIndex, builders[buildIndex].Name);
        BuildAll(scene);
        Activate(scene);
    }

    public AsyncLoad? LoadSceneAsync(int buildIndex)
    {
        if (!CheckIndex(buildIndex)) return null;
        if (asyncLoad != null) Log.Warning($"Scene {asyncLoad.BuildIndex} was still loading; scene {buildIndex} replaces it");
        DiscardAsync();
        var scene = new Scene(buildIndex, builders[buildIndex].Name);
        asyncLoad = new AsyncLoad(scene) { Progress = 0f };
        return asyncLoad;
    }

    bool CheckIndex(int buildIndex)
    {
        if (builders.ContainsKey(buildIndex)) return true;
        Log.Error($"Scene {buildIndex} is not in the build");
        return false;
    }

    void DiscardAsync()
    {
        if (asyncLoad == null) return;
        foreach (var go in asyncLoad.Scene.RootObjects.ToArray()) go.MarkDestroyed();
        asyncLoad = null;
    }

    /// <summary>One frame's worth of the asynchronous load: one builder step, or the activation.</summary>
    internal void TickAsync()
    {
        var op = asyncLoad;
        if (op == null) return;
        if (!op.Built)
        {
            var previous = building;
            building = op.Scene;
            try
            {
                // A plain builder does all its work in this call, so it must see the new scene too.
                op.Steps ??= builders[op.BuildIndex].Build(op.Scene).GetEnumerator();
                if (op.Steps.MoveNext()) op.Progress = 0.9f * MathX.Clamp01(op.Steps.Current);
                else { op.Built = true; op.Progress = 0.9f; op.Steps.Dispose(); }
            }
            finally { building = previous; }
            // Activation waits for the next frame, so 0.9 is seen once before the switch.
            return;
        }
        if (!op.AllowSceneActivation) return;
        asyncLoad = null;
        Activate(op.Scene);
        op.Progress = 1f;
        op.IsDone = true;
    }

    internal void ProcessSyncRequest()
    {
        if (syncRequest is not int index) return;
        syncRequest = null;
        DiscardAsync();
        LoadSceneImmediate(index);
    }

    void BuildAll(Scene scene)
    {
        var previous = building;
        building = scene;
        try { foreach (var _ in builders[scene.BuildIndex].Build(scene)) { } }
        finally { building = previous; }
    }

    void Activate(Scene scene)
    {
        foreach (var old in loaded.ToArray())
        {
            if (old == persistent) continue;
            foreach (var go in old.RootObjects.ToArray()) go.MarkDestroyed();
            old.IsLoaded = false;
            loaded.Remove(old);
            SceneUnloaded?.Invoke(old);
            old.ForgetRoots();
        }
        pendingDestroy.RemoveAll(p => p.Go.destroyed);
        loaded.Add(scene);
        ActiveScene = scene;
        scene.IsLoaded = true;
        foreach (var go in scene.RootObjects.ToArray()) go.RefreshSubtree();
        Log.Info($"Scene {scene.BuildIndex} ({scene.Name}) loaded");
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Destroys every object, persistent ones too, with their hooks (the engine shutting down).</summary>
    internal void UnloadAll()
    {
        DiscardAsync();
        foreach (var s in loaded.ToArray())
            foreach (var go in s.RootObjects.ToArray()) go.MarkDestroyed();
        pendingDestroy.Clear();
        pendingComponentDestroy.Clear();
    }

    /// <summary>Where a new object goes: the scene being built, else the active one.</summary>
    internal void Adopt(GameObject go)
    {
        var scene = building ?? ActiveScene;
        if (scene == null)
        {
            // Objects made before any scene was loaded (tests, tools) get an empty live scene.
            scene = new Scene(-2, "Untitled") { IsLoaded = true };
            loaded.Add(scene);
            ActiveScene = scene;
        }
        go.scene = scene;
        scene.AddRoot(go);
    }

    internal void MoveToScene(GameObject go, Scene? scene)
    {
        if (scene == null || go.scene == scene) return;
        go.scene?.RemoveRoot(go);
        SetSceneDeep(go, scene);
        if (go.Transform.Parent == null) scene.AddRoot(go);

        static void SetSceneDeep(GameObject g, Scene s)
        {
            g.scene = s;
            for (int i = 0; i < g.Transform.ChildCount; i++) SetSceneDeep(g.Transform.GetChild(i).GameObject, s);
        }
    }

    internal void MakePersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.scene == persistent) return;
        root.scene?.RemoveRoot(root);
        MoveToScene(root, persistent);
        persistent.AddRoot(root);
        root.RefreshSubtree();
    }

    internal void Destroy(GameObject go, float delay)
    {
        if (go.destroyed) return;
        pendingDestroy.Add((go, engine.Time.TimeAsDouble + Math.Max(0, delay)));
    }

    internal void Destroy(Component c)
    {
        if (c is Transform) { Log.Warning("A transform cannot be destroyed on its own; destroy its object"); return; }
        pendingComponentDestroy.Add(c);
    }

    /// <summary>Destruction happens at the end of the frame, so every hook of the frame sees the same world.</summary>
    internal void ProcessDestroys()
    {
        if (pendingComponentDestroy.Count > 0)
        {
            foreach (var c in pendingComponentDestroy.ToArray())
            {
                if (c.gameObject == null || c.gameObject.destroyed) continue;
                if (c is Behaviour b) { bool wasLive = b.live || b.awoken; b.Refresh(false); engine.Unregister(b, wasLive); }
                c.OnDetached();
                c.gameObject.RemoveComponent(c);
            }
            pendingComponentDestroy.Clear();
        }
        if (pendingDestroy.Count == 0) return;
        double now = engine.Time.TimeAsDouble;
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var (go, at) = pendingDestroy[i];
            if (at > now) continue;
            if (!go.destroyed)
            {
                go.MarkDestroyed();
                if (go.Transform.Parent != null) go.Transform.Parent.RemoveChildInternal(go.Transform);
                go.scene?.RemoveRoot(go);
            }
            pendingDestroy.RemoveAt(i--);
        }
    }

    public GameObject? FindByName(string name)
    {
        foreach (var s in loaded)
            foreach (var root in s.RootObjects)
            {
                var found = FindActive(root, g => g.Name == name);
                if (found != null) return found;
            }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var s in loaded)
            foreach (var root in s.RootObjects)
            {
                var found = FindActive(root, g => g.Tag == tag);
                if (found != null) return found;
            }
        return null;
    }

    public List<GameObject> FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in loaded)
            foreach (var root in s.RootObjects) CollectActive(root, tag, list);
        return list;

        static void CollectActive(GameObject g, string tag, List<GameObject> into)
        {
            if (!g.ActiveSelf || g.destroyed) return;
            if (g.Tag == tag) into.Add(g);
            for (int i = 0; i < g.Transform.ChildCount; i++) CollectActive(g.Transform.GetChild(i).GameObject, tag, into);
        }
    }

    /// <summary>Every object of the loaded scenes, active or not, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var s in loaded.ToArray())
            foreach (var root in s.RootObjects.ToArray())
                foreach (var g in Walk(root)) yield return g;

        static IEnumerable<GameObject> Walk(GameObject g)
        {
            yield return g;
            for (int i = 0; i < g.Transform.ChildCount; i++)
                foreach (var c in Walk(g.Transform.GetChild(i).GameObject)) yield return c;
        }
    }

    static GameObject? FindActive(GameObject g, Func<GameObject, bool> match)
    {
        if (!g.ActiveSelf || g.destroyed) return null;
        if (match(g)) return g;
        for (int i = 0; i < g.Transform.ChildCount; i++)
        {
            var found = FindActive(g.Transform.GetChild(i).GameObject, match);
            if (found != null) return found;
        }
        return null;
    }
}
