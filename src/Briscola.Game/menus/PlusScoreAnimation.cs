namespace Code.Menus;

/// <summary>
/// The floating "+N" label: it drifts a fixed step a frame along its own axes and fades out on the circular
/// ease, then goes back to where it rests, transparent.
/// </summary>
public class PlusScoreAnimation : Component
{
    private Vector3 initialPosition;
    private Text? plusScoreText;
    private float timer;
    private int plusPoints;
    private float duration;
    private Vector3 direction;
    private readonly float motionSpeed = 0.5f;

    /// <summary>Shows "+<paramref name="plusPoints"/>" for <paramref name="duration"/> seconds drifting along <paramref name="direction"/>; ignored while it runs.</summary>
    public void PlusScoreParameters(int plusPoints, float duration, Vector3 direction)
    {
        if (enabled)
        {
            return;
        }

        initialPosition = transform.position;
        this.plusPoints = plusPoints;
        this.duration = duration;
        this.direction = direction;
        enabled = true;
    }

    /// <summary>Ends a running drift at once: the label back where it rests, transparent; nothing when none runs.</summary>
    public void Stop()
    {
        if (!enabled)
        {
            return;
        }

        transform.position = initialPosition;
        SetAlpha(0f);
        enabled = false;
    }

    protected override void Awake() => enabled = false;

    protected override void OnEnable()
    {
        timer = 0f;
        plusScoreText = GetComponent<Text>();
        if (plusScoreText is not null)
        {
            plusScoreText.text = "+" + plusPoints.ToString(CultureInfo.InvariantCulture);
            plusScoreText.color = plusScoreText.color.WithAlpha(1f);
        }
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        transform.Translate(direction * motionSpeed);
        if (timer <= duration)
        {
            SetAlpha(1f - Ease.In_Circular(timer / duration));
        }
        else
        {
            transform.position = initialPosition;
            SetAlpha(0f);
            enabled = false;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (plusScoreText is not null)
        {
            plusScoreText.color = plusScoreText.color.WithAlpha(alpha);
        }
    }
}
