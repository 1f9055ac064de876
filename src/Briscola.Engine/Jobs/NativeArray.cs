namespace Briscola.Engine;

/// <summary>
/// A fixed-length buffer that a job and its scheduling side share: copies of the value refer to the same elements.
/// The scheduling side allocates it and frees it with <see cref="Dispose"/> once the job is complete; any use after
/// that throws.
/// </summary>
public struct NativeArray<T> : IDisposable
    where T : struct
{
    private readonly Storage? _storage;

    /// <summary>A buffer of <paramref name="length"/> default elements.</summary>
    public NativeArray(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _storage = new Storage(new T[length]);
    }

    /// <summary>A buffer holding a copy of <paramref name="source"/>.</summary>
    public NativeArray(T[] source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _storage = new Storage((T[])source.Clone());
    }

    public readonly bool IsCreated => _storage is { Elements: not null };

    public readonly int Length => Elements.Length;

    private readonly T[] Elements =>
        _storage?.Elements ?? throw new ObjectDisposedException(nameof(NativeArray<T>), "The buffer was never allocated or has been freed.");

    public readonly ref T this[int index] => ref Elements[index];

    /// <summary>A new array holding the elements.</summary>
    public readonly T[] ToArray() => (T[])Elements.Clone();

    public readonly void CopyTo(T[] destination) => Array.Copy(Elements, destination, Elements.Length);

    public readonly void CopyFrom(T[] source)
    {
        if (source.Length != Elements.Length)
        {
            throw new ArgumentException($"The source holds {source.Length} elements; the buffer holds {Elements.Length}.", nameof(source));
        }

        Array.Copy(source, Elements, source.Length);
    }

    /// <summary>Frees the buffer for every copy of this value.</summary>
    public void Dispose()
    {
        if (_storage is not null)
        {
            _storage.Elements = null;
        }
    }

    private sealed class Storage(T[] elements)
    {
        public T[]? Elements { get; set; } = elements;
    }
}
