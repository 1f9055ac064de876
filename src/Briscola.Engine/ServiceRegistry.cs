namespace Briscola.Engine;

/// <summary>The host's device services, by type. Game code asks; a missing service means the device is absent.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>The service of that type, a new one set the first time it is asked for.</summary>
    public T GetOrAdd<T>()
        where T : class, new()
    {
        if (Get<T>() is T service)
        {
            return service;
        }

        service = new T();
        Set(service);
        return service;
    }
}
