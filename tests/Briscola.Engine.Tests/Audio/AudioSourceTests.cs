using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second of mono sound at 8 kHz: 30 frames at 60 frames per second.
    private static AudioClip HalfSecond(string name = "clip") => new(name, new short[4000], 8000, 1);

    [Fact]
    public void AClipDescribesItsSamples()
    {
        var stereo = new AudioClip("stereo", new short[44100 * 2 * 3], 44100, 2);
        Assert.Equal(44100 * 3, stereo.samples);
        Assert.Equal(3f, stereo.length, 1e-6f);
        Assert.Equal(44100 * 6, stereo.Data.Length);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new short[3], 8000, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rate", new short[2], 0, 1));
    }

    [Fact]
    public void WithoutADeviceASourcePlaysForTheClipsLengthOnTheEngineClockAndSaysOnceThatItIsSilent()
    {
        using var host = new TestHost();
        AudioSource source = new GameObject("deck").AddComponent<AudioSource>();
        source.clip = HalfSecond();
        AudioSource other = source.gameObject.AddComponent<AudioSource>();
        other.clip = HalfSecond();

        source.Play();
        other.Play();
        Assert.True(source.isPlaying);
        host.Step(29);
        Assert.True(source.isPlaying);
        host.Step();
        Assert.False(source.isPlaying);
        Assert.Equal(["No audio device: sounds are silent"], host.LogLines);
    }

    /// <summary>Steps: P play, A pause, S stop, a number: frames to run. Expected: playing at the end, and the position in frames.</summary>
    [Theory]
    [InlineData("P 10 A 50", false, 10)]
    [InlineData("P 10 A 50 P 5", true, 15)]
    [InlineData("P 10 A 50 P 25", false, 30)]
    [InlineData("P 20 P 20", true, 20)]
    [InlineData("P 10 S P 5", true, 5)]
    [InlineData("P 10 S 5", false, 0)]
    [InlineData("P 40 A P 10", true, 10)]
    [InlineData("A 5", false, 0)]
    public void PauseHoldsTheClipAndPlayResumesOrStartsAgain(string steps, bool playing, int frames)
    {
        using var host = new TestHost();
        AudioSource source = new GameObject("menu").AddComponent<AudioSource>();
        source.clip = HalfSecond();
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "P":
                    source.Play();
                    break;
                case "A":
                    source.Pause();
                    break;
                case "S":
                    source.Stop();
                    break;
                default:
                    host.Step(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        Assert.Equal(playing, source.isPlaying);
        Assert.Equal(frames / 60f, source.time, 1e-4f);
    }

    [Fact]
    public void ALoopingClipPlaysOnAndASourceWithoutAClipOrSwitchedOffPlaysNothing()
    {
        using var host = new TestHost();
        var obj = new GameObject("music");
        AudioSource looping = obj.AddComponent<AudioSource>();
        looping.clip = HalfSecond();
        looping.loop = true;
        looping.Play();
        host.Step(100);
        Assert.True(looping.isPlaying);
        Assert.Equal(10 / 60f, looping.time, 1e-4f);

        AudioSource empty = obj.AddComponent<AudioSource>();
        empty.Play();
        Assert.False(empty.isPlaying);

        looping.enabled = false;
        Assert.False(looping.isPlaying);
        looping.Play();
        Assert.False(looping.isPlaying);
    }

    [Fact]
    public void ADeviceGetsTheClipAndEveryChangeOfItsVoice()
    {
        using var host = new TestHost();
        var device = new FakeDevice();
        host.World.Services.Set<IAudioDevice>(device);
        AudioClip clip = HalfSecond("card_down");
        var obj = new GameObject("deck");
        AudioSource source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.volume = 0.5f;

        source.Play();
        FakeVoice voice = Assert.Single(device.Voices);
        Assert.Same(clip, voice.Clip);
        Assert.Equal((0.5f, true), (voice.Volume, voice.Loop));
        Assert.True(source.isPlaying);

        source.volume = 2f;
        source.Pause();
        Assert.False(source.isPlaying);
        source.Play();
        Assert.Single(device.Voices);
        source.Play();
        Assert.Equal(2, device.Voices.Count);
        GameObject.Destroy(obj);
        host.Step();

        Assert.Equal(["volume 1", "pause", "resume", "stop"], voice.Calls);
        Assert.Equal(["stop"], device.Voices[1].Calls);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void ASourceToldToPlayWhenSwitchedOnStartsByItself()
    {
        using var host = new TestHost();
        var device = new FakeDevice();
        host.World.Services.Set<IAudioDevice>(device);
        GameObject template = GameObject.CreateTemplate("music");
        AudioSource source = template.AddComponent<AudioSource>();
        source.clip = HalfSecond("theme");
        source.playOnAwake = true;
        source.volume = 0.25f;

        GameObject.Instantiate(template);

        FakeVoice voice = Assert.Single(device.Voices);
        Assert.Equal(("theme", 0.25f), (voice.Clip.name, voice.Volume));
    }

    [Theory]
    [InlineData(AudioChannel.Music, 0.4f, 0.2f)]
    [InlineData(AudioChannel.Music, 0f, 0f)]
    [InlineData(AudioChannel.Effects, 0.4f, 0.2f)]
    [InlineData(AudioChannel.Effects, 3f, 0.5f)]
    [InlineData(AudioChannel.Effects, float.NaN, 0f)]
    public void AChannelsLoudnessScalesItsSourcesAtTheStartAndWhileTheySoundAndLeavesTheOtherChannelAlone(AudioChannel channel, float loudness, float heard)
    {
        using var host = new TestHost();
        var device = new FakeDevice();
        host.World.Services.Set<IAudioDevice>(device);
        var obj = new GameObject("sounds");
        AudioSource[] sources = [obj.AddComponent<AudioSource>(), obj.AddComponent<AudioSource>()];
        sources[1].channel = AudioChannel.Music;
        foreach (AudioSource s in sources)
        {
            s.clip = HalfSecond();
            s.volume = 0.5f;
            s.Play();
        }

        AudioMix.For(host.World).Set(channel, loudness);
        AudioSource other = sources[channel == AudioChannel.Music ? 0 : 1];
        FakeVoice changed = device.Voices[channel == AudioChannel.Music ? 1 : 0];
        Assert.Equal(heard == 0.5f ? [] : ["volume " + heard.ToString(System.Globalization.CultureInfo.InvariantCulture)], changed.Calls);
        Assert.Empty(device.Voices[channel == AudioChannel.Music ? 0 : 1].Calls);

        // A clip started later takes the channel's loudness from its start; the other channel's stays full.
        sources[channel == AudioChannel.Music ? 1 : 0].Play();
        Assert.Equal(heard, device.Voices[^1].Volume, 1e-6f);
        other.Play();
        Assert.Equal(0.5f, device.Voices[^1].Volume, 1e-6f);
    }

    private sealed class FakeDevice : IAudioDevice
    {
        public List<FakeVoice> Voices { get; } = new();

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            var voice = new FakeVoice(clip, volume, loop);
            Voices.Add(voice);
            return voice;
        }
    }

    private sealed class FakeVoice(AudioClip clip, float volume, bool loop) : IAudioVoice
    {
        private bool _on = true;

        public AudioClip Clip { get; } = clip;

        public float Volume { get; } = volume;

        public bool Loop { get; } = loop;

        public List<string> Calls { get; } = new();

        public bool IsPlaying => _on;

        public void Pause()
        {
            _on = false;
            Calls.Add("pause");
        }

        public void Resume()
        {
            _on = true;
            Calls.Add("resume");
        }

        public void Stop()
        {
            _on = false;
            Calls.Add("stop");
        }

        public void SetVolume(float v) => Calls.Add("volume " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
