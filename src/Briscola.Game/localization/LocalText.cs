using Briscola.Engine;

namespace Code.Localization;

/// <summary>
/// A label that follows the language: its text is made again when the language spoken changes (the switch on the
/// options page tells every label already made, shown or hidden, in the frame of the switch), and costs nothing in
/// the frames between.
/// </summary>
public sealed class LocalText : Component
{
    private Func<string> _make = () => "";
    private Language _shown;

    /// <summary>Shows <paramref name="make"/>'s text on <paramref name="label"/> now, and again in each language chosen after.</summary>
    public static Text Bind(Text label, Func<string> make)
    {
        LocalText follower = label.gameObject.GetComponent<LocalText>() ?? label.gameObject.AddComponent<LocalText>();
        follower._make = make;
        follower._shown = GameLanguage.Now;
        label.text = make();
        return label;
    }

    /// <summary>Makes the text again if the language changed since it was made.</summary>
    internal void Follow()
    {
        Language now = GameLanguage.For(gameObject.World!).Current;
        if (now != _shown)
        {
            _shown = now;
            string text = _make();
            Text? label = gameObject.GetComponent<Text>();
            if (label is not null && label.text != text)
            {
                label.text = text;
            }
        }
    }
}
