namespace Briscola.Engine;

/// <summary>A list of listeners of a value change (a toggle's new state), called in the order they were added.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of the listener.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners present when the call starts.</summary>
    public void Invoke(T value)
    {
        foreach (Action<T> listener in _listeners.ToArray())
        {
            listener(value);
        }
    }
}
