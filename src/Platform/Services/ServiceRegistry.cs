namespace Haulwild.Platform;

/// <summary>The outside services (adverts, analytics, configuration, games service) by interface.</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = new();
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
