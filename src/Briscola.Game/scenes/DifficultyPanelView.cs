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

    private (int Stored, int Chosen, float Ability, Language Language)? _shown;

    protected override void LateUpdate()
    {
        GameData record = persistanceInfo.gameData;
        var now = (record.difficulty, selector.CurrentDifficultyLevel, record.adaptiveAbility.currentAbility, GameLanguage.For(gameObject.World!).Current);
        if (_shown == now)
        {
            return;
        }

        _shown = now;
        status.text = Texts.Format(TextKey.DifficultyInPlay, ("level", DifficultyLevels.NameOf(record.difficulty)));
        for (int level = 0; level < hints.Length; level++)
        {
            (int depth, int deals) = DifficultyLevels.SettingsAt(record, level);
            hints[level].text = Texts.Format(TextKey.DifficultyHint, ("depth", depth), ("deals", deals));
        }

        int chosen = selector.CurrentDifficultyLevel;
        string blurb = chosen >= 0 && chosen < DifficultyLevels.Blurbs.Length ? DifficultyLevels.Blurbs[chosen] : "";
        bool pending = chosen != record.difficulty;
        caption.text = pending ? Texts.Format(TextKey.DifficultyPressApply, ("blurb", blurb)) : blurb;
        apply.interactable = pending;
    }
}
