namespace Code.Menus;

/// <summary>
/// Counts the score label up one point at a time with a tick, the label enlarged while it counts. It keeps the
/// number it shows, and the label only ever shows it: the player's score drives it (<see cref="CountUpTo"/>,
/// <see cref="Show"/>), never the label's own text.
/// </summary>
public class ScoreUpdate : Component
{
    private int plusPoints;
    private int counter;
    private float timer;
    private float animationSpeed;
    private Text? scoreText;
    private AudioSource? textSound;
    private int shownScore;

    public GameSounds? gameSounds;

    /// <summary>The number the label shows.</summary>
    public int ShownScore => shownScore;

    /// <summary>Starts counting <paramref name="plusPoints"/> points onto the number shown; see <see cref="CountUpTo"/>.</summary>
    public void ScoreUpdateParameters(int plusPoints, float animationSpeed) => CountUpTo(shownScore + plusPoints, animationSpeed);

    /// <summary>
    /// Starts counting the number shown up to <paramref name="score"/>, one point each <paramref name="animationSpeed"/>
    /// seconds at least; ignored while a count runs.
    /// </summary>
    public void CountUpTo(int score, float animationSpeed)
    {
        if (enabled)
        {
            return;
        }

        plusPoints = score - shownScore;
        this.animationSpeed = animationSpeed;
        enabled = true;
    }

    /// <summary>Shows <paramref name="score"/> at once; a count still running goes on from it.</summary>
    public void Show(int score)
    {
        shownScore = score;
        TakeLabel();
        if (scoreText is not null)
        {
            scoreText.text = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Ends a running count at once, the label left as it reads and back to its size; nothing when none runs.</summary>
    public void Stop()
    {
        transform.localScale = Vector3.One;
        enabled = false;
    }

    protected override void Awake() => enabled = false;

    protected override void OnEnable()
    {
        // The tick is taken the first time the count is switched on, before anything plays it.
        if (textSound is null)
        {
            textSound = GetComponent<AudioSource>();
            if (textSound is not null)
            {
                textSound.clip = gameSounds?.scoreIncrease;
            }
        }

        TakeLabel();
        counter = 0;
        timer = 0f;
        transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (counter < plusPoints && timer > animationSpeed)
        {
            counter++;
            timer = 0f;
            Show(shownScore + 1);
            textSound?.Play();
        }

        if (counter >= plusPoints)
        {
            transform.localScale = Vector3.One;
            enabled = false;
        }
    }

    private void TakeLabel() => scoreText ??= GetComponent<Text>();
}
