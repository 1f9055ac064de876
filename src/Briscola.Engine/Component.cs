namespace Briscola.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks on the main thread: <see cref="Awake"/>
/// once when the object is first active (for a scene, every object's before any <see cref="Start"/>),
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> when switched on or off, <see cref="Start"/> once before the
/// first <see cref="Update"/>, <see cref="Update"/> and <see cref="LateUpdate"/> once per frame while on,
/// <see cref="OnDestroy"/> when removed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>Switched on. Switching changes nothing else until the object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            bool wasOn = isActiveAndEnabled;
            _enabled = value;
            gameObject.World?.OnComponentSwitched(this, wasOn);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledHookCalled { get; set; }

    internal long Order { get; set; }

    internal bool StartQueued { get; set; }

    internal bool AwakePending { get; set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The routines this component started and that may still run; the world's scheduler keeps it.</summary>
    internal List<Routine>? Routines { get; set; }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine on this component. Its first stretch runs inside this call; after that it is resumed
    /// once per frame (after the frame's updates) until it ends, its object is destroyed or made inactive.
    /// A stretch ends at each <c>yield return</c>; yielding another enumerator runs it as a nested routine.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) =>
        (gameObject.World ?? throw new InvalidOperationException("Routines run only on live objects.")).StartRoutine(this, routine);

    public void StopCoroutine(Routine routine) => routine.Stop();

    public void StopAllCoroutines() => gameObject.World?.StopRoutines(this);

    /// <summary>Calls a method of this component by name after a delay (seconds of game time).</summary>
    public void Invoke(string methodName, float delay) => StartCoroutine(InvokeLater(methodName, delay));

    // Each hook runs guarded: a fault of game code is logged at error level with its stack and the frame goes on
    // with every other component (the engine's own bookkeeping around the hook is already done).
    internal void RunAwake() => Guarded(static c => c.Awake(), nameof(Awake));

    internal void RunOnEnable() => Guarded(static c => c.OnEnable(), nameof(OnEnable));

    internal void RunStart() => Guarded(static c => c.Start(), nameof(Start));

    internal void RunUpdate() => Guarded(static c => c.Update(), nameof(Update));

    internal void RunLateUpdate() => Guarded(static c => c.LateUpdate(), nameof(LateUpdate));

    internal void RunOnDisable() => Guarded(static c => c.OnDisable(), nameof(OnDisable));

    internal void RunOnDestroy() => Guarded(static c => c.OnDestroy(), nameof(OnDestroy));

    internal void RunPointerDown(PointerSnapshot press)
    {
        try
        {
            OnMouseDown(press);
        }
        catch (Exception e)
        {
            Fault(nameof(OnMouseDown), e);
        }
    }

    // The hook comes as a static lambda, cached once, so guarding a hook allocates nothing per frame.
    private void Guarded(Action<Component> hook, string hookName)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            Fault(hookName, e);
        }
    }

    internal void Fault(string hook, Exception e)
    {
        World? world = gameObject?.World;
        if (world is null)
        {
            throw new InvalidOperationException($"{hook} of {this} failed.", e);
        }

        world.ReportFault($"{GetType().FullName}.{hook} on '{gameObject!.name}'", e);
    }

    /// <summary>
    /// Copies this component's settings from the component it is a copy of. The default copies every public
    /// field and every field marked <see cref="SerializeFieldAttribute"/> (see <see cref="FieldCopier"/>);
    /// engine components override it for their own state.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, ObjectMap map) => FieldCopier.Copy(source, this, map);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// The pointer was pressed over this object's collider, the nearest one hit from the main camera. It comes
    /// also when a user-interface control lies under the pointer: <paramref name="press"/>, the frame's pointer
    /// snapshot, says so (<see cref="PointerSnapshot.OverControl"/>), for a receiver that ignores presses through
    /// controls. Unless overridden it runs <see cref="OnMouseDown()"/>.
    /// </summary>
    protected virtual void OnMouseDown(PointerSnapshot press) => OnMouseDown();

    /// <summary>The press hook of a receiver that needs nothing of the pointer (see <see cref="OnMouseDown(PointerSnapshot)"/>).</summary>
    protected virtual void OnMouseDown()
    {
    }

    private IEnumerator InvokeLater(string methodName, float delay)
    {
        float end = gameObject.World!.Time + delay;
        while (gameObject.World!.Time < end)
        {
            yield return null;
        }

        gameObject.SendMessage(methodName);
    }

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}
