namespace Code.Scenes;

/// <summary>
/// The menu's music control: it turns the tune off, or back on at the volume it had, and says whether it plays. The
/// music's volume is a setting of the player's (the options page sets it too), so the tune stays quiet on every menu
/// after, and at the next launch, once it was made quiet. The tune follows the setting: paused at 0, playing above.
/// </summary>
internal sealed class MusicButton : Component
{
    public PlayerSettingsFile settings = null!;
    public AudioSource source = null!;
    public Text label = null!;

    public void Toggle()
    {
        PlayerSettings now = settings.Current;
        MenuMusicChoice choice = gameObject.World!.Services.GetOrAdd<MenuMusicChoice>();
        if (now.MusicVolume > 0)
        {
            choice.volumeBeforeOff = now.MusicVolume;
            settings.Current = now with { MusicVolume = 0 };
        }
        else
        {
            settings.Current = now with { MusicVolume = choice.volumeBeforeOff > 0 ? choice.volumeBeforeOff : new PlayerSettings().MusicVolume };
        }

        PlayerSound.Apply(gameObject.World!);
        Follow();
    }

    protected override void LateUpdate()
    {
        Follow();
        string text = Texts.Get(source.isPlaying ? TextKey.MusicOn : TextKey.MusicOff);
        if (label.text != text)
        {
            label.text = text;
        }
    }

    private void Follow()
    {
        bool wanted = settings.Current.MusicVolume > 0;
        if (wanted && !source.isPlaying)
        {
            source.Play();
        }
        else if (!wanted && source.isPlaying)
        {
            source.Pause();
        }
    }
}
