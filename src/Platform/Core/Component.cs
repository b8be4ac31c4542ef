namespace Haulwild.Platform;

/// <summary>Anything attached to a game object. Behaviours add the lifecycle.</summary>
public abstract class Component
{
    internal GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsAttached => gameObject is { destroyed: false };

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once when added to its object, before any lifecycle hook.</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>Called once when the object or the component goes away.</summary>
    internal protected virtual void OnDetached() { }
}
