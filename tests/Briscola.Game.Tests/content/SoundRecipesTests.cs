using System.Buffers.Binary;
using Briscola.Engine;
using Briscola.Testing;
using Code.Content;

namespace Briscola.Game.Tests.Content;

public class SoundRecipesTests
{
    private static readonly Dictionary<string, Lazy<PcmSound>> Sounds =
        SoundRecipes.Paths.ToDictionary(p => p, p => new Lazy<PcmSound>(() => SoundRecipes.Create(p)));

    public static TheoryData<string, double, double> Lengths => new()
    {
        { "Sounds/card_take_2", 0.2, 0.3 },
        { "Sounds/card_down", 0.08, 0.16 },
        { "Sounds/score_tick", 0.03, 0.15 },
        { "Music/menu", 16, 24 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EachSoundIsAudibleUnclippedMonoPcmOfItsLength(string path, double minSeconds, double maxSeconds)
    {
        var sound = Sounds[path].Value;
        Assert.Equal(44100, sound.SampleRate);
        Assert.Equal(1, sound.Channels);
        Assert.InRange(sound.DurationSeconds, minSeconds, maxSeconds);

        var s = sound.Samples;
        int peak = s.Max(v => Math.Abs((int)v));
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.02 * short.MaxValue, $"{path} is nearly silent (rms {rms:F0})");
        // Headroom: no sample near full scale, so nothing was clipped.
        Assert.True(peak < 0.95 * short.MaxValue, $"{path} reaches {peak}");
        Assert.True(peak > 0.3 * short.MaxValue, $"{path} peaks at only {peak}");
    }

    [Theory]
    [InlineData("Sounds/card_take_2")]
    [InlineData("Sounds/card_down")]
    [InlineData("Sounds/score_tick")]
    public void EffectsStartAndStopInSilence(string path)
    {
        var s = Sounds[path].Value.Samples;
        Assert.False(Sounds[path].Value.Loops);
        Assert.True(Math.Abs((int)s[0]) < 200 && Math.Abs((int)s[^1]) < 200, $"{path} ends at {s[0]} / {s[^1]}");
    }

    [Fact]
    public void TheMenuMusicJoinsItsEndToItsStart()
    {
        var music = Sounds[SoundRecipes.MenuMusic].Value;
        Assert.True(music.Loops);
        var s = music.Samples;
        // Played round and round, the step from the last sample to the first must be no bigger
        // than the ordinary steps inside the tune: a few times the median step at most.
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        int typical = 4 * steps[steps.Length / 2];
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"seam step {seam}, four times the median step {typical}");
        // And both ends sit in the music, not in silence: the loop is continuous, not faded.
        Assert.True(s.Take(4410).Max(v => Math.Abs((int)v)) > 1000);
        Assert.True(s.TakeLast(4410).Max(v => Math.Abs((int)v)) > 1000);
        Assert.True(Math.Abs(s.Average(v => (double)v)) < 50, "the music drifts off zero");
    }

    [Fact]
    public void RecipesAreDeterministic()
    {
        foreach (var path in new[] { SoundRecipes.CardTake, SoundRecipes.CardDown, SoundRecipes.ScoreTick })
            Assert.Equal(Sounds[path].Value.Samples, SoundRecipes.Create(path).Samples);
    }

    [Fact]
    public void AnUnknownPathIsRefusedByName()
    {
        Assert.False(SoundRecipes.Exists("Sounds/card_take"));
        var e = Assert.Throws<ArgumentException>(() => SoundRecipes.Create("Sounds/card_take"));
        Assert.Contains("Sounds/card_take", e.Message);
    }

    [Fact]
    public void TheWaveFileHasACorrectPcmHeaderAndTheSamples()
    {
        var sound = new PcmSound(44100, [0, 1, -1, short.MaxValue, short.MinValue, 1234]);
        var wav = WavEncoder.Encode(sound);
        var span = wav.AsSpan();
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[0..4]);
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), wav[8..16]);
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));  // sample rate
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));  // byte rate
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));      // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));     // bits
        Assert.Equal("data"u8.ToArray(), wav[36..40]);
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        var back = new short[6];
        for (int i = 0; i < back.Length; i++) back[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        Assert.Equal(sound.Samples, back);
    }

    [Fact]
    public void TheGameLoadsTheSoundsAsClipsByPath()
    {
        using var host = new TestHost();
        host.World.AddResourceProvider(new SynthesisedSounds());

        var down = Resources.Load<AudioClip>(SoundRecipes.CardDown);
        Assert.NotNull(down);
        Assert.Equal(SoundRecipes.CardDown, down.name);
        Assert.Equal(44100, down.frequency);
        Assert.Equal(1, down.channels);
        Assert.Equal(Sounds[SoundRecipes.CardDown].Value.Samples, down.Data.ToArray());

        // Paths it does not know, or other kinds of asset, are left to other providers.
        Assert.Null(Resources.Load<AudioClip>("Sounds/none"));
        Assert.Null(Resources.Load<Texture2D>(SoundRecipes.CardDown));
    }
}
