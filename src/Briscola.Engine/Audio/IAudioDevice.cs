namespace Briscola.Engine;

/// <summary>
/// The host's sound output, registered as a service of the world (<c>world.Services.Set&lt;IAudioDevice&gt;(…)</c>).
/// <see cref="AudioSource"/> is its only caller, always on the main thread. Without a device every source is
/// silent and keeps track of its playing state by the clip's length on the engine clock.
/// <para>
/// The contract is small on purpose: start a clip and get back a voice; the voice is paused, resumed,
/// stopped, re-volumed and asked whether it still sounds. A device must never throw: a clip it cannot
/// play gives a voice that reports not playing.
/// </para>
/// </summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning at <paramref name="volume"/> (0 silent to 1 full),
    /// repeating it without end when <paramref name="loop"/> is true. The same clip may be started again while
    /// a voice of it still plays: each call gives a voice of its own.
    /// </summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}
