namespace Code.DevScenes;

/// <summary>
/// Runs a step sequence as a routine on its owner, one step per frame, and keeps the value of the last step in
/// <see cref="result"/>. A step whose value is not a <typeparamref name="T"/> stops the routine with an error.
/// </summary>
public sealed class RoutineWithData<T>
{
    private readonly IEnumerator _target;

    public T? result;

    public RoutineWithData(Component owner, IEnumerator target)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        coroutine = owner.StartCoroutine(Run());
    }

    /// <summary>The running routine; a routine can wait for it by yielding it.</summary>
    public Routine coroutine { get; }

    private IEnumerator Run()
    {
        while (_target.MoveNext())
        {
            result = _target.Current switch
            {
                T value => value,
                null when default(T) is null => default,
                object other => throw new InvalidCastException($"A step gave a {other.GetType().Name}, not a {typeof(T).Name}."),
                null => throw new InvalidCastException($"A step gave nothing, not a {typeof(T).Name}."),
            };
            yield return result;
        }
    }
}
