namespace Code.Menus;

/// <summary>
/// Shows a three-second countdown (3, 2, 1) in the text label of its first child and raises
/// <see cref="countDownEnd"/> once when the time has run out. Idle until <see cref="StartCount"/>.
/// </summary>
public class CountDown : Component
{
    private float time = -1f;
    private Text? number;

    /// <summary>Raised once at the end of each count.</summary>
    public event CountDownEnd? countDownEnd;

    /// <summary>Starts a count of 3 seconds; during a count, starts it again.</summary>
    public void StartCount() => time = 3f;

    protected override void Awake()
    {
        number = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Text>() : null;
        SetLabel(string.Empty);
    }

    protected override void Update()
    {
        if (time <= 0f)
        {
            return;
        }

        SetLabel(((int)MathF.Ceiling(time)).ToString(CultureInfo.InvariantCulture));
        time -= Time.deltaTime;
        if (time <= 0f)
        {
            SetLabel(string.Empty);
            countDownEnd?.Invoke();
        }
    }

    private void SetLabel(string text)
    {
        if (number is not null)
        {
            number.text = text;
        }
    }
}
