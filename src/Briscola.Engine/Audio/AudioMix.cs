namespace Briscola.Engine;

/// <summary>
/// The loudness of each <see cref="AudioChannel"/> of a world, 0 silent to 1 full (the default): every
/// <see cref="AudioSource"/> sounds at its own volume times its channel's. A change applies at once to the clips
/// sounding, and holds for the world's whole run, whatever scene is loaded.
/// </summary>
public sealed class AudioMix
{
    private readonly World _world;
    private float _music = 1f;
    private float _effects = 1f;

    private AudioMix(World world) => _world = world;

    public static AudioMix For(World world)
    {
        AudioMix? mix = world.Services.Get<AudioMix>();
        if (mix is null)
        {
            mix = new AudioMix(world);
            world.Services.Set(mix);
        }

        return mix;
    }

    public float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    /// <summary>Sets a channel's loudness (clamped to 0..1; not a number counts as 0) and re-volumes its sources.</summary>
    public void Set(AudioChannel channel, float volume)
    {
        float v = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (v == VolumeOf(channel))
        {
            return;
        }

        if (channel == AudioChannel.Music)
        {
            _music = v;
        }
        else
        {
            _effects = v;
        }

        foreach (AudioSource source in _world.FindComponents<AudioSource>())
        {
            if (source.channel == channel)
            {
                source.ApplyVolume();
            }
        }
    }
}
