namespace Briscola.Engine;

/// <summary>
/// The hooks of a component's life: its creation step (held back while a scene or a copy is being built, so
/// that each component sees the others fully set up), switching on and off as it or its objects change, and
/// its start before its first update.
/// </summary>
internal sealed class ObjectLifecycle
{
    private readonly ComponentRegistry _components;
    private readonly RoutineScheduler _routines;
    private readonly List<Component> _pendingAwake = new();
    private int _building;

    public ObjectLifecycle(ComponentRegistry components, RoutineScheduler routines)
    {
        _components = components;
        _routines = routines;
    }

    /// <summary>Holds back creation steps until the matching <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => _building++;

    public void EndBuild() => _building--;

    /// <summary>Once the outermost build has ended, runs the creation steps held back, in creation order.</summary>
    public void RunHeldAwakes()
    {
        if (_building == 0)
        {
            RunPendingAwakes();
        }
    }

    public void OnComponentAdded(Component c)
    {
        _components.Add(c);
        if (_building > 0)
        {
            HoldAwake(c);
        }
        else if (c.gameObject.activeInHierarchy)
        {
            Awaken(c);
        }
    }

    public void OnActivityChanged(GameObject root, bool nowActive)
    {
        var affected = new List<Component>();
        Collect(root.transform, affected);
        foreach (Component c in affected)
        {
            if (nowActive)
            {
                if (!c.Awoken)
                {
                    if (_building > 0)
                    {
                        HoldAwake(c);
                    }
                    else
                    {
                        Awaken(c);
                    }
                }
                else if (c.enabled && !c.EnabledHookCalled)
                {
                    SwitchOn(c);
                }
            }
            else
            {
                SwitchOff(c);
                _routines.StopAll(c);
            }
        }

        static void Collect(Transform t, List<Component> into)
        {
            into.AddRange(t.gameObject.Components);
            foreach (Transform child in t.Children)
            {
                if (child.gameObject.activeSelf)
                {
                    Collect(child, into);
                }
            }
        }
    }

    public void OnComponentSwitched(Component c, bool wasOn)
    {
        bool isOn = c.isActiveAndEnabled;
        if (wasOn == isOn || !c.Awoken)
        {
            return;
        }

        if (isOn)
        {
            SwitchOn(c);
        }
        else
        {
            SwitchOff(c);
        }
    }

    /// <summary>Starts, in creation order, the components switched on since the last round.</summary>
    public void RunStarts()
    {
        foreach (Component c in _components.TakeStarts())
        {
            // One switched off again before its round waits for the next time it is switched on.
            if (!c.Started && c.Awoken && c.isActiveAndEnabled)
            {
                c.Started = true;
                c.RunStart();
            }
        }
    }

    /// <summary>Calls the switching-off hook of a component whose switching-on hook ran.</summary>
    public void SwitchOff(Component c)
    {
        if (c.EnabledHookCalled)
        {
            c.EnabledHookCalled = false;
            c.RunOnDisable();
        }
    }

    private void SwitchOn(Component c)
    {
        c.EnabledHookCalled = true;
        _components.QueueStart(c);
        c.RunOnEnable();
    }

    private void HoldAwake(Component c)
    {
        if (!c.AwakePending)
        {
            c.AwakePending = true;
            _pendingAwake.Add(c);
        }
    }

    private void RunPendingAwakes()
    {
        while (_pendingAwake.Count > 0)
        {
            Component[] batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            foreach (Component c in batch)
            {
                c.AwakePending = false;
                if (!c.IsDestroyed && !c.Awoken && c.gameObject.activeInHierarchy)
                {
                    Awaken(c);
                }
            }
        }
    }

    private void Awaken(Component c)
    {
        if (c.Awoken)
        {
            return;
        }

        c.Awoken = true;
        c.RunAwake();
        if (c.isActiveAndEnabled && !c.EnabledHookCalled)
        {
            SwitchOn(c);
        }
    }
}
