namespace Briscola.Engine;

/// <summary>
/// The routines of a world: each is resumed once per frame, after the updates, until it ends, is stopped, or
/// throws (then it ends and the fault is logged). Each component keeps its own routines, so stopping them
/// costs what it stops.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _pass = new();

    public RoutineScheduler(World world) => _world = world;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a routine on {owner}: it is not active.");
        }

        // Listed before its first stretch runs, so that a stretch that stops its owner's routines or switches
        // its object off stops this one too.
        var routine = new Routine(owner, body, _world.FrameCount);
        _routines.Add(routine);
        List<Routine> owned = owner.Routines ??= new List<Routine>();
        if (owned.Count >= 8)
        {
            owned.RemoveAll(static r => r.IsFinished);
        }

        owned.Add(routine);
        Resume(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.Routines is not { } owned)
        {
            return;
        }

        foreach (Routine r in owned.ToArray())
        {
            r.Stop();
        }

        owned.Clear();
    }

    public void RunFrame()
    {
        _pass.Clear();
        _pass.AddRange(_routines);
        foreach (Routine r in _pass)
        {
            // A routine started during this frame already ran its first stretch inside the starting call.
            if (!r.IsFinished && r.StartFrame < _world.FrameCount)
            {
                Resume(r);
            }
        }

        _routines.RemoveAll(static r => r.IsFinished);
    }

    private void Resume(Routine routine)
    {
        try
        {
            routine.Step();
        }
        catch (Exception e)
        {
            routine.Stop();
            _world.ReportFault("A routine of " + routine.Owner, e);
        }
    }
}
