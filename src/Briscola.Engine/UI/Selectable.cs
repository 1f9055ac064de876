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
