using System.Reflection;
using Briscola.Desktop.Rendering;
using Briscola.Engine;
using EngineTexture = Briscola.Engine.Texture2D;

namespace Briscola.Desktop.Ui;

/// <summary>
/// Tells whether the interface would be drawn differently from last time: every visible control's place and
/// scale on the screen and every field of its own (colour, text, highlight, the texture's version...), written
/// down as one signature. A new control, one gone, one moved or changed in any field all count.
/// </summary>
internal sealed class UiChangeTracker
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    private readonly DrawSignature _now = new();
    private readonly DrawSignature _before = new();
    private bool _seen;

    /// <summary>True when what the interface shows differs from the last call (and on the first).</summary>
    public bool Changed(World world, int width, int height)
    {
        _now.Clear();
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
            }
        }

        bool changed = !_seen || !_now.SameAs(_before);
        _before.CopyFrom(_now);
        _seen = true;
        return changed;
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
