namespace Briscola.Engine;

/// <summary>
/// Toggles of which at most one is on; unless <see cref="allowSwitchOff"/>, exactly one once the group has
/// started (the first toggle registered is switched on if none is).
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    /// <summary>Switches every toggle off, when the group allows it.</summary>
    public void SetAllTogglesOff()
    {
        if (!allowSwitchOff)
        {
            return;
        }

        foreach (Toggle t in _toggles.ToArray())
        {
            t.SetFromGroup(false);
        }
    }

    /// <summary>Switches the first toggle on when none is and the group needs one.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn())
        {
            _toggles[0].isOn = true;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (_toggles.Contains(toggle))
        {
            return;
        }

        // A toggle that joins while on wins over the one on before it.
        _toggles.Add(toggle);
        if (toggle.isOn)
        {
            SwitchOthersOff(toggle, notify: true);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool OnlyOneOn(Toggle toggle) => toggle.isOn && _toggles.TrueForAll(t => t == toggle || !t.isOn);

    internal void SwitchOthersOff(Toggle keep, bool notify)
    {
        foreach (Toggle t in _toggles.ToArray())
        {
            if (t != keep && t.isOn)
            {
                if (notify)
                {
                    t.SetFromGroup(false);
                }
                else
                {
                    t.ClearQuietly();
                }
            }
        }
    }

    protected override void Start() => EnsureValidState();
}
