using System.Collections.Concurrent;
using System.Reflection;

namespace Briscola.Engine;

/// <summary>
/// The settings copy of <see cref="GameObject.Instantiate(GameObject)"/>: public fields and fields marked
/// <see cref="SerializeFieldAttribute"/>, declared below <see cref="Component"/>. Values and texts are copied;
/// references to objects, transforms and components are remapped into the copy; arrays and lists of them are
/// new collections; any other reference (a material, a settings asset) is shared. Everything else starts as
/// the component's constructor leaves it.
/// </summary>
public static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Copy(Component source, Component target, ObjectMap map)
    {
        foreach (FieldInfo field in Fields.GetOrAdd(source.GetType(), Collect))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static FieldInfo[] Collect(Type type)
    {
        var result = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral)
                {
                    continue;
                }

                if (f.IsPublic || f.GetCustomAttribute<SerializeFieldAttribute>() is not null)
                {
                    result.Add(f);
                }
            }
        }

        return result.ToArray();
    }

    private static object? CopyValue(object? value, ObjectMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return map.RemapObject(value);
            case Array array when IsSceneReference(array.GetType().GetElementType()!):
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(map.RemapObject(array.GetValue(i)), i);
                    }

                    return copy;
                }

            case Array array:
                return array.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (object? item in list)
                    {
                        copy.Add(item is GameObject or Transform or Component ? map.RemapObject(item) : item);
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    private static bool IsSceneReference(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);
}
