namespace Briscola.Engine;

/// <summary>
/// A sound in memory: 16-bit signed PCM samples, interleaved when there is more than one channel. Clips are
/// immutable; the same clip can be played by any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] _data;

    /// <param name="name">What the log and the device call the clip.</param>
    /// <param name="data">The samples, interleaved by channel (left, right, left, … for stereo). Copied.</param>
    /// <param name="frequency">Sample frames per second, for example 44100.</param>
    /// <param name="channels">1 (mono) or more; <paramref name="data"/> must hold whole frames.</param>
    public AudioClip(string name, ReadOnlySpan<short> data, int frequency, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (data.Length % channels != 0)
        {
            throw new ArgumentException($"The clip '{name}' holds {data.Length} samples, not a whole number of {channels}-channel frames.", nameof(data));
        }

        this.name = name;
        _data = data.ToArray();
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples, for the audio device.</summary>
    public ReadOnlySpan<short> Data => _data;

    public override string ToString() => name;
}
