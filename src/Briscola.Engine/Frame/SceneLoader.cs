namespace Briscola.Engine;

/// <summary>
/// The scenes of a world by build index: their builders, the load asked for during a frame (carried out at
/// its end), and the load itself, which destroys every object not kept across loads and builds the new ones.
/// </summary>
internal sealed class SceneLoader
{
    private readonly World _world;
    private readonly Dictionary<int, Action<World>> _builders = new();
    private int? _requested;

    public SceneLoader(World world) => _world = world;

    public int ActiveIndex { get; private set; } = -1;

    public void Register(int buildIndex, Action<World> builder) => _builders[buildIndex] = builder;

    public bool Has(int buildIndex) => _builders.ContainsKey(buildIndex);

    public void Request(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }

        _requested = buildIndex;
    }

    /// <summary>Carries out the load asked for during the frame, if any.</summary>
    public void LoadRequested()
    {
        if (_requested is int next)
        {
            Load(next);
        }
    }

    public void Load(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out Action<World>? builder))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }

        _requested = null;
        foreach (GameObject obj in _world.Objects.ToArray())
        {
            if (obj.SceneIndex != -1 && obj.transform.Parent is null)
            {
                GameObject.Destroy(obj);
            }
        }

        _world.ProcessDestroys();
        _world.TimeScale = 1f;
        ActiveIndex = buildIndex;
        _world.BuildScene(() =>
        {
            // A builder that fails leaves what it made so far; the fault is logged and the game goes on.
            try
            {
                builder(_world);
            }
            catch (Exception e)
            {
                _world.ReportFault("The builder of scene " + buildIndex, e);
            }
        });
        _world.RaiseSceneLoaded(buildIndex);
    }
}
