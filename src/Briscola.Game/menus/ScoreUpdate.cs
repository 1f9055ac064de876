using System.Globalization;
using System.Numerics;
using Briscola.Engine;

namespace Code.Menus;

/// <summary>
/// Counts the score label up one point at a time with a tick, the label enlarged while it counts. The label is
/// the record of the shown score: each step reads its number back and writes it plus one.
/// </summary>
public class ScoreUpdate : Component
{
    private int plusPoints;
    private int counter;
    private float timer;
    private float animationSpeed;
    private Text? scoreText;
    private AudioSource? textSound;

    public GameSounds? gameSounds;

    /// <summary>Starts counting <paramref name="plusPoints"/> points, one each <paramref name="animationSpeed"/> seconds at least; ignored while a count runs.</summary>
    public void ScoreUpdateParameters(int plusPoints, float animationSpeed)
    {
        if (enabled)
        {
            return;
        }

        this.plusPoints = plusPoints;
        this.animationSpeed = animationSpeed;
        enabled = true;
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
        // The label and the tick are taken the first time the count is switched on, before anything reads them.
        if (scoreText is null)
        {
            scoreText = GetComponent<Text>();
            textSound = GetComponent<AudioSource>();
            if (textSound is not null)
            {
                textSound.clip = gameSounds?.scoreIncrease;
            }
        }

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
            if (scoreText is not null)
            {
                int shown = int.TryParse(scoreText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
                scoreText.text = (shown + 1).ToString(CultureInfo.InvariantCulture);
            }

            textSound?.Play();
        }

        if (counter >= plusPoints)
        {
            transform.localScale = Vector3.One;
            enabled = false;
        }
    }
}
