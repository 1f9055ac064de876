using System.Numerics;
using System.Runtime.InteropServices;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Everything a drawing pass reads, written down as a row of numbers (floats by their bits), so that a pass
/// whose inputs are the same as last time can keep its earlier picture. Two signatures are equal only when
/// every value matches exactly; a NaN or a −0 at worst costs one needless redraw.
/// </summary>
internal sealed class DrawSignature
{
    private readonly List<int> _values = new();

    public int Count => _values.Count;

    public void Clear() => _values.Clear();

    public void Add(int value) => _values.Add(value);

    public void Add(bool value) => _values.Add(value ? 1 : 0);

    public void Add(long value)
    {
        _values.Add((int)value);
        _values.Add((int)(value >> 32));
    }

    public void Add(float value) => _values.Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }

    public void Add(Matrix4x4 m)
    {
        foreach (float f in MemoryMarshal.CreateReadOnlySpan(ref m.M11, 16))
        {
            Add(f);
        }
    }

    public bool SameAs(DrawSignature other) =>
        CollectionsMarshal.AsSpan(_values).SequenceEqual(CollectionsMarshal.AsSpan(other._values));

    /// <summary>Whether the values from <paramref name="start"/> to <paramref name="end"/> equal those of <paramref name="other"/> between its own two.</summary>
    public bool SameRange(int start, int end, DrawSignature other, int otherStart, int otherEnd) =>
        CollectionsMarshal.AsSpan(_values)[start..end].SequenceEqual(CollectionsMarshal.AsSpan(other._values)[otherStart..otherEnd]);

    /// <summary>The values in 64 bits (FNV-1a), to keep in place of the whole row where only a change must be told.</summary>
    public ulong Hash()
    {
        ulong h = 14695981039346656037UL;
        foreach (int v in CollectionsMarshal.AsSpan(_values))
        {
            h = (h ^ (uint)v) * 1099511628211UL;
        }

        return h;
    }

    /// <summary>Makes this a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawSignature other)
    {
        _values.Clear();
        _values.AddRange(other._values);
    }
}
