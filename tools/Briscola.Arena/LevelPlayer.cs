using Code.CardGamesLibrary.Cards;

namespace Briscola.Arena;

/// <summary>
/// The bot at one of the game's levels, with the depth and deals its difficulty record gives before every move; the
/// adaptive level learns after every trick as in a match, a trick the other seat wins counting as the human's.
/// </summary>
internal sealed class LevelPlayer : IArenaPlayer
{
    private readonly GameData _data;

    public LevelPlayer(int level)
    {
        _data = GameData.CreateNew();
        _data.difficulty = level;
        _data.UpdateDifficultyParameters();
    }

    public CardSM Choose(TableView view) => BotPlayer.Search(_data.depthSearch, _data.randomDeals, _data.expertSearch, view);

    public void TrickEnded(bool won)
    {
        if (_data.difficulty == GameData.AdaptiveLevel)
        {
            _data.adaptiveAbility.Learn(won ? -1f : 1f);
            _data.UpdateDifficultyParameters();
        }
    }

    /// <summary>A new match starts from the learner of a first start, so every match of the arena is played alike.</summary>
    public void MatchStarts()
    {
        _data.adaptiveAbility = AdaptiveAbility.CreateNew();
        _data.UpdateDifficultyParameters();
    }
}
