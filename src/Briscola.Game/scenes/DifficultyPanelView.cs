namespace Code.Scenes;

/// <summary>
/// What the difficulty panel says around the selector: the level in play, each toggle's depth and deals as
/// the record would give them, a line on the level chosen, and the apply control usable only when the choice
/// differs from the stored level.
/// </summary>
internal sealed class DifficultyPanelView : Component
{
    public DifficultyToggleGroup selector = null!;
    public PersistanceInfo persistanceInfo = null!;
    public Text status = null!;
    public Text caption = null!;
    public Button apply = null!;
    public Text[] hints = [];

    private (int Stored, int Chosen, float Ability)? _shown;

    protected override void LateUpdate()
    {
        GameData record = persistanceInfo.gameData;
        var now = (record.difficulty, selector.CurrentDifficultyLevel, record.adaptiveAbility.currentAbility);
        if (_shown == now)
        {
            return;
        }

        _shown = now;
        status.text = "In gioco: " + DifficultyLevels.NameOf(record.difficulty);
        for (int level = 0; level < hints.Length; level++)
        {
            (int depth, int deals) = DifficultyLevels.SettingsAt(record, level);
            hints[level].text = "prof. " + Show(depth) + " · " + Show(deals) + " mani";
        }

        int chosen = selector.CurrentDifficultyLevel;
        string blurb = chosen >= 0 && chosen < DifficultyLevels.Blurbs.Length ? DifficultyLevels.Blurbs[chosen] : "";
        bool pending = chosen != record.difficulty;
        caption.text = pending ? blurb + "\nPremi «Applica» per giocare a questo livello." : blurb;
        apply.interactable = pending;
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
