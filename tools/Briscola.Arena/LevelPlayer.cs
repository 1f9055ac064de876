using Code.CardGamesLibrary.Cards;

namespace Briscola.Arena;

/// <summary>
/// The bot at one of the game's levels, with the depth and deals its difficulty record gives before every move; the
/// adaptive level learns after every trick as in a match, a trick the other seat wins counting as the human's.
/// </summary>
internal sealed class LevelPlayer : IArenaPlayer
{
    private readonly bool _keepsLearner;

    /// <param name="keepsLearner">
    /// Whether the learner goes on from one match to the next, as the game's record does; unset, every match starts from
    /// the learner of a first start, so every match of a duel is played alike.
    /// </param>
    /// <param name="ability">The estimate the learner starts from; none is the learner of a first start.</param>
    public LevelPlayer(int level, bool keepsLearner = false, float? ability = null)
    {
        _keepsLearner = keepsLearner;
        Record = GameData.CreateNew();
        Record.difficulty = level;
        if (ability is float a)
        {
            Record.adaptiveAbility.adaptiveWeight = AdaptiveAbility.WeightFor(a);
            Record.adaptiveAbility.CalculateAbility();
        }

        Record.UpdateDifficultyParameters();
    }

    /// <summary>The difficulty record the bot plays by, kept in memory as the game keeps its own.</summary>
    public GameData Record { get; }

    public CardSM Choose(TableView view) => BotPlayer.Search(Record.depthSearch, Record.randomDeals, Record.expertSearch, view, Record.carelessChance);

    public void TrickEnded(bool won, int points) => Record.LearnFromTrick(humanWon: !won);

    public void MatchEnded(int points, int otherPoints) => Record.LearnFromMatch(humanPoints: otherPoints, botPoints: points);

    public void MatchStarts()
    {
        if (_keepsLearner)
        {
            return;
        }

        Record.adaptiveAbility = AdaptiveAbility.CreateNew();
        Record.UpdateDifficultyParameters();
    }
}
