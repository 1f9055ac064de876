namespace Code.Content;

/// <summary>
/// The menu music: eight bars in C major at 90 beats a minute, a mandolin tune (doubled strings,
/// tremolo on the long notes) over an arpeggiating guitar, all Karplus–Strong plucks in a small room.
/// The bars run C Am F G C Am Dm G, so the last chord leads back into the first. Everything that
/// rings past the end — strings and reverb alike — is folded back onto the start, so the clip
/// repeats as one unbroken piece.
/// </summary>
internal static class MenuTune
{
    public const int Bpm = 90;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    /// <summary>Length of the loop in samples: 32 beats at 90 a minute is exactly 940 800 samples.</summary>
    public static int LoopLength => Bars * BeatsPerBar * 60 * Synth.Rate / Bpm;

    private static readonly int[][] Chords =
    [
        [48, 55, 60, 64], // C
        [45, 57, 60, 64], // Am
        [41, 57, 60, 65], // F
        [43, 55, 59, 62], // G
        [48, 55, 60, 64], // C
        [45, 57, 60, 64], // Am
        [38, 57, 62, 65], // Dm
        [43, 55, 59, 62], // G
    ];

    // (note, beats) per bar.
    private static readonly (int Note, double Beats)[][] Tune =
    [
        [(76, 2), (79, 1), (76, 1)],
        [(81, 2), (79, 1), (76, 1)],
        [(77, 1), (81, 1), (84, 1), (81, 1)],
        [(79, 3), (74, 1)],
        [(76, 1), (77, 1), (79, 1), (84, 1)],
        [(83, 1), (81, 1), (76, 2)],
        [(77, 1), (76, 1), (74, 1), (77, 1)],
        [(74, 2), (71, 1), (74, 1)],
    ];

    public static float[] Render()
    {
        int loop = LoopLength;
        int tail = 3 * Synth.Rate;
        var mix = new float[loop + tail];
        double beat = 60.0 * Synth.Rate / Bpm;
        var noise = new NoiseSource(0x5EED0010);

        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            double barStart = bar * BeatsPerBar * beat;

            // Guitar: the bass on beats one and three, the upper strings picked in eighths between.
            foreach (int b in new[] { 0, 2 })
            {
                int bass = b == 0 ? chord[0] : chord[0] + 7;
                Pluck(mix, barStart + b * beat, bass - (b == 0 ? 0 : 12), 2.1 * 60 / Bpm, 0.55f, 0.3f, 0.9975f, ref noise);
            }
            int[] pattern = [1, 2, 3, 2, 1, 2, 3, 2];
            for (int e = 0; e < 8; e++)
            {
                if (e % 4 == 0) continue; // the bass takes those
                float accent = e % 2 == 0 ? 0.30f : 0.24f;
                Pluck(mix, barStart + e * beat / 2 + Humanise(ref noise), chord[pattern[e]], 1.6 * 60 / Bpm, accent, 0.45f, 0.996f, ref noise);
            }

            // Mandolin: each note on a pair of strings a hair apart; long notes in tremolo.
            double at = barStart;
            foreach (var (note, beats) in Tune[bar])
            {
                double length = beats * beat;
                if (beats >= 2)
                {
                    int strokes = (int)Math.Round(beats * 6); // sixteenth-note triplets
                    for (int k = 0; k < strokes; k++)
                    {
                        float swell = 0.26f * (0.75f + 0.25f * MathF.Sin(MathF.PI * k / strokes)) * (k % 2 == 0 ? 1f : 0.8f);
                        Mandolin(mix, at + k * length / strokes, note, length / strokes / Synth.Rate + 0.12, swell, ref noise);
                    }
                }
                else
                {
                    Mandolin(mix, at + Humanise(ref noise), note, length / Synth.Rate + 0.25, 0.34f, ref noise);
                }
                at += length;
            }
        }

        Synth.Reverb(mix, 0.22f);

        // Fold what rings past the end back onto the start: the loop joins itself.
        var loopBuf = new float[loop];
        for (int i = 0; i < mix.Length; i++) loopBuf[i % loop] += mix[i];

        // Nothing here should be offset from zero; take any drift out so the ends meet at the same level.
        float mean = 0;
        foreach (float v in loopBuf) mean += v;
        mean /= loop;
        for (int i = 0; i < loop; i++) loopBuf[i] -= mean;
        return loopBuf;
    }

    private static double Humanise(ref NoiseSource noise) => noise.Next() * 0.004 * Synth.Rate;

    private static void Pluck(float[] mix, double startSample, int note, double seconds, float amp, float brightness, float sustain, ref NoiseSource noise) =>
        Synth.Pluck(mix, Math.Max(0, (int)startSample), Synth.MidiToHz(note), seconds, amp, brightness, sustain, ref noise);

    private static void Mandolin(float[] mix, double startSample, int note, double seconds, float amp, ref NoiseSource noise)
    {
        double hz = Synth.MidiToHz(note);
        int s = Math.Max(0, (int)startSample);
        Synth.Pluck(mix, s, hz, seconds, amp, 0.85f, 0.9955f, ref noise);
        Synth.Pluck(mix, s + 40, hz * 1.0018, seconds, amp * 0.8f, 0.8f, 0.9955f, ref noise);
    }
}
