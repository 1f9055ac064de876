namespace Briscola.Engine;

/// <summary>
/// The destroys asked for during a frame, carried out together at its end: switching-off hooks, then the
/// destroy hooks, then the objects leave their parents and the world. Each target is visited once and the
/// lists it leaves are swept once per round, so destroying N objects costs O(N). A destroy hook that throws
/// is logged and the object and every other one queued with it are destroyed all the same.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly ComponentRegistry _components;
    private readonly ObjectLifecycle _lifecycle;
    private readonly RoutineScheduler _routines;
    private readonly List<GameObject> _objects;
    private readonly List<object> _queue = new();
    private readonly HashSet<Transform> _parentsToSweep = new();

    public DestroyQueue(ComponentRegistry components, ObjectLifecycle lifecycle, RoutineScheduler routines, List<GameObject> objects)
    {
        _components = components;
        _lifecycle = lifecycle;
        _routines = routines;
        _objects = objects;
    }

    public void Request(object target)
    {
        switch (target)
        {
            case GameObject obj when !obj.DestroyRequested:
                obj.DestroyRequested = true;
                _queue.Add(obj);
                break;
            case Component c when !c.IsDestroyed && !c.DestroyRequested:
                c.DestroyRequested = true;
                _queue.Add(c);
                break;
        }
    }

    public void Process()
    {
        bool any = false;
        while (_queue.Count > 0)
        {
            any = true;
            object[] batch = _queue.ToArray();
            _queue.Clear();
            foreach (object target in batch)
            {
                switch (target)
                {
                    case GameObject obj:
                        DestroyNow(obj);
                        break;
                    case Component c:
                        DestroyComponentNow(c);
                        break;
                }
            }

            foreach (Transform parent in _parentsToSweep)
            {
                parent.RemoveDestroyedChildren();
            }

            _parentsToSweep.Clear();
        }

        if (any)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _components.Sweep();
        }
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (Transform child in obj.transform.Children.ToArray())
        {
            DestroyNow(child.gameObject);
        }

        bool wasActive = obj.activeInHierarchy;
        Component[] own = obj.Components.ToArray();
        foreach (Component c in own)
        {
            if (wasActive && c.enabled)
            {
                _lifecycle.SwitchOff(c);
            }
        }

        obj.IsDestroyed = true;
        foreach (Component c in own)
        {
            Finish(c);
        }

        // The children are gone with it; a live parent drops every destroyed child in one sweep at the round's end.
        Transform? parent = obj.transform.Parent;
        if (parent is not null && !parent.gameObject.IsDestroyed)
        {
            _parentsToSweep.Add(parent);
        }

        obj.transform.DetachForDestroy();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        _lifecycle.SwitchOff(c);
        Finish(c);
        c.gameObject.RemoveComponent(c);
    }

    private void Finish(Component c)
    {
        c.IsDestroyed = true;
        _routines.StopAll(c);
        _components.Removed();
        if (c.Awoken)
        {
            c.RunOnDestroy();
        }
    }
}
