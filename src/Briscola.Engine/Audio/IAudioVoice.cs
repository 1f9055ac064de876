namespace Briscola.Engine;

/// <summary>One clip sounding on the <see cref="IAudioDevice"/>. Once stopped, a voice is never used again.</summary>
public interface IAudioVoice
{
    /// <summary>True while sound comes out: false once paused, stopped, or when a clip that does not loop has ended.</summary>
    bool IsPlaying { get; }

    /// <summary>Holds the voice where it is; <see cref="Resume"/> carries on from there.</summary>
    void Pause();

    void Resume();

    /// <summary>Ends the voice and frees what the device holds for it.</summary>
    void Stop();

    /// <summary>0 silent to 1 full.</summary>
    void SetVolume(float volume);
}
