using System.Collections;

namespace Briscola.Engine;

/// <summary>
/// Everything the engine runs: the live objects and their components, the frame clock, the random generator,
/// routines, scenes, input and the log. One frame (<see cref="Step"/>) runs, in this order: pointer touches,
/// scene starts of new components, per-frame updates, routines, animators (poses, then their events), late
/// updates, deferred destroys, a requested scene load. Drawing is the host's, after the frame.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _passSnapshot = new();
    private readonly List<Routine> _routines = new();
    private readonly List<object> _destroyQueue = new();
    private readonly Dictionary<int, Action<World>> _sceneBuilders = new();
    private readonly List<IFramePhase> _inputPhases = new();
    private readonly List<IResourceProvider> _resourceProviders = new();
    private readonly Dictionary<(string, Type), object> _loadedResources = new();
    private readonly string? _persistentPathOption;
    private string? _persistentPath;
    private long _nextOrder;
    private int _buildingScene;
    private int? _sceneToLoad;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = options.Clock;
        Random = options.RandomSeed is int seed ? new System.Random(seed) : new System.Random();
        _persistentPathOption = options.PersistentDataPath;
        Platform = options.Platform;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Log = new Log(options.LogToConsole, options.LogToFile ? () => PersistentDataPath : null, options.CaptureLog);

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

    public RuntimePlatform Platform { get; }

    /// <summary>Game time in seconds at the start of the current frame.</summary>
    public float Time { get; private set; }

    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The build index of the loaded scene; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public bool QuitRequested { get; private set; }

    /// <summary>Services of the host (audio device, web browser, …), looked up by type; tests pass fakes.</summary>
    public ServiceRegistry Services { get; } = new();

    public event Action<int>? SceneLoaded;

    /// <summary>The persistent data folder, created on first use.</summary>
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
    public void AddResourceProvider(IResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!_resourceProviders.Contains(provider))
        {
            _resourceProviders.Add(provider);
        }
    }

    /// <summary>Set once the log has said that there is no audio device, so that it says it only once.</summary>
    internal bool AudioSilenceReported { get; set; }

    internal object? LoadResource(string path, Type type)
    {
        if (_loadedResources.TryGetValue((path, type), out object? loaded))
        {
            return loaded;
        }

        foreach (IResourceProvider provider in _resourceProviders)
        {
            object? found = provider.Load(path, type);
            if (found is not null && type.IsInstanceOfType(found))
            {
                _loadedResources[(path, type)] = found;
                return found;
            }
        }

        Log.Write("Resource not found: " + path);
        return null;
    }

    // ----- scenes -----

    /// <summary>Registers the builder of the scene with this build index; the builder makes its objects.</summary>
    public void RegisterScene(int buildIndex, Action<World> builder) => _sceneBuilders[buildIndex] = builder;

    public bool HasScene(int buildIndex) => _sceneBuilders.ContainsKey(buildIndex);

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void RequestSceneLoad(int buildIndex)
    {
        if (!_sceneBuilders.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }

        _sceneToLoad = buildIndex;
    }

    /// <summary>
    /// Replaces the current scene now: every object not kept across loads is destroyed, the builder makes
    /// the new objects, then every new component runs its creation step; scene starts follow in the next frame.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        if (!_sceneBuilders.TryGetValue(buildIndex, out Action<World>? builder))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }

        _sceneToLoad = null;
        foreach (GameObject obj in _objects.ToArray())
        {
            if (obj.SceneIndex != -1 && obj.transform.Parent is null)
            {
                RequestDestroy(obj);
            }
        }

        ProcessDestroys();
        ActiveSceneIndex = buildIndex;
        BuildScene(() => builder(this));
        SceneLoaded?.Invoke(buildIndex);
    }

    /// <summary>
    /// Runs <paramref name="build"/> with creation steps held back, then runs them for every object made,
    /// in creation order, so that each sees the others fully set up.
    /// </summary>
    public void BuildScene(Action build)
    {
        _buildingScene++;
        try
        {
            build();
        }
        finally
        {
            _buildingScene--;
        }

        if (_buildingScene == 0)
        {
            RunPendingAwakes();
        }
    }

    // ----- the frame -----

    /// <summary>Runs one frame with the duration that the clock gives.</summary>
    public void Step()
    {
        MakeCurrent();
        DeltaTime = Clock.NextFrameDuration();
        Time += DeltaTime;
        FrameCount++;

        foreach (IFramePhase phase in _inputPhases.ToArray())
        {
            phase.Run(this);
        }

        RunStarts();
        foreach (Component c in SnapshotComponents())
        {
            if (c.Started && c.isActiveAndEnabled)
            {
                c.RunUpdate();
            }
        }

        RunRoutines();
        RunAnimators();
        foreach (Component c in SnapshotComponents())
        {
            if (c.Started && c.isActiveAndEnabled)
            {
                c.RunLateUpdate();
            }
        }

        ProcessDestroys();
        if (_sceneToLoad is int next)
        {
            LoadScene(next);
        }

        Input.EndFrame();
    }

    // After the updates and routines, so that what they asked of an animator this frame shows in this frame's
    // pose; before the late updates, so that those see the animated pose (a camera that follows a hand).
    private void RunAnimators()
    {
        foreach (Component c in SnapshotComponents())
        {
            if (c is Animator animator && c.Started && c.isActiveAndEnabled)
            {
                animator.Evaluate(DeltaTime);
            }
        }
    }

    // The components as a pass of the frame begins, so that ones added or destroyed during the pass leave it
    // as it was. One list serves every pass, so that a frame makes no garbage; frames never nest.
    private List<Component> SnapshotComponents()
    {
        _passSnapshot.Clear();
        _passSnapshot.AddRange(_components);
        return _passSnapshot;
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
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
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

    internal void OnComponentAdded(Component c)
    {
        c.Order = _nextOrder++;
        _components.Add(c);
        if (_buildingScene > 0)
        {
            _pendingAwake.Add(c);
        }
        else if (c.gameObject.activeInHierarchy)
        {
            Awaken(c);
        }
    }

    internal GameObject Instantiate(GameObject original, Transform? parent)
    {
        var map = new ObjectMap();
        var made = new List<(Component Original, Component Copy)>();
        GameObject copy;

        _buildingScene++;
        try
        {
            copy = CopyHierarchy(original, map, made);
            copy.transform.SetParent(null, false);
            copy.transform.position = original.transform.position;
            copy.transform.rotation = original.transform.rotation;
            copy.transform.localScale = original.transform.lossyScale;
            if (parent is not null)
            {
                copy.transform.SetParent(parent, true);
            }

            foreach ((Component from, Component to) in made)
            {
                to.CopyFrom(from, map);
            }
        }
        finally
        {
            _buildingScene--;
        }

        if (_buildingScene == 0)
        {
            RunPendingAwakes();
        }

        return copy;
    }

    private GameObject CopyHierarchy(GameObject original, ObjectMap map, List<(Component, Component)> made)
    {
        var copy = new GameObject(original.name);
        map.Add(original, copy);
        map.Add(original.transform, copy.transform);
        copy.transform.localPosition = original.transform.localPosition;
        copy.transform.localRotation = original.transform.localRotation;
        copy.transform.localScale = original.transform.localScale;
        if (!original.activeSelf)
        {
            copy.SetActive(false);
        }

        foreach (Component c in original.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var component = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            component.enabled = c.enabled;
            map.Add(c, component);
            made.Add((c, component));
            copy.Attach(component);
        }

        foreach (Transform child in original.transform.Children)
        {
            GameObject childCopy = CopyHierarchy(child.gameObject, map, made);
            childCopy.transform.SetParent(copy.transform, false);
        }

        return copy;
    }

    internal void RequestDestroy(object target)
    {
        switch (target)
        {
            case GameObject obj when !obj.DestroyRequested:
                obj.DestroyRequested = true;
                _destroyQueue.Add(obj);
                break;
            case Component c when !c.IsDestroyed && !_destroyQueue.Contains(c):
                _destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>Carries out the destroys asked for during the frame (normally at the frame's end).</summary>
    public void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            object[] batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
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
        foreach (Component c in obj.Components.ToArray())
        {
            if (wasActive && c.enabled && c.EnabledHookCalled)
            {
                c.EnabledHookCalled = false;
                c.RunOnDisable();
            }
        }

        obj.IsDestroyed = true;
        foreach (Component c in obj.Components.ToArray())
        {
            FinishComponent(c);
        }

        obj.transform.DetachForDestroy();
        _objects.Remove(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnabledHookCalled)
        {
            c.EnabledHookCalled = false;
            c.RunOnDisable();
        }

        FinishComponent(c);
        c.gameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        c.IsDestroyed = true;
        StopRoutines(c);
        _components.Remove(c);
        _pendingAwake.Remove(c);
        if (c.Awoken)
        {
            c.RunOnDestroy();
        }
    }

    // ----- hooks -----

    private void RunPendingAwakes()
    {
        while (_pendingAwake.Count > 0)
        {
            Component[] batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            foreach (Component c in batch)
            {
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
            c.EnabledHookCalled = true;
            c.RunOnEnable();
        }
    }

    internal void OnActivityChanged(GameObject root, bool nowActive)
    {
        var affected = new List<Component>();
        Collect(root.transform, affected);
        foreach (Component c in affected)
        {
            if (nowActive)
            {
                if (!c.Awoken)
                {
                    if (_buildingScene > 0)
                    {
                        if (!_pendingAwake.Contains(c))
                        {
                            _pendingAwake.Add(c);
                        }
                    }
                    else
                    {
                        Awaken(c);
                    }
                }
                else if (c.enabled && !c.EnabledHookCalled)
                {
                    c.EnabledHookCalled = true;
                    c.RunOnEnable();
                }
            }
            else
            {
                if (c.EnabledHookCalled)
                {
                    c.EnabledHookCalled = false;
                    c.RunOnDisable();
                }

                StopRoutines(c);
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

    internal void OnComponentSwitched(Component c, bool wasOn)
    {
        bool isOn = c.isActiveAndEnabled;
        if (wasOn == isOn || !c.Awoken)
        {
            return;
        }

        if (isOn)
        {
            c.EnabledHookCalled = true;
            c.RunOnEnable();
        }
        else if (c.EnabledHookCalled)
        {
            c.EnabledHookCalled = false;
            c.RunOnDisable();
        }
    }

    private void RunStarts()
    {
        foreach (Component c in SnapshotComponents())
        {
            if (!c.Started && c.Awoken && c.isActiveAndEnabled)
            {
                c.Started = true;
                c.RunStart();
            }
        }
    }

    /// <summary>Dispatches a pointer press to a component's own press hook (used by the collider phase).</summary>
    public static void SendPointerDown(GameObject target)
    {
        foreach (Component c in target.Components.ToArray())
        {
            if (c.isActiveAndEnabled && c.Awoken)
            {
                c.RunPointerDown();
            }
        }
    }

    // ----- routines -----

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a routine on {owner}: it is not active.");
        }

        // Listed before its first stretch runs, so that a stretch that stops its owner's routines or switches
        // its object off stops this one too.
        var routine = new Routine(owner, body, FrameCount);
        _routines.Add(routine);
        if (!routine.Step())
        {
            _routines.Remove(routine);
        }

        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    private void RunRoutines()
    {
        foreach (Routine r in _routines.ToArray())
        {
            // A routine started during this frame already ran its first stretch inside the starting call.
            if (!r.IsFinished && r.StartFrame < FrameCount)
            {
                r.Step();
            }
        }

        _routines.RemoveAll(static r => r.IsFinished);
    }

    public void Dispose()
    {
        Log.Dispose();
        if (CurrentWorld.Value == this)
        {
            CurrentWorld.Value = null;
        }
    }
}
