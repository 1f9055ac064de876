namespace Code.DevScenes;

/// <summary>
/// Logs its own life cycle. It switches itself off as soon as it is created, so it stays silent until something
/// switches it on; then it greets every frame for half a second.
/// </summary>
public sealed class MyBehavior : Component
{
    private const float GreetingSeconds = 0.5f;

    private float time;

    protected override void Awake()
    {
        Debug.Log(" Awaking");
        enabled = false;
    }

    protected override void OnEnable()
    {
        Debug.Log(" I'm enable :-)");
        time = Time.time;
    }

    protected override void Start() => Debug.Log(" Starting");

    protected override void OnDisable() => Debug.Log(" I'm disabled :-( ");

    protected override void Update()
    {
        if (Time.time - time < GreetingSeconds)
        {
            Debug.Log(" hello ");
        }
    }
}
