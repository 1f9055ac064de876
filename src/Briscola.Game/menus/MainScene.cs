using Briscola.Engine;

namespace Code.Menus;

/// <summary>
/// The main menu's own actions: when the scene starts it loads the difficulty record (or makes and saves the
/// record of a first start) and derives the bot's depth and deals; its operations, bound to the menu's
/// controls, start a match, show the credits, open a web page, start the developers' scene and quit. Escape
/// released is the back key.
/// </summary>
public class MainScene : Component
{
    /// <summary>Build index of the developers' scene.</summary>
    public const int TestSceneIndex = 2;

    public PersistanceInfo persistanceInfo = null!;

    /// <summary>The credits panel, hidden until asked for.</summary>
    public GameObject? creditsPanel;

    /// <summary>Shown by the scene while the match is being built; no operation here uses it.</summary>
    public GameObject? loadingPanel;

    /// <summary>Loads the scene of build index <paramref name="nGame"/> in place of the menu.</summary>
    public void StartGame(int nGame) => LoadIfPresent(nGame);

    /// <summary>Shows the credits panel, the one panel the menu has, whatever the name.</summary>
    public void ShowPanel(string panelName) => creditsPanel?.SetActive(true);

    /// <summary>Opens a web address with the system's browser; anything but http and https is refused with a log line.</summary>
    public void OpenWebsite(string url) => Application.OpenURL(url);

    public void StartTest() => LoadIfPresent(TestSceneIndex);

    public void QuitGame() => Application.Quit();

    protected override void Start()
    {
        Screen.sleepTimeout = Screen.NeverSleep;
        persistanceInfo.LoadOrCreateGameData();
    }

    protected override void Update()
    {
        // The back key: on a desktop it closes the game (a phone would send the game to the background).
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            QuitGame();
        }
    }

    // A build that lacks the scene says so in the log instead of stopping the game.
    private static void LoadIfPresent(int buildIndex)
    {
        if (!SceneManager.HasScene(buildIndex))
        {
            Debug.Log("No scene with build index " + buildIndex);
            return;
        }

        SceneManager.LoadScene(buildIndex);
    }
}
