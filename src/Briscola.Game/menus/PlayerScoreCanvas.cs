namespace Code.Menus;

/// <summary>One player's score panel: name, the card the player led, the counting score and the "+N" label.</summary>
public class PlayerScoreCanvas : Component
{
    public GameSounds? gameSounds;
    public ScoreUpdate? scoreUpdate;
    public PlusScoreAnimation? plusScoreAnimation;
    public Vector3 direction;
    public Text? playerName;
    public Image? playedCard;

    /// <summary>Counts <paramref name="nPoints"/> onto the score and floats them along the panel's own direction.</summary>
    public void IncreasePoints(int nPoints)
    {
        scoreUpdate?.ScoreUpdateParameters(nPoints, 0.05f);
        plusScoreAnimation?.PlusScoreParameters(nPoints, 1.5f, direction);
    }

    protected override void Start() => playedCard?.gameObject.SetActive(false);
}
