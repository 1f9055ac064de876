namespace Code.Menus;

/// <summary>
/// The difficulty selector: one toggle per level (the toggle at index n stands for level n), the stored
/// record's search depth and number of deals shown as two figures, and an apply control. Choosing a toggle
/// only records the choice; applying it stores the level in the record and its file.
/// </summary>
public class DifficultyToggleGroup : Component
{
    public Toggle[] toggles = [];

    private int currentDifficultyLevel;

    /// <summary>Shows the record's search depth; nothing reads it back.</summary>
    public Text depthSearch = null!;

    /// <summary>Shows the record's number of sampled deals; nothing reads it back.</summary>
    public Text randomDeals = null!;

    public PersistanceInfo persistanceInfo = null!;

    /// <summary>The level chosen in the selector and not yet applied.</summary>
    public int CurrentDifficultyLevel => currentDifficultyLevel;

    /// <summary>Shows the stored record: its level's toggle on, its depth and deals in the two figures.</summary>
    public void UpdateToggle()
    {
        GameData data = persistanceInfo.gameData;
        Debug.Log("Updating Toggle. Current diff = " + data.difficulty.ToString(CultureInfo.InvariantCulture));
        if (data.difficulty >= 0 && data.difficulty < toggles.Length)
        {
            // Quietly: showing the stored level is not a choice of the user's.
            toggles[data.difficulty].SetIsOnWithoutNotify(true);
        }

        currentDifficultyLevel = data.difficulty;
        depthSearch.text = data.depthSearch.ToString(CultureInfo.InvariantCulture);
        randomDeals.text = data.randomDeals.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Records the level of a toggle without applying it.</summary>
    public void SetDifficultyLevel(int level)
    {
        currentDifficultyLevel = level;
        Debug.Log("Setting Difficulty. Current diff = " + persistanceInfo.gameData.difficulty.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Applies the chosen level: into the record, its depth and deals derived, and the record saved.</summary>
    /// <remarks>Saved as a level the player applied, which is kept even over a stored record this run could not read.</remarks>
    public void UpdateDifficultyLevel()
    {
        GameData data = persistanceInfo.gameData;
        data.difficulty = currentDifficultyLevel;
        data.UpdateDifficultyParameters();
        persistanceInfo.SaveAppliedLevel();
    }

    protected override void Start() => UpdateToggle();
}
