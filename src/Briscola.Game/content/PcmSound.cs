namespace Code.Content;

/// <summary>
/// A sound in memory: signed 16-bit samples, one channel, at <see cref="SampleRate"/> samples a
/// second. <see cref="Loops"/> marks a clip made to repeat without a seam (music).
/// </summary>
public sealed class PcmSound
{
    public PcmSound(int sampleRate, short[] samples, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        SampleRate = sampleRate;
        Samples = samples;
        Loops = loops;
    }

    public int SampleRate { get; }
    public int Channels => 1;
    public int BitsPerSample => 16;
    public short[] Samples { get; }
    public bool Loops { get; }

    public double DurationSeconds => Samples.Length / (double)SampleRate;
}
