namespace Briscola.Engine;

/// <summary>The assets asked for by path, each made once by the first provider that has it and kept for the world's life.</summary>
internal sealed class ResourceCache
{
    private readonly List<IResourceProvider> _providers = new();
    private readonly Dictionary<(string, Type), object> _loaded = new();
    private readonly Log _log;

    public ResourceCache(Log log) => _log = log;

    public void AddProvider(IResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!_providers.Contains(provider))
        {
            _providers.Add(provider);
        }
    }

    public object? Load(string path, Type type)
    {
        if (_loaded.TryGetValue((path, type), out object? loaded))
        {
            return loaded;
        }

        foreach (IResourceProvider provider in _providers)
        {
            object? found = provider.Load(path, type);
            if (found is not null && type.IsInstanceOfType(found))
            {
                _loaded[(path, type)] = found;
                return found;
            }
        }

        _log.Write("Resource not found: " + path);
        return null;
    }
}
