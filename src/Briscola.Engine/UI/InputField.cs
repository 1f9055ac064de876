namespace Briscola.Engine;

/// <summary>
/// A text box. The game uses it to show values (the bot's search settings); it takes clicks away from what
/// lies behind it, and typing into it is not offered.
/// </summary>
public sealed class InputField : Selectable
{
    public InputField()
    {
        color = Color.FromBytes(252, 249, 242);
        cornerRadius = 8f;
    }

    public string text = "";

    /// <summary>Shown in grey while <see cref="text"/> is empty.</summary>
    public string placeholder = "";

    public int fontSize = 22;

    public Color textColor = Color.FromBytes(40, 34, 30);

    protected override void OnClick()
    {
    }
}
