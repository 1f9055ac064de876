namespace Code.Scenes;

/// <summary>
/// F11, or Alt with Enter, turns fullscreen on or off in every scene: the setting is the player's, kept with the
/// others, and the window follows it.
/// </summary>
internal sealed class FullscreenKeys : IFramePhase
{
    /// <summary>Alt is held, or was pressed or let go in this frame (a quick chord can press or release it with the other key, between two frames).</summary>
    public static bool AltHeld(InputState input) => Held(input, KeyCode.LeftAlt) || Held(input, KeyCode.RightAlt);

    /// <summary>The key is down, or went down or up in this frame.</summary>
    public static bool Held(InputState input, KeyCode key) => input.GetKey(key) || input.GetKeyDown(key) || input.GetKeyUp(key);

    public void Run(World world)
    {
        InputState input = world.Input;
        bool enter = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter);
        if (!input.GetKeyDown(KeyCode.F11) && !(enter && AltHeld(input)))
        {
            return;
        }

        PlayerSettingsFile settings = SettingsAsset.For(world).Settings;
        settings.Current = settings.Current with { Fullscreen = !settings.Current.Fullscreen };
    }
}
