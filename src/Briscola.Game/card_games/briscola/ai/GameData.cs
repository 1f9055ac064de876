/// <summary>
/// The difficulty record: the chosen level and the two numbers the bot's search reads before every move,
/// with the adaptive level's learner. Levels 0 to 2 are fixed; level 3 follows the learner's estimate; level 4 is the
/// expert search, with its own depth and deals.
/// </summary>
[Serializable]
public class GameData
{
    /// <summary>The adaptive level.</summary>
    public const int AdaptiveLevel = 3;

    /// <summary>The expert level ("Esperto"): a deeper search valued by points and cards held, exact at the end of the match.</summary>
    public const int ExpertLevel = 4;

    /// <summary>The highest level the selector offers; a stored number above it is not a level.</summary>
    public const int HighestLevel = ExpertLevel;

    /// <summary>Search depth in plies of the expert level: three tricks beyond the one its card is played in.</summary>
    public const int ExpertDepth = 6;

    /// <summary>Most deals sampled per move at the expert level.</summary>
    public const int ExpertDeals = 400;

    /// <summary>
    /// Below this estimate the adaptive level, already at its shallowest search, also plays careless moves: their
    /// chance grows from 0 here to 1 at an estimate of 0 (see <see cref="carelessChance"/>).
    /// </summary>
    public const double CarelessBelow = 0.1;

    /// <summary>Above this estimate the adaptive level plays the expert level's search, with its depth and deals.</summary>
    public const double ExpertAbove = 0.9;

    /// <summary>
    /// The adaptive level's step at the end of a finished match, as a result for the learner: a match won or lost
    /// counts as much as ten tricks.
    /// </summary>
    public const float MatchLesson = 10f;

    /// <summary>
    /// The weight above which a won match teaches nothing more (an estimate of about 0.9999). The tricks keep
    /// learning as always; only the match's own step stops, so a long winning streak cannot lift the weight so far
    /// that a player whose form drops, or another person on the same record, faces the expert's search for many
    /// matches before Zeffo eases off: from there a few lost matches bring him back below the expert's search.
    /// </summary>
    public const float MatchLessonCeiling = 9.2f;

    /// <summary>Chosen level, 0 to 4.</summary>
    public int difficulty;

    /// <summary>Search depth in plies; only <see cref="UpdateDifficultyParameters"/> writes it.</summary>
    public int depthSearch;

    /// <summary>Most deals sampled per bot move; only <see cref="UpdateDifficultyParameters"/> writes it.</summary>
    public int randomDeals;

    public AdaptiveAbility adaptiveAbility = new();

    /// <summary>
    /// Whether the bot plays the expert level's search: at the expert level, and at the adaptive level above
    /// <see cref="ExpertAbove"/> (not stored: it follows from the level and the learner).
    /// </summary>
    public bool expertSearch => difficulty == ExpertLevel || (difficulty == AdaptiveLevel && (double)adaptiveAbility.currentAbility > ExpertAbove);

    /// <summary>
    /// The chance that a bot move is a careless one, the hand's lowest card played without a search: 0 but at the
    /// adaptive level below <see cref="CarelessBelow"/>, where it grows in a straight line to 1 at an estimate of 0
    /// (not stored: it follows from the level and the learner).
    /// </summary>
    public float carelessChance
    {
        get
        {
            double ability = adaptiveAbility.currentAbility;
            return difficulty == AdaptiveLevel && ability < CarelessBelow ? (float)Math.Clamp((CarelessBelow - ability) / CarelessBelow, 0, 1) : 0f;
        }
    }

    /// <summary>The record of a first start: level 0 and a learner that knows nothing yet.</summary>
    /// <remarks>Depth and deals stay 0 until <see cref="UpdateDifficultyParameters"/> runs.</remarks>
    public static GameData CreateNew() => new()
    {
        difficulty = 0,
        depthSearch = 0,
        randomDeals = 0,
        adaptiveAbility = AdaptiveAbility.CreateNew(),
    };

    /// <summary>Whether <paramref name="level"/> is one of the levels, 0 to <see cref="HighestLevel"/>; the one place that says so.</summary>
    public static bool IsLevel(int level) => level >= 0 && level <= HighestLevel;

    /// <summary>
    /// What a match does after each trick: at the adaptive level the learner takes one step (the human's trick +1,
    /// the bot's -1) and depth and deals follow it; at any other level nothing changes. True when it learned.
    /// </summary>
    public bool LearnFromTrick(bool humanWon)
    {
        if (difficulty != AdaptiveLevel)
        {
            return false;
        }

        adaptiveAbility.Learn(humanWon ? 1f : -1f);
        UpdateDifficultyParameters();
        return true;
    }

    /// <summary>
    /// What a finished match teaches at the adaptive level, beyond its tricks: one further step of
    /// <see cref="MatchLesson"/> towards whoever won it (none for a draw), after which depth and deals follow the
    /// estimate; at any other level nothing changes, nor does a won match once the weight has reached
    /// <see cref="MatchLessonCeiling"/>. True when it learned.
    /// </summary>
    /// <remarks>
    /// The tricks alone count how often each side took one, not what they carried: a player who lets the cheap tricks
    /// go and takes the rich ones wins most matches with half the tricks, and only the result tells.
    /// </remarks>
    public bool LearnFromMatch(int humanPoints, int botPoints)
    {
        bool humanWon = humanPoints > botPoints;
        if (difficulty != AdaptiveLevel || humanPoints == botPoints
            || (humanWon && adaptiveAbility.adaptiveWeight >= MatchLessonCeiling))
        {
            return false;
        }

        adaptiveAbility.Learn(humanWon ? MatchLesson : -MatchLesson);
        UpdateDifficultyParameters();
        return true;
    }

    /// <summary>Sets <see cref="depthSearch"/> and <see cref="randomDeals"/> from the level; a value that is not a level changes nothing.</summary>
    public void UpdateDifficultyParameters()
    {
        switch (difficulty)
        {
            case 0:
                depthSearch = 2;
                randomDeals = 500;
                break;
            case 1:
                depthSearch = 3;
                randomDeals = 500;
                break;
            case 2:
                depthSearch = 4;
                randomDeals = 1000;
                break;
            case AdaptiveLevel:
                float ability = adaptiveAbility.currentAbility;

                // The thresholds are compared in double: the float nearest 0.66 lies just above it, and so
                // does the one nearest 0.33, so both already count as the higher band.
                double wide = ability;
                if (wide > ExpertAbove)
                {
                    depthSearch = ExpertDepth;
                    randomDeals = ExpertDeals;
                    break;
                }

                depthSearch = wide > 0.66 ? 4 : wide > 0.33 ? 3 : 2;
                float deals = (float)((float)(ability * 1000f) + 30f);
                randomDeals = (int)deals;
                break;
            case ExpertLevel:
                depthSearch = ExpertDepth;
                randomDeals = ExpertDeals;
                break;
        }
    }
}
