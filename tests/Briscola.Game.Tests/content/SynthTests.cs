using Code.Content;

namespace Briscola.Game.Tests.Content;

public class SynthTests
{
    [Theory]
    [InlineData(45)]  // A2, the lowest guitar bass
    [InlineData(69)]  // A4
    [InlineData(84)]  // C6, the top of the tune
    public void APluckedStringRingsInTune(int note)
    {
        double hz = Synth.MidiToHz(note);
        var buffer = new float[Synth.Rate / 2];
        var noise = new NoiseSource(7);
        Synth.Pluck(buffer, 0, hz, 0.5, 1f, 0.6f, 0.996f, ref noise);

        // Estimate the period by autocorrelation over the settled part of the note, with
        // parabolic interpolation between lags.
        int from = Synth.Rate / 20, len = Synth.Rate / 5;
        int expected = (int)(Synth.Rate / hz);
        double Corr(int lag)
        {
            double sum = 0;
            for (int i = from; i < from + len; i++) sum += buffer[i] * buffer[i + lag];
            return sum;
        }
        int best = expected;
        for (int lag = (int)(expected * 0.9); lag <= (int)(expected * 1.1) + 1; lag++)
            if (Corr(lag) > Corr(best)) best = lag;
        double a = Corr(best - 1), b = Corr(best), c = Corr(best + 1);
        double period = best + 0.5 * (a - c) / (a - 2 * b + c);
        double measured = Synth.Rate / period;
        // Within 6 cents.
        Assert.InRange(1200 * Math.Log2(measured / hz), -6, 6);
    }
}
