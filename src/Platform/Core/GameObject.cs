/*
 * Keeps one node of the scene tree and tells the behaviours on it and below it when they are live.
 * Constructing an object hands it to the engine's scene manager; from then on SetActive,
 * AddComponent and MarkDestroyed pass the current state to Behaviour.Refresh. Activity is not
 * cached: ActiveInHierarchy walks up the parents at each read, and RefreshSubtree carries the
 * answer down. Component lookups read the local list and the child order, while the static Find
 * methods and Destroy go through the scene manager.
 */
namespace Haulwild.Platform;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform with ordered
/// children and a list of components. The game finds objects by child index, so the
/// order of children is part of the scene data.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Kept in the order added with the Transform first; lookups return the earliest match.
    /// </summary>
    readonly List<Component> components = new();
    bool activeSelf = true;
    internal Scene? scene;
    /// <summary>
    /// Once set, this object and everything under it read as inactive, and SetActive does nothing.
    /// </summary>
    internal bool destroyed;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Engine Engine { get; }

    public GameObject(string name = "GameObject") : this(Engine.Current, name) { }

    public GameObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        // Put straight into the list rather than through AddComponent, so no OnAttached or
        // Engine.Register call is made here.
        components.Add(Transform);
        // Comes last so that the scene manager receives an object that already has its name and
        // Transform.
        engine.Scenes.Adopt(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) Transform.SetParent(parent, false);
    }

    public Scene? Scene => scene;
    public bool ActiveSelf => activeSelf;
    public bool IsDestroyed => destroyed;

    /// <summary>Active itself, all its parents active, and its scene live.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf || t.GameObject.destroyed) return false;
            // An object with no scene is never live, whatever its flags say.
            return scene is { IsLoaded: true };
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        // Setting the same value again returns here, so behaviours are not refreshed twice for one
        // change.
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        RefreshSubtree();
    }

    internal void RefreshSubtree()
    {
        bool live = ActiveInHierarchy;
        RefreshSubtree(live);
    }

    void RefreshSubtree(bool parentLive)
    {
        // An object whose own flag is true still gets false here under an inactive parent, and its
        // flag is kept for when the parent comes back.
        bool live = parentLive && activeSelf && !destroyed;
        // Snapshot: hooks may add components or children.
        foreach (var c in components.ToArray())
            if (c is Behaviour b) b.Refresh(live);
        if (!live) Engine.Routines.StopAllOn(this);
        foreach (var child in Transform.ChildrenSnapshot())
            child.GameObject.RefreshSubtree(live);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        // A component belongs to one object only; the owner is set before OnAttached so that the
        // hook can already reach it.
        if (component.gameObject != null) throw new InvalidOperationException("component already attached");
        component.gameObject = this;
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b)
        {
            // Registration comes before Refresh, so the engine knows the behaviour by the time it
            // may go live.
            Engine.Register(b);
            b.Refresh(ActiveInHierarchy);
        }
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // The type test also matches base classes and interfaces, so T need not be a component
        // type.
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>Depth first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // In a loaded scene an inactive parent further up is enough to return null. Outside a
        // loaded scene nothing is live, so this test is skipped and the starting object is
        // searched whatever its flag.
        if (!includeInactive && !ActiveInHierarchy && scene is { IsLoaded: true }) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            // Looks at each object's own flag from the starting object down; parents above the
            // start are not consulted. An inactive object cuts off its whole branch.
            if (!inactive && !go.activeSelf) return;
            foreach (var c in go.components)
                if (c is T t) into.Add(t);
            for (int i = 0; i < go.Transform.ChildCount; i++)
                Collect(go.Transform.GetChild(i).GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores active flags on the way up.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void MarkDestroyed()
    {
        if (destroyed) return;
        // Children go first, the way a tree is torn down.
        foreach (var child in Transform.ChildrenSnapshot())
            child.GameObject.MarkDestroyed();
        // Must be read before the flag below is set, since ActiveInHierarchy is false from then
        // on. The children have read theirs by now, while this parent was still unmarked.
        bool wasLive = ActiveInHierarchy;
        destroyed = true;
        foreach (var c in components.ToArray())
        {
            if (c is Behaviour b) b.Refresh(false);
            c.OnDetached();
        }
        // A second pass, so every component has been switched off and detached before any
        // behaviour is unregistered. The list is copied again because the hooks above may have
        // changed it.
        foreach (var c in components.ToArray())
            if (c is Behaviour b) Engine.Unregister(b, wasLive || b.awoken);
        Engine.Routines.StopAllOn(this);
    }

    // Finding objects in the loaded scenes; like a player's eye, these see active objects only.
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindByName(name);
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindByTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.Current.Scenes.FindAllByTag(tag);

    /// <summary>
    /// Uses the object's own engine, not the current one, which may differ when the object was
    /// built with an explicit engine.
    /// </summary>
    public static void Destroy(GameObject go, float delay = 0f) => go.Engine.Scenes.Destroy(go, delay);
    public static void Destroy(Component c) => c.GameObject.Engine.Scenes.Destroy(c);
    public static void DontDestroyOnLoad(GameObject go) => go.Engine.Scenes.MakePersistent(go);

    public override string ToString() => Name;
}
