using Briscola.Engine;

namespace Code.Menus;

/// <summary>Pauses and resumes the menu music, the clip of the audio source on its own object.</summary>
public class SoundManagement : Component
{
    public void MusicToggle()
    {
        AudioSource? source = GetComponent<AudioSource>();
        if (source is null)
        {
            return;
        }

        if (source.isPlaying)
        {
            source.Pause();
        }
        else
        {
            source.Play();
        }
    }
}
