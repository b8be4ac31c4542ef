namespace Haulwild.Platform;

/// <summary>The outside services (adverts, analytics, configuration, games service) by interface.</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = new();
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered service, or the one <paramref name="make"/> builds, registered from now on.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = make();
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>
    /// Where settings.json, remote_config.json and the analytics files live. The app sets it to the
    /// profile folder; left null (tests, tools) nothing is read from or written to disk.
    /// </summary>
    public string? DataFolder { get; set; }
}
