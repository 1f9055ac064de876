namespace Code.DevScenes;

/// <summary>Switches a <see cref="MyBehavior"/> on and off; the scene binds the two operations to buttons.</summary>
public sealed class SwitchingTest : Component
{
    public MyBehavior? b;

    public void Enable()
    {
        if (b is not null)
        {
            b.enabled = true;
        }

        Debug.Log(" ..........enabling component");
    }

    public void Disable()
    {
        if (b is not null)
        {
            b.enabled = false;
        }

        Debug.Log(" ..........disabling component");
    }
}
