namespace Code.Menus;

/// <summary>
/// The main menu's own actions: when the scene starts it loads the difficulty record (or makes and saves the
/// record of a first start) and derives the bot's depth and deals; its operations, bound to the menu's
/// controls, start a match, show the credits, open a web page, start the developers' scene and quit. Escape
/// released is the back key: it closes what lies on top (the quit question, the options, the help pages, the credits) and,
/// with nothing open, asks whether to quit.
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

    /// <summary>The help pages, hidden until asked for.</summary>
    public GameObject? helpPanel;

    /// <summary>The statistics page and its question before clearing them, hidden until asked for.</summary>
    public GameObject? statisticsPanel;

    public GameObject? statisticsQuestion;

    /// <summary>The options page, hidden until asked for.</summary>
    public GameObject? optionsPanel;

    /// <summary>The question before a new match gives up the one in progress, hidden until asked.</summary>
    public GameObject? newMatchQuestion;

    /// <summary>The question "Uscire dal gioco?", hidden until Escape asks it.</summary>
    public GameObject? quitDialog;

    /// <summary>Seconds the line saying a web page could not be opened stays on the screen.</summary>
    public const float LinkNoticeSeconds = 4f;

    /// <summary>The line that says so and its panel, hidden until then.</summary>
    public GameObject? linkNotice;

    public Text? linkNoticeText;

    /// <summary>The line that says the player's files are not being saved, and why; shown while that lasts (in the link notice's place, when that one is not showing).</summary>
    public GameObject? saveNotice;

    public Text? saveNoticeText;

    /// <summary>What the menu says while another copy of the game has the data folder.</summary>
    public static string OtherCopyLine => Texts.Get(TextKey.OtherCopyLine);

    /// <summary>What the menu's line starts with while the player's files cannot be saved.</summary>
    public static string SaveProblemLine => Texts.Get(TextKey.SaveProblemLine);

    private Task<bool>? _opening;
    private string _openingAddress = string.Empty;
    private float _noticeShownAt = -1f;

    /// <summary>Loads the scene of build index <paramref name="nGame"/> in place of the menu.</summary>
    public void StartGame(int nGame) => LoadIfPresent(nGame);

    /// <summary>Shows the credits panel, the one panel the menu has, whatever the name.</summary>
    public void ShowPanel(string panelName) => creditsPanel?.SetActive(true);

    /// <summary>
    /// Opens a web address with the system's browser; anything but http and https is refused with a log line.
    /// When it cannot be opened the player is told so in the notice line (the handler's answer may come frames
    /// later: it is looked at every frame).
    /// </summary>
    public void OpenWebsite(string url)
    {
        _opening = Application.OpenURL(url);
        _openingAddress = url;
        HearFromBrowser();
    }

    public void StartTest() => LoadIfPresent(TestSceneIndex);

    public void QuitGame() => Application.Quit();

    protected override void Start()
    {
        Screen.sleepTimeout = Screen.NeverSleep;
        persistanceInfo.LoadOrCreateGameData();
    }

    protected override void Update()
    {
        HearFromBrowser();
        ShowSaveProblem();
        if (linkNotice is not null && _noticeShownAt >= 0f && Time.time - _noticeShownAt > LinkNoticeSeconds)
        {
            linkNotice.SetActive(false);
            _noticeShownAt = -1f;
        }

        if (Input.GetKeyUp(KeyCode.Escape))
        {
            Back();
        }
    }

    /// <summary>The back key: the top-most open panel closes; with none open the quit question shows. A match being built is left to load.</summary>
    public void Back()
    {
        if (loadingPanel?.activeSelf == true)
        {
            return;
        }

        GameObject? top = new[] { quitDialog, newMatchQuestion, statisticsQuestion, optionsPanel, statisticsPanel, helpPanel, creditsPanel }.FirstOrDefault(p => p?.activeSelf == true);
        if (top is not null)
        {
            top.SetActive(false);
        }
        else
        {
            quitDialog?.SetActive(true);
        }
    }

    // Looked at every frame: a save written in the background says how it went frames after it was asked for.
    private void ShowSaveProblem()
    {
        if (saveNotice is null || saveNoticeText is null)
        {
            return;
        }

        string? line = persistanceInfo.OtherCopyOpen ? OtherCopyLine
            : persistanceInfo.SaveProblem is string problem ? SaveProblemLine + problem
            : null;
        if (line is not null)
        {
            saveNoticeText.text = line;
        }

        // It shares its place with the line about the browser, which says its word for a few seconds.
        bool shown = line is not null && linkNotice?.activeSelf != true;
        if (saveNotice.activeSelf != shown)
        {
            saveNotice.SetActive(shown);
        }
    }

    private void HearFromBrowser()
    {
        if (_opening is not { IsCompleted: true } opening)
        {
            return;
        }

        _opening = null;
        if (opening.IsCompletedSuccessfully && opening.Result)
        {
            return;
        }

        if (linkNotice is not null && linkNoticeText is not null)
        {
            string address = _openingAddress;
            Texts.Show(linkNoticeText, () => Texts.Format(TextKey.BrowserFailed, ("address", address)));
            linkNotice.SetActive(true);
            _noticeShownAt = Time.time;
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
