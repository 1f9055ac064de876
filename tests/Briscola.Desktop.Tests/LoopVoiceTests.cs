using Briscola.Desktop.Audio;

namespace Briscola.Desktop.Tests;

public class LoopVoiceTests
{
    private const float Level = 10000f;

    // A steady clip makes the voice's gain the output itself.
    private static LoopVoice Steady(float volume) => new(new object(), Enumerable.Repeat((short)Level, 64).ToArray(), 1, 1.0, volume);

    /// <summary>Runs the voice for <paramref name="samples"/> samples; the largest step between two samples and the last.</summary>
    private static (float largestStep, float last) Run(LoopVoice voice, float from, int samples)
    {
        float largest = 0f;
        float previous = from;
        for (int i = 0; i < samples; i++)
        {
            float now = voice.Next();
            largest = Math.Max(largest, Math.Abs(now - previous));
            previous = now;
        }

        return (largest, previous);
    }

    /// <summary>
    /// A start, a new volume, a pause, a resume and a stop each glide to their level within the ramp, never by a step
    /// larger than a full swing spread over it (a jump in the middle of the wave is heard as a click), and then hold it.
    /// </summary>
    [Theory]
    [InlineData("start", 1f, 1f)]
    [InlineData("volume down", 1f, 0.5f)]
    [InlineData("volume up", 0.1f, 1f)]
    [InlineData("pause", 1f, 0f)]
    [InlineData("resume", 1f, 1f)]
    [InlineData("stop", 1f, 0f)]
    public void EveryChangeOfLoudnessGlides(string change, float volume, float heard)
    {
        LoopVoice voice = Steady(volume);
        float before = 0f;
        if (change != "start")
        {
            if (change == "resume")
            {
                voice.Pause();
            }

            before = Run(voice, 0f, 2 * LoopVoice.RampSamples).last;
            switch (change)
            {
                case "volume down":
                    voice.SetVolume(0.5f);
                    break;
                case "volume up":
                    voice.SetVolume(1f);
                    break;
                case "pause":
                    voice.Pause();
                    break;
                case "resume":
                    voice.Resume();
                    break;
                case "stop":
                    voice.Stop();
                    break;
            }
        }

        (float largest, float settled) = Run(voice, before, LoopVoice.RampSamples + 1);

        Assert.True(largest <= (Level / LoopVoice.RampSamples) + 0.5f, $"{change}: a step of {largest} between two samples");
        Assert.Equal(Level * heard, settled, 0.5f);
        Assert.Equal(Level * heard, Run(voice, settled, 100).last, 0.5f);
        Assert.Equal(change is not ("pause" or "stop"), voice.IsPlaying);
        Assert.Equal(change == "stop", voice.Finished);
    }
}
