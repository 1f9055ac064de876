using System.Collections.Concurrent;

namespace Briscola.Engine;

/// <summary>
/// The live components of a world in creation order, and beside that list one list per frame pass: a component
/// joins the update pass only when its class has an update, the late pass only with a late update, the
/// animation pass only when it is an animator. A pass then visits its own kind and nothing else.
/// Destroyed components leave the lists in one sweep once the destroys of a frame are done, so that
/// destroying many at once costs what it destroys.
/// </summary>
internal sealed class ComponentRegistry
{
    private static readonly ConcurrentDictionary<Type, Passes> PassesOfType = new();

    private readonly List<Component> _all = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _animators = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _pass = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private long _nextOrder;
    private bool _sweepNeeded;

    [Flags]
    private enum Passes
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        Animate = 4,
    }

    public void Add(Component c)
    {
        c.Order = _nextOrder++;
        _all.Add(c);
        Passes passes = PassesOfType.GetOrAdd(c.GetType(), PassesOf);
        if ((passes & Passes.Update) != 0)
        {
            _updates.Add(c);
        }

        if ((passes & Passes.LateUpdate) != 0)
        {
            _lateUpdates.Add(c);
        }

        if ((passes & Passes.Animate) != 0)
        {
            _animators.Add(c);
        }

        foreach ((Type type, List<Component> ofType) in _byType)
        {
            if (type.IsInstanceOfType(c))
            {
                ofType.Add(c);
            }
        }
    }

    /// <summary>
    /// The components of a type (a class or an interface) in creation order, destroyed ones included until the
    /// next sweep. The list is made on the first question and kept up as components come and go, so the frame's
    /// phases that look for their kind every frame (canvases, controls, cameras, lights) do not scan them all.
    /// </summary>
    public List<Component> OfType(Type type)
    {
        if (!_byType.TryGetValue(type, out List<Component>? ofType))
        {
            ofType = new List<Component>();
            foreach (Component c in _all)
            {
                if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                {
                    ofType.Add(c);
                }
            }

            _byType[type] = ofType;
        }

        return ofType;
    }

    /// <summary>Notes that a component was destroyed; it leaves the lists at the next <see cref="Sweep"/>.</summary>
    public void Removed() => _sweepNeeded = true;

    public void Sweep()
    {
        if (!_sweepNeeded)
        {
            return;
        }

        _sweepNeeded = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _updates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _animators.RemoveAll(static c => c.IsDestroyed);
        foreach (List<Component> ofType in _byType.Values)
        {
            ofType.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>Lists a component that has just been switched on and has not started yet for the next round of starts.</summary>
    public void QueueStart(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>The components waiting for their start, in creation order; the queue is emptied.</summary>
    public List<Component> TakeStarts()
    {
        _startBatch.Clear();
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (Component c in _startBatch)
        {
            c.StartQueued = false;
        }

        if (_startBatch.Count > 1)
        {
            _startBatch.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }

        return _startBatch;
    }

    // A pass works on a copy taken as it begins, so that components added or destroyed during the pass leave it
    // as it was. One list serves every pass, so that a frame makes no garbage; passes never nest.
    public List<Component> UpdatePass() => Copy(_updates);

    public List<Component> LateUpdatePass() => Copy(_lateUpdates);

    public List<Component> AnimatorPass() => Copy(_animators);

    private List<Component> Copy(List<Component> from)
    {
        _pass.Clear();
        _pass.AddRange(from);
        return _pass;
    }

    private static Passes PassesOf(Type type)
    {
        Passes passes = Passes.None;
        if (Overrides(type, "Update"))
        {
            passes |= Passes.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            passes |= Passes.LateUpdate;
        }

        if (typeof(Animator).IsAssignableFrom(type))
        {
            passes |= Passes.Animate;
        }

        return passes;
    }

    // The nearest declaration of the hook's name, as a message would find it, overriding the engine's own.
    private static bool Overrides(Type type, string hook) =>
        GameObject.FindMessageTarget(type, hook)?.GetBaseDefinition().DeclaringType == typeof(Component);
}
