namespace Briscola.Engine;

/// <summary>
/// A check box with its label on a child object. A click turns it over; in a <see cref="ToggleGroup"/> a click
/// only turns it on (switching the others off), as the group keeps one toggle on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    public Toggle()
    {
        color = Color.FromBytes(246, 240, 226);
    }

    /// <summary>The colour of the tick and of the box when on.</summary>
    public Color checkColor = Color.FromBytes(178, 58, 42);

    /// <summary>Called with the new state whenever it changes.</summary>
    public UiValueEvent<bool> onValueChanged { get; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    /// <summary>
    /// On or off. Switching one on in a group switches the group's others off; switching off the group's
    /// only toggle that is on is refused unless the group allows all off.
    /// </summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void SetFromGroup(bool value)
    {
        if (_isOn != value)
        {
            _isOn = value;
            onValueChanged.Invoke(value);
        }
    }

    internal void ClearQuietly() => _isOn = false;

    protected override void OnClick()
    {
        if (_group is not null && !_group.allowSwitchOff)
        {
            isOn = true;
        }
        else
        {
            isOn = !_isOn;
        }
    }

    protected override void OnDestroy() => group = null;

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        if (!value && _group is not null && !_group.allowSwitchOff && _group.OnlyOneOn(this))
        {
            return;
        }

        _isOn = value;
        if (value)
        {
            _group?.SwitchOthersOff(this, notify);
        }

        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }
}
