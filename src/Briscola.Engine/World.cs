namespace Briscola.Engine;

/// <summary>
/// Everything the engine runs: the live objects and their components, the frame clock, the random generator,
/// routines, scenes, input and the log. One frame (<see cref="Step"/>) runs, in this order: the pointer
/// snapshot and the input phases (touches, then controls), scene starts of new components, per-frame updates,
/// routines, animators (poses, then their events), late updates, deferred destroys, a requested scene load.
/// Drawing is the host's, after the frame. The jobs are kept by the parts in the Frame folder: the component
/// lists per pass, the life cycle hooks, routines, destroys, copies, scenes and the resource cache.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<GameObject> _objects = new();
    private readonly List<IFramePhase> _inputPhases = new();
    private readonly ComponentRegistry _components = new();
    private readonly RoutineScheduler _routines;
    private readonly ObjectLifecycle _lifecycle;
    private readonly DestroyQueue _destroys;
    private readonly SceneLoader _scenes;
    private readonly ResourceCache _resources;
    private readonly FaultLog _faults;
    private readonly string? _persistentPathOption;
    private string? _persistentPath;
    private float _timeScale = 1f;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = options.Clock;
        Random = options.RandomSeed is int seed ? new System.Random(seed) : new System.Random();
        _persistentPathOption = options.PersistentDataPath;
        Platform = options.Platform;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        // A data folder that cannot be made keeps the log off the disk (standard output only) and the record in
        // memory; the game says so once and runs.
        if (options.LogToFile)
        {
            try
            {
                _ = PersistentDataPath;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DataFolderProblem = "the data folder " + (_persistentPathOption ?? WorldOptions.DefaultPersistentDataPath()) + " cannot be made (" + e.Message + ")";
            }
        }

        string? lockProblem = null;
        if (options.LockDataFolder && DataFolderProblem is null)
        {
            try
            {
                FolderAccess = DataFolderLock.Take(PersistentDataPath, out lockProblem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                (FolderAccess, lockProblem) = (DataFolderAccess.WithoutLocks, e.Message);
            }
        }

        // A second copy leaves the first one's log as it is.
        bool logToFile = options.LogToFile && DataFolderProblem is null && FolderAccess != DataFolderAccess.HeldByAnother;
        Log = new Log(options.LogToConsole, logToFile ? () => PersistentDataPath : null, options.CaptureLog);
        if (DataFolderProblem is not null)
        {
            Log.Warning("Nothing is written to disk: " + DataFolderProblem + "; the log goes to standard output only and the record stays in memory");
        }
        else if (FolderAccess == DataFolderAccess.HeldByAnother)
        {
            Log.Warning("The game is already open on the data folder " + PersistentDataPath + ": this copy saves nothing and logs to standard output only");
        }
        else if (FolderAccess == DataFolderAccess.WithoutLocks)
        {
            Log.Warning("The data folder cannot be locked, so a second copy of the game could write it too: " + lockProblem);
        }

        _routines = new RoutineScheduler(this);
        _lifecycle = new ObjectLifecycle(_components, _routines);
        _destroys = new DestroyQueue(_components, _lifecycle, _routines, _objects);
        _scenes = new SceneLoader(this);
        _resources = new ResourceCache(Log);
        _faults = new FaultLog(Log);

        // Touches of 3D objects come first of the input phases, before any user-interface phase the host adds.
        AddInputPhase(new PointerTouchPhase());
    }

    /// <summary>The world of this thread of execution (and of the worker threads it starts).</summary>
    public static World Current => CurrentWorld.Value ?? throw new InvalidOperationException("No world is current: make one and call MakeCurrent().");

    public static World? CurrentOrNull => CurrentWorld.Value;

    public IClock Clock { get; }

    public System.Random Random { get; set; }

    public Log Log { get; }

    public InputState Input { get; } = new();

    /// <summary>The pointer as the current (or the last) frame saw it when its input stage began.</summary>
    public PointerSnapshot FramePointer { get; private set; }

    /// <summary>
    /// The pointer as things stand: during a frame, the frame's snapshot (<see cref="FramePointer"/>); between
    /// frames, taken now.
    /// </summary>
    public PointerSnapshot CurrentPointer => InFrame ? FramePointer : TakePointer();

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    public RuntimePlatform Platform { get; }

    /// <summary>Game time in seconds at the start of the current frame.</summary>
    public float Time { get; private set; }

    /// <summary>Duration of the current frame in seconds of game time: the clock's step times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the clock since the world began, whatever the time scale: what a player waits.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The clock's step of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// How fast game time runs against the clock: 1 as the clock, 0 holds it (a paused match), 3 three times as
    /// fast. Every load of a scene sets it back to 1 before the scene is built.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Amount.NonNegative(value, "The time scale is 0 or more.");
    }

    public int FrameCount { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The build index of the loaded scene; -1 before the first load.</summary>
    public int ActiveSceneIndex => _scenes.ActiveIndex;

    public bool QuitRequested { get; private set; }

    /// <summary>Services of the host (audio device, web browser, …), looked up by type; tests pass fakes.</summary>
    public ServiceRegistry Services { get; } = new();

    public event Action<int>? SceneLoaded;

    /// <summary>Whether this world writes its data folder's files, as its lock decided when the world began.</summary>
    public DataFolderAccess FolderAccess { get; }

    /// <summary>Why the persistent data folder could not be made as the world began; none when it could (or was not needed).</summary>
    public string? DataFolderProblem { get; }

    /// <summary>The persistent data folder, created on first use; it throws when the folder cannot be made.</summary>
    public string PersistentDataPath
    {
        get
        {
            if (_persistentPath is null)
            {
                string path = _persistentPathOption ?? WorldOptions.DefaultPersistentDataPath();
                Directory.CreateDirectory(path);
                _persistentPath = path;
            }

            return _persistentPath;
        }
    }

    public IReadOnlyList<GameObject> Objects => _objects;

    public void MakeCurrent() => CurrentWorld.Value = this;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Adds a phase that runs at the start of every frame (pointer dispatch of colliders and controls).</summary>
    public void AddInputPhase(IFramePhase phase)
    {
        if (!_inputPhases.Contains(phase))
        {
            _inputPhases.Add(phase);
        }
    }

    /// <summary>Adds a source of assets for <see cref="Resources.Load{T}(string)"/>; earlier providers are asked first.</summary>
    public void AddResourceProvider(IResourceProvider provider) => _resources.AddProvider(provider);

    /// <summary>Set once the log has said that there is no audio device, so that it says it only once.</summary>
    internal bool AudioSilenceReported { get; set; }

    internal object? LoadResource(string path, Type type) => _resources.Load(path, type);

    // ----- scenes -----

    /// <summary>Registers the builder of the scene with this build index; the builder makes its objects.</summary>
    public void RegisterScene(int buildIndex, Action<World> builder) => _scenes.Register(buildIndex, builder);

    public bool HasScene(int buildIndex) => _scenes.Has(buildIndex);

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void RequestSceneLoad(int buildIndex) => _scenes.Request(buildIndex);

    /// <summary>
    /// Replaces the current scene now: every object not kept across loads is destroyed, the builder makes
    /// the new objects, then every new component runs its creation step; scene starts follow in the next frame.
    /// </summary>
    public void LoadScene(int buildIndex) => _scenes.Load(buildIndex);

    /// <summary>Tells the listeners of <see cref="SceneLoaded"/>; the loader calls it for every load, asked for or immediate.</summary>
    internal void RaiseSceneLoaded(int buildIndex)
    {
        SceneUnstarted = true;
        SceneLoaded?.Invoke(buildIndex);
    }

    /// <summary>
    /// True from a scene's load until a frame has run on it: its components have not started, so a picture of it
    /// now would show it half made (a game's cards not yet made, states not yet entered). A host draws nothing then.
    /// </summary>
    public bool SceneUnstarted { get; private set; }

    /// <summary>
    /// Runs <paramref name="build"/> with creation steps held back, then runs them for every object made,
    /// in creation order, so that each sees the others fully set up.
    /// </summary>
    public void BuildScene(Action build)
    {
        _lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            _lifecycle.EndBuild();
        }

        _lifecycle.RunHeldAwakes();
    }

    // ----- the frame -----

    /// <summary>Runs one frame with the duration that the clock gives.</summary>
    public void Step()
    {
        MakeCurrent();
        UnscaledDeltaTime = Clock.NextFrameDuration();
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        FrameCount++;
        SceneUnstarted = false;
        InFrame = true;
        try
        {
            RunFrame();
        }
        finally
        {
            InFrame = false;
            Input.EndFrame();
        }
    }

    private void RunFrame()
    {
        FramePointer = TakePointer();
        foreach (IFramePhase phase in _inputPhases.ToArray())
        {
            try
            {
                phase.Run(this);
            }
            catch (Exception e)
            {
                ReportFault("The input phase " + phase.GetType().Name, e);
            }
        }

        _lifecycle.RunStarts();
        foreach (Component c in _components.UpdatePass())
        {
            if (c.Started && c.isActiveAndEnabled)
            {
                c.RunUpdate();
            }
        }

        _routines.RunFrame();

        // After the updates and routines, so that what they asked of an animator this frame shows in this
        // frame's pose; before the late updates, so that those see the animated pose (a camera that follows a hand).
        foreach (Component c in _components.AnimatorPass())
        {
            if (c.Started && c.isActiveAndEnabled)
            {
                ((Animator)c).Evaluate(DeltaTime, UnscaledDeltaTime);
            }
        }

        foreach (Component c in _components.LateUpdatePass())
        {
            if (c.Started && c.isActiveAndEnabled)
            {
                c.RunLateUpdate();
            }
        }

        ProcessDestroys();
        _scenes.LoadRequested();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Whether a window pixel lies over a visible control, as the user-interface layer (if any) says now.</summary>
    private PointerSnapshot TakePointer() => new(
        Input.PointerPosition, Input.PointerPressed, Input.PointerReleased, Input.PointerHeld, IsOverControl(Input.PointerPosition));

    internal bool IsOverControl(Vector2 pixel) => Services.Get<IPointerOverUi>() is { } ui && ui.IsOverControl(pixel);

    // ----- objects -----

    public GameObject? FindObject(string name)
    {
        foreach (GameObject obj in _objects)
        {
            if (obj.name == name && obj.activeInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every live component of the type, in creation order (active or not).</summary>
    public IEnumerable<T> FindComponents<T>()
        where T : class
    {
        // Read by index: a component added while the caller walks the list is met at the end.
        List<Component> ofType = _components.OfType(typeof(T));
        for (int i = 0; i < ofType.Count; i++)
        {
            if (ofType[i] is T match && !ofType[i].IsDestroyed)
            {
                yield return match;
            }
        }
    }

    internal void Register(GameObject obj)
    {
        obj.SceneIndex = ActiveSceneIndex;
        _objects.Add(obj);
    }

    internal void OnComponentAdded(Component c) => _lifecycle.OnComponentAdded(c);

    internal void OnActivityChanged(GameObject root, bool nowActive) => _lifecycle.OnActivityChanged(root, nowActive);

    internal void OnComponentSwitched(Component c, bool wasOn) => _lifecycle.OnComponentSwitched(c, wasOn);

    internal GameObject Instantiate(GameObject original, Transform? parent)
    {
        GameObject copy = null!;
        BuildScene(() => copy = TemplateCopier.Copy(original, parent));
        return copy;
    }

    internal void RequestDestroy(object target) => _destroys.Request(target);

    /// <summary>Carries out the destroys asked for during the frame (normally at the frame's end).</summary>
    public void ProcessDestroys() => _destroys.Process();

    /// <summary>Dispatches a pointer press, with the pointer as it stands (<see cref="CurrentPointer"/>), to a component's own press hook.</summary>
    public static void SendPointerDown(GameObject target) =>
        SendPointerDown(target, target.World?.CurrentPointer ?? default);

    /// <summary>Dispatches a pointer press to the press hooks of the object's components, handing them <paramref name="press"/> (the collider phase gives the frame's snapshot).</summary>
    public static void SendPointerDown(GameObject target, PointerSnapshot press)
    {
        foreach (Component c in target.Components.ToArray())
        {
            if (c.isActiveAndEnabled && c.Awoken)
            {
                c.RunPointerDown(press);
            }
        }
    }

    // ----- routines -----

    internal Routine StartRoutine(Component owner, IEnumerator body) => _routines.Start(owner, body);

    internal void StopRoutines(Component owner) => _routines.StopAll(owner);

    // ----- faults -----

    /// <summary>How many faults of game code the frames have contained so far.</summary>
    public int FaultCount => _faults.Count;

    /// <summary>The first fault contained, as logged; none while there was none.</summary>
    public string? FirstFault => _faults.First;

    /// <summary>Logs a fault of game code at error level with its type, message and stack; the frame goes on.</summary>
    internal void ReportFault(string where, Exception e) => _faults.Report(where, e);

    public void Dispose()
    {
        Log.Dispose();
        if (CurrentWorld.Value == this)
        {
            CurrentWorld.Value = null;
        }
    }
}
