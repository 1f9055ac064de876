namespace Briscola.Engine;

/// <summary>
/// A control the pointer works: it lights up under the pointer and darkens while pressed. A click is a press
/// and a release over the same control, the top-most one at the pointer; a control that is not
/// <see cref="interactable"/> still takes clicks away from what lies behind it but does nothing with them.
/// </summary>
public abstract class Selectable : Graphic
{
    public bool interactable = true;

    public float cornerRadius = 10f;

    /// <summary>The pointer is over this control (it is the top-most one there).</summary>
    public bool IsHighlighted { get; internal set; }

    /// <summary>
    /// Whether the keyboard can reach it (Tab, Shift+Tab and the arrows move the focus between controls). A control
    /// whose action has a key of its own elsewhere may stay out of the way of keys the scene gives another use.
    /// </summary>
    public bool keyboardFocusable = true;

    /// <summary>Where the focus goes first when the keyboard moves it into the dialog that holds this control.</summary>
    public bool focusFirst;

    /// <summary>The keyboard's focus is on this control: Enter or Space clicks it, and a ring shows around it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Pressed and the pointer still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>0 to 1, following <see cref="IsHighlighted"/> smoothly, for the drawing.</summary>
    public float highlightAmount { get; internal set; }

    /// <summary>0 to 1, following <see cref="IsPressed"/> smoothly, for the drawing.</summary>
    public float pressAmount { get; internal set; }

    /// <summary>The click, reached by the user-interface layer.</summary>
    internal void Click()
    {
        if (interactable && IsVisible)
        {
            OnClick();
        }
    }

    protected abstract void OnClick();
}
