namespace PocketBistro.Engine.Audio.Synthesis;

/// <summary>One sample of a waveform at a phase in [0, 1); every shape starts at 0 and rises.</summary>
internal static class Oscillator
{
    /// <param name="step">Phase advance per sample (frequency / sample rate), used to soften the square and saw edges against aliasing.</param>
    public static float Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => (float)(4 * Math.Abs(Wrap(phase + 0.75) - 0.5) - 1),
        Waveform.Square => (float)((phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep(Wrap(phase + 0.5), step)),
        _ => Saw(Wrap(phase + 0.5), step),
    };

    public static double Wrap(double phase) => phase - Math.Floor(phase);

    private static float Saw(double q, double step) => (float)(2 * q - 1 - Blep(q, step));

    // Polynomial band-limited step: rounds off a jump of 2 at phase 0 over one sample either side.
    private static double Blep(double t, double step)
    {
        if (t < step)
        {
            var x = t / step;
            return x + x - x * x - 1;
        }

        if (t > 1 - step)
        {
            var x = (t - 1) / step;
            return x * x + x + x + 1;
        }

        return 0;
    }
}
