namespace Code.Content;

/// <summary>Building blocks of the sound recipes: plucked strings, filters, reverb and the final scaling to 16 bits.</summary>
internal static class Synth
{
    public const int Rate = SoundRecipes.SampleRate;

    public static double MidiToHz(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>
    /// Adds a Karplus–Strong plucked string to <paramref name="buffer"/>: a burst of filtered noise
    /// circulating in a delay line one period long, averaged a little on every pass so that it rings
    /// and darkens like a real string. A first-order all-pass in the loop tunes the fractional part
    /// of the period. The note is damped over the last 60 ms of <paramref name="seconds"/>.
    /// </summary>
    /// <param name="brightness">0..1: how much of the excitation's high end survives (1 = bright, metallic).</param>
    /// <param name="sustain">Loop gain just under 1: closer to 1 rings longer.</param>
    public static void Pluck(float[] buffer, int start, double hz, double seconds, float amplitude,
        float brightness, float sustain, ref NoiseSource noise)
    {
        // Each new value is the average of the sample leaving the line and the one after it, so a pass
        // round a line of n takes n - 0.5 samples; the all-pass supplies the fraction left over.
        double period = Rate / hz + 0.5;
        int n = Math.Max(2, (int)Math.Floor(period));
        double frac = period - n;
        if (frac < 0.1) { n--; frac += 1; } // keep the all-pass coefficient well inside (-1, 1)
        float c = (float)((1 - frac) / (1 + frac));

        var line = new float[n];
        float lp = 0, mean = 0;
        for (int i = 0; i < n; i++)
        {
            lp += brightness * (noise.Next() - lp);
            line[i] = lp;
            mean += lp;
        }
        mean /= n;
        float peak = 1e-6f;
        for (int i = 0; i < n; i++) { line[i] -= mean; peak = Math.Max(peak, Math.Abs(line[i])); }
        for (int i = 0; i < n; i++) line[i] /= peak;

        int length = Math.Min((int)(seconds * Rate), buffer.Length - start);
        int attack = (int)(0.0025 * Rate), release = (int)(0.06 * Rate);
        float apX = 0, apY = 0;
        int idx = 0;
        for (int s = 0; s < length; s++)
        {
            float cur = line[idx];
            int nextIdx = idx + 1 == n ? 0 : idx + 1;
            float avg = sustain * 0.5f * (cur + line[nextIdx]);
            float ap = c * avg + apX - c * apY;
            apX = avg;
            apY = ap;
            line[idx] = ap;
            idx = nextIdx;

            float env = 1f;
            if (s < attack) env = s / (float)attack;
            int left = length - s;
            if (left < release) env *= left / (float)release;
            buffer[start + s] += amplitude * env * cur;
        }
    }

    /// <summary>A Schroeder reverb (four combs into two all-passes), mixed in with <paramref name="wet"/>.</summary>
    public static void Reverb(float[] buffer, float wet, float roomGain = 0.8f)
    {
        int[] combDelays = [1557, 1617, 1491, 1422];
        int[] allpassDelays = [225, 556];
        var outBuf = new float[buffer.Length];
        foreach (int d in combDelays)
        {
            var line = new float[d];
            int i = 0;
            float damp = 0;
            for (int s = 0; s < buffer.Length; s++)
            {
                float y = line[i];
                damp += 0.3f * (y - damp);
                line[i] = buffer[s] * 0.25f + damp * roomGain;
                outBuf[s] += y;
                i = i + 1 == d ? 0 : i + 1;
            }
        }
        foreach (int d in allpassDelays)
        {
            var line = new float[d];
            int i = 0;
            for (int s = 0; s < outBuf.Length; s++)
            {
                float delayed = line[i];
                float x = outBuf[s];
                float y = -0.5f * x + delayed;
                line[i] = x + 0.5f * y;
                outBuf[s] = y;
                i = i + 1 == d ? 0 : i + 1;
            }
        }
        for (int s = 0; s < buffer.Length; s++) buffer[s] += wet * outBuf[s];
    }

    /// <summary>A state-variable band-pass, its centre frequency read per sample from <paramref name="centreHz"/>.</summary>
    public static float[] BandPass(float[] input, Func<int, float> centreHz, float q)
    {
        var output = new float[input.Length];
        float low = 0, band = 0;
        float damping = 1f / q;
        for (int s = 0; s < input.Length; s++)
        {
            float f = 2f * MathF.Sin(MathF.PI * Math.Min(centreHz(s), Rate / 6f) / Rate);
            low += f * band;
            float high = input[s] - low - damping * band;
            band += f * high;
            output[s] = band;
        }
        return output;
    }

    /// <summary>The next <paramref name="length"/> values of <paramref name="noise"/>.</summary>
    public static float[] WhiteNoise(int length, ref NoiseSource noise)
    {
        var samples = new float[length];
        for (int i = 0; i < length; i++) samples[i] = noise.Next();
        return samples;
    }

    /// <summary>A one-pole low-pass at <paramref name="hz"/>.</summary>
    public static float[] LowPass(float[] input, float hz)
    {
        var output = new float[input.Length];
        float a = 1f - MathF.Exp(-MathF.Tau * hz / Rate), y = 0;
        for (int s = 0; s < input.Length; s++) output[s] = y += a * (input[s] - y);
        return output;
    }

    /// <summary>Scales the signal so its loudest sample reaches <paramref name="peak"/> of full scale, and rounds to 16 bits.</summary>
    public static short[] ToPcm16(float[] signal, float peak)
    {
        float max = 1e-9f;
        foreach (float v in signal) max = Math.Max(max, Math.Abs(v));
        float gain = peak * short.MaxValue / max;
        var pcm = new short[signal.Length];
        for (int i = 0; i < signal.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(signal[i] * gain), -short.MaxValue, short.MaxValue);
        return pcm;
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> to silence, so a clip starts and stops without a click.</summary>
    public static void FadeEdges(float[] signal, double inSeconds, double outSeconds)
    {
        int fin = Math.Min(signal.Length, (int)(inSeconds * Rate)), fout = Math.Min(signal.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < fin; i++) signal[i] *= i / (float)fin;
        for (int i = 0; i < fout; i++) signal[signal.Length - 1 - i] *= i / (float)fout;
    }
}
