using System.Collections.Concurrent;
using System.Reflection;

namespace Briscola.Engine;

/// <summary>
/// A scene object: a name, an active flag, a transform and a list of components. Live objects belong to the
/// current world and receive the engine's hooks; templates are blueprints that only <see cref="Instantiate"/> reads.
/// </summary>
public sealed class GameObject
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageTargets = new();

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates a live object at the root of the current world's scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, World.Current)
    {
    }

    private GameObject(string name, World? world)
    {
        this.name = name;
        World = world;
        transform = new Transform(this);
        world?.Register(this);
    }

    public string name { get; set; }

    public Transform transform { get; }

    /// <summary>The world this object lives in; none for a template.</summary>
    public World? World { get; }

    public bool IsTemplate => World is null;

    /// <summary>True once destroyed (at the end of the frame in which <see cref="Destroy(GameObject)"/> was called).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The scene this object was made in; -1 once it is kept across scene loads.</summary>
    public int SceneIndex { get; internal set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, and not destroyed.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed)
            {
                return false;
            }

            for (Transform? t = transform; t is not null; t = t.Parent)
            {
                if (!t.gameObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Makes a template object: never updated, never started, copied by <see cref="Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    /// <summary>Makes a child object of the same kind (live or template), keeping the parent's frame.</summary>
    public GameObject CreateChild(string childName)
    {
        GameObject child = IsTemplate ? CreateTemplate(childName) : new GameObject(childName, World);
        child.transform.SetParent(transform, false);
        return child;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Cannot create {type}."));
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                found.Add(match);
            }
        }

        return found.ToArray();
    }

    /// <summary>The first component of the type on this object or, depth first, on a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in transform.Children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// Calls the operation named <paramref name="methodName"/> (no arguments, any visibility) on every
    /// component of this object that has one.
    /// </summary>
    public void SendMessage(string methodName)
    {
        foreach (Component c in _components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            MethodInfo? method = MessageTargets.GetOrAdd((c.GetType(), methodName), static key => FindMessageTarget(key.Item1, key.Item2));
            try
            {
                method?.Invoke(c, null);
            }
            catch (TargetInvocationException e) when (World is not null)
            {
                // The message's own fault is logged and the other components still get the message.
                c.Fault(methodName, e.InnerException ?? e);
            }
        }
    }

    // A private operation of a base class is not inherited by reflection's lookup, so walk the classes up.
    internal static MethodInfo? FindMessageTarget(Type type, string methodName)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(
                methodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null,
                types: Type.EmptyTypes,
                modifiers: null);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }

    /// <summary>Finds an active live object of the current world by name (one destroyed this frame still counts until the frame ends); none when there is none.</summary>
    public static GameObject? Find(string name) => World.Current.FindObject(name);

    /// <summary>
    /// Copies a live object or a template with its components and children. The copy is live, at the root,
    /// with the original's world pose; its components run their creation step when the copy is complete.
    /// </summary>
    public static GameObject Instantiate(GameObject original) => World.Current.Instantiate(original, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) => World.Current.Instantiate(original, parent);

    public static T Instantiate<T>(T original)
        where T : Component
    {
        GameObject copy = World.Current.Instantiate(original.gameObject, null);
        int index = original.gameObject._components.IndexOf(original);
        return (T)copy._components[index];
    }

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj.World is null)
        {
            obj.IsDestroyed = true;
            return;
        }

        obj.World.RequestDestroy(obj);
    }

    /// <summary>Removes the component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component.gameObject.World is null)
        {
            component.gameObject._components.Remove(component);
            component.IsDestroyed = true;
            return;
        }

        component.gameObject.World.RequestDestroy(component);
    }

    /// <summary>Keeps the object (a root object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.transform.Parent is not null)
        {
            obj.transform.SetParent(null, true);
        }

        MarkPersistent(obj.transform);
    }

    private static void MarkPersistent(Transform t)
    {
        t.gameObject.SceneIndex = -1;
        foreach (Transform child in t.Children)
        {
            MarkPersistent(child);
        }
    }

    internal void Attach(Component component)
    {
        if (component.gameObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one object.");
        }

        component.gameObject = this;
        _components.Add(component);
        World?.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        if (World is null)
        {
            return;
        }

        bool isActive = activeInHierarchy;
        if (wasActive != isActive)
        {
            World.OnActivityChanged(this, isActive);
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                found.Add(match);
            }
        }

        foreach (Transform child in transform.Children)
        {
            child.gameObject.CollectInChildren(found, includeInactive);
        }
    }

    public override string ToString() => name;
}
