namespace Briscola.Engine;

/// <summary>A list of listeners called in the order they were added (a button's click).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of the listener.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners present when the call starts.</summary>
    public void Invoke()
    {
        foreach (Action listener in _listeners.ToArray())
        {
            listener();
        }
    }
}
