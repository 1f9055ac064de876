namespace Briscola.Engine;

/// <summary>A routine started by <see cref="Component.StartCoroutine"/>: a step sequence resumed once per frame.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body, int startFrame)
    {
        Owner = owner;
        StartFrame = startFrame;
        _stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>How many stretches have run, the first one (inside the starting call) included.</summary>
    public int Stretches { get; private set; }

    internal int StartFrame { get; }

    public void Stop()
    {
        IsFinished = true;
        _stack.Clear();
    }

    /// <summary>Runs the routine up to its next yield. Returns false once it has ended.</summary>
    internal bool Step()
    {
        if (IsFinished)
        {
            return false;
        }

        Stretches++;
        while (_stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            bool more = top.MoveNext();

            // The stretch may have stopped its own routine (stopping its owner's routines, switching its
            // object off): the stack is gone and nothing more runs.
            if (IsFinished)
            {
                return false;
            }

            if (!more)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    // A nested routine starts at once and the outer one continues when it ends.
                    _stack.Push(nested);
                    continue;
                case Routine other when !other.IsFinished:
                    _stack.Push(WaitFor(other));
                    return true;
                default:
                    return true;
            }
        }

        IsFinished = true;
        return false;
    }

    /// <summary>Runs the routine to its end within this call, ignoring its pauses (tools and benchmarks).</summary>
    public void RunToEnd()
    {
        while (Step())
        {
        }
    }

    private static IEnumerator WaitFor(Routine other)
    {
        while (!other.IsFinished)
        {
            yield return null;
        }
    }
}
