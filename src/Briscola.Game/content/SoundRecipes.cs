namespace Code.Content;

/// <summary>
/// The game's sounds, synthesised by code and looked up by resource path: 16-bit mono PCM at
/// <see cref="SampleRate"/> Hz. Each recipe is seeded, so a path always gives the same samples.
/// </summary>
public static class SoundRecipes
{
    public const int SampleRate = 44100;

    /// <summary>A card slid off the deck: a short papery swish.</summary>
    public const string CardTake = "Sounds/card_take_2";

    /// <summary>A card laid down on the cloth: a soft slap.</summary>
    public const string CardDown = "Sounds/card_down";

    /// <summary>One step of a score counting up: a small bright blip.</summary>
    public const string ScoreTick = "Sounds/score_tick";

    /// <summary>The menu's music: a calm plucked tune over guitar chords that loops without a seam.</summary>
    public const string MenuMusic = "Music/menu";

    public static IReadOnlyList<string> Paths { get; } = [CardTake, CardDown, ScoreTick, MenuMusic];

    public static bool Exists(string resourcePath) => Paths.Contains(resourcePath);

    /// <summary>Synthesises the sound known by <paramref name="resourcePath"/>.</summary>
    /// <exception cref="ArgumentException">No sound has that path.</exception>
    public static PcmSound Create(string resourcePath) => resourcePath switch
    {
        CardTake => new PcmSound(SampleRate, Synth.ToPcm16(CardSwish(), 0.7f)),
        CardDown => new PcmSound(SampleRate, Synth.ToPcm16(CardSlap(), 0.75f)),
        ScoreTick => new PcmSound(SampleRate, Synth.ToPcm16(Tick(), 0.5f)),
        MenuMusic => new PcmSound(SampleRate, Synth.ToPcm16(MenuTune.Render(), 0.6f), loops: true),
        _ => throw new ArgumentException($"no sound at \"{resourcePath}\"; known paths: {string.Join(", ", Paths)}", nameof(resourcePath)),
    };

    /// <summary>Noise through a band-pass that sweeps upward as the card gathers speed, swelling and fading.</summary>
    private static float[] CardSwish()
    {
        const double seconds = 0.25;
        int n = (int)(seconds * SampleRate);
        var noise = new NoiseSource(0x5EED0001);
        var white = Synth.WhiteNoise(n, ref noise);

        // Paper fibres catching: a slow random flutter of the level.
        var flutter = Synth.LowPass(Synth.WhiteNoise(n, ref noise), 40f);

        var swept = Synth.BandPass(white, s => 900f + 2800f * (s / (float)n), 1.4f);
        var hiss = Synth.BandPass(white, _ => 6000f, 0.9f);
        var outBuf = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)n;
            double rise = Math.Sin(Math.Min(1, t / 0.38) * Math.PI / 2);
            double fall = t < 0.38 ? 1 : Math.Exp(-(t - 0.38) * 7.5);
            float env = (float)(rise * rise * fall);
            outBuf[i] = env * (swept[i] + 0.35f * hiss[i]) * (0.8f + 2.5f * flutter[i]);
        }
        Synth.FadeEdges(outBuf, 0.004, 0.02);
        return outBuf;
    }

    /// <summary>A low thump with a quick drop in pitch under a short burst of dull noise.</summary>
    private static float[] CardSlap()
    {
        const double seconds = 0.12;
        int n = (int)(seconds * SampleRate);
        var noise = new NoiseSource(0x5EED0002);
        var burst = Synth.WhiteNoise(n, ref noise);
        var dull = Synth.LowPass(Synth.LowPass(burst, 2600f), 3200f);
        var outBuf = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double hz = 85 + 110 * Math.Exp(-t / 0.018);
            phase += Math.Tau * hz / SampleRate;
            float thump = (float)(Math.Sin(phase) * Math.Exp(-t / 0.028));
            float attack = (float)Math.Min(1, t / 0.0012);
            float slap = attack * (float)Math.Exp(-t / 0.011) * dull[i] * 2.2f;
            outBuf[i] = 0.7f * thump * attack + slap;
        }
        Synth.FadeEdges(outBuf, 0.0005, 0.015);
        return outBuf;
    }

    /// <summary>A bell-like blip on G6 with a fifth and an octave above, dying away in a few hundredths of a second.</summary>
    private static float[] Tick()
    {
        const double seconds = 0.09;
        int n = (int)(seconds * SampleRate);
        var outBuf = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double env = Math.Min(1, t / 0.0015) * Math.Exp(-t / 0.02);
            double v = Math.Sin(Math.Tau * 1568 * t) + 0.3 * Math.Sin(Math.Tau * 2349 * t) * Math.Exp(-t / 0.01)
                + 0.25 * Math.Sin(Math.Tau * 3136 * t);
            outBuf[i] = (float)(env * v);
        }
        Synth.FadeEdges(outBuf, 0, 0.012);
        return outBuf;
    }
}
