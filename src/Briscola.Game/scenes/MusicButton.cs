using Briscola.Engine;
using Code.Menus;

namespace Code.Scenes;

/// <summary>
/// The menu's music control: it toggles the tune and says whether it plays. The choice holds for the rest of
/// the run, so a menu reached again after a match stays quiet when it was made quiet.
/// </summary>
internal sealed class MusicButton : Component
{
    public SoundManagement sound = null!;
    public AudioSource source = null!;
    public Text label = null!;

    public void Toggle()
    {
        sound.MusicToggle();
        Choice(gameObject.World!).musicOff = !source.isPlaying;
    }

    /// <summary>The run's choice, kept with the world.</summary>
    public static MenuMusicChoice Choice(World world) => world.Services.GetOrAdd<MenuMusicChoice>();

    protected override void LateUpdate()
    {
        string text = source.isPlaying ? "Musica: sì" : "Musica: no";
        if (label.text != text)
        {
            label.text = text;
        }
    }
}
