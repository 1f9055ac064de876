namespace Briscola.Engine;

/// <summary>
/// Maps each object of an original hierarchy to its copy, so that references inside a copied hierarchy
/// point into the copy and references to anything outside stay as they were.
/// </summary>
public sealed class ObjectMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/>, or the object itself when it is not part of the copy.</summary>
    public T Remap<T>(T original)
        where T : class
    {
        if (_map.TryGetValue(original, out object? copy))
        {
            return (T)copy;
        }

        return original;
    }

    public object? RemapObject(object? original) =>
        original is not null && _map.TryGetValue(original, out object? copy) ? copy : original;
}
