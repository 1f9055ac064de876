namespace Code.Scenes;

/// <summary>
/// Starts the match behind the loading panel: the panel is shown at once and drawn in that frame, and the
/// match scene, whose building takes a moment, is loaded in the next.
/// </summary>
internal sealed class LoadingStart : Component
{
    public MainScene mainScene = null!;
    public GameObject loadingPanel = null!;
    public int sceneIndex;

    private int _requestedInFrame = -1;

    public void Begin()
    {
        loadingPanel.SetActive(true);
        _requestedInFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (_requestedInFrame < 0 || Time.frameCount <= _requestedInFrame)
        {
            return;
        }

        _requestedInFrame = -1;
        mainScene.StartGame(sceneIndex);
        if (!SceneManager.HasScene(sceneIndex))
        {
            loadingPanel.SetActive(false);
        }
    }
}
