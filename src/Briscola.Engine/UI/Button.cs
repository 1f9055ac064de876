namespace Briscola.Engine;

/// <summary>A push button; its label is a <see cref="Text"/> on a child object.</summary>
public sealed class Button : Selectable
{
    public Button()
    {
        color = Color.FromBytes(178, 58, 42);
    }

    /// <summary>Called on every click.</summary>
    public UiEvent onClick { get; } = new();

    /// <summary>Presses the button as a click would (for scenes and tests).</summary>
    public void Press() => Click();

    protected override void OnClick() => onClick.Invoke();
}
