using System.Reflection;
using Briscola.Desktop.Rendering;
using Briscola.Engine;
using EngineTexture = Briscola.Engine.Texture2D;

namespace Briscola.Desktop.Ui;

/// <summary>How the interface differs from the last time it was compared.</summary>
internal enum UiChange
{
    /// <summary>It would be drawn as before.</summary>
    None,

    /// <summary>Only some controls changed, each in place: the screen needs drawing again only where they were and are.</summary>
    Parts,

    /// <summary>Controls came, went or changed order, the window changed size, or the changes cover most of the screen.</summary>
    Whole,
}

/// <summary>
/// Tells whether the interface would be drawn differently from last time: every visible control's place and
/// scale on the screen and every field of its own (colour, text, highlight, the texture's version...), written
/// down as one signature. A new control, one gone, one moved or changed in any field all count. Where the same
/// controls are shown in the same order and only some of them changed (a score rising and fading, a counter),
/// it also says where on the screen: what each of them covered when last drawn and what it covers now.
/// </summary>
internal sealed class UiChangeTracker
{
    // Changes over more of the screen than this draw it whole: parts that big save nothing.
    private const double WholeOver = 0.5;

    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    private readonly Func<Graphic, int, int, PixelRect> _extentOf;
    private DrawSignature _now = new();
    private DrawSignature _before = new();
    private List<Graphic> _shown = new();
    private List<Graphic> _shownBefore = new();
    private List<int> _ends = new();
    private List<int> _endsBefore = new();
    private readonly List<PixelRect> _extents = new();
    private bool _seen;

    /// <param name="extentOf">Where on the window (rows from the bottom) a control, drawn as it is now on a window of the given size, puts its pixels.</param>
    public UiChangeTracker(Func<Graphic, int, int, PixelRect> extentOf) => _extentOf = extentOf;

    /// <summary>
    /// Compares what the interface shows with the last call (the first call counts as <see cref="UiChange.Whole"/>);
    /// for <see cref="UiChange.Parts"/>, <paramref name="parts"/> holds where the screen changed.
    /// </summary>
    public UiChange Compare(World world, int width, int height, DirtyRegion parts)
    {
        parts.Clear();
        _now.Clear();
        _shown.Clear();
        _ends.Clear();
        _now.Add(width);
        _now.Add(height);
        if (world.Services.Get<UiSystem>() is UiSystem ui)
        {
            foreach (Graphic g in ui.CollectVisible())
            {
                ScreenRect r = g.rectTransform.GetScreenRect();
                _now.Add(r.x);
                _now.Add(r.y);
                _now.Add(r.width);
                _now.Add(r.height);
                _now.Add(g.rectTransform.GetScreenScale().Y);
                AddFields(g);
                _shown.Add(g);
                _ends.Add(_now.Count);
            }
        }

        UiChange change = !_seen ? UiChange.Whole : _now.SameAs(_before) ? UiChange.None : ChangedParts(width, height, parts);
        if (change == UiChange.Whole)
        {
            _extents.Clear();
            foreach (Graphic g in _shown)
            {
                _extents.Add(_extentOf(g, width, height));
            }
        }

        (_now, _before) = (_before, _now);
        (_shown, _shownBefore) = (_shownBefore, _shown);
        (_ends, _endsBefore) = (_endsBefore, _ends);
        _seen = true;
        return change;
    }

    // The same controls in the same order on a window of the same size: each one changed adds where it was and
    // where it is now.
    private UiChange ChangedParts(int width, int height, DirtyRegion parts)
    {
        if (!_now.SameRange(0, 2, _before, 0, 2) || !_shown.SequenceEqual(_shownBefore))
        {
            return UiChange.Whole;
        }

        for (int i = 0; i < _shown.Count; i++)
        {
            int start = i == 0 ? 2 : _ends[i - 1];
            int startBefore = i == 0 ? 2 : _endsBefore[i - 1];
            if (!_now.SameRange(start, _ends[i], _before, startBefore, _endsBefore[i]))
            {
                PixelRect now = _extentOf(_shown[i], width, height);
                parts.Add(_extents[i].Union(now));
                _extents[i] = now;
            }
        }

        parts.WholeIfOver(WholeOver, width, height);
        return parts.Whole ? UiChange.Whole : UiChange.Parts;
    }

    private void AddFields(Graphic g)
    {
        Type type = g.GetType();
        _now.Add(type.GetHashCode());
        foreach (FieldInfo field in FieldsOf(type))
        {
            switch (field.GetValue(g))
            {
                case null:
                    _now.Add(0);
                    break;
                case float f:
                    _now.Add(f);
                    break;
                case int i:
                    _now.Add(i);
                    break;
                case bool b:
                    _now.Add(b);
                    break;
                case string s:
                    _now.Add(s.Length);
                    _now.Add(StringComparer.Ordinal.GetHashCode(s));
                    break;
                case EngineTexture t:
                    _now.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t));
                    _now.Add(t.Version);
                    break;
                case ValueType value:
                    _now.Add(value.GetHashCode());
                    break;
                case object other:
                    _now.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(other));
                    break;
            }
        }
    }

    // The instance fields a control's own classes declare (those of Component and above are not its look).
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (!FieldsByType.TryGetValue(type, out FieldInfo[]? fields))
        {
            var list = new List<FieldInfo>();
            for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            fields = list.ToArray();
            FieldsByType[type] = fields;
        }

        return fields;
    }
}
