/*
 * Measures sample buffers so that tests can assert on loudness, pitch and spectral content instead
 * of exact samples. Tests usually cut a window with Slice and pass it to one of the other methods,
 * which keep no state and turn samples into time or frequency through the rate in Synth.
 */
using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Engine.Tests.Audio;

/// <summary>Measurements on sample buffers at the synth's rate.</summary>
internal static class Signal
{
    public static ReadOnlySpan<float> Slice(float[] samples, float fromSeconds, float toSeconds)
    {
        var from = Synth.SamplesFor(fromSeconds);
        // Only the end is clamped to the buffer; a start beyond it gives a negative length and
        // throws. The result is a view of the array, not a copy.
        var to = Math.Min(samples.Length, Synth.SamplesFor(toSeconds));
        return samples.AsSpan(from, to - from);
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Estimated frequency of a periodic signal from its rising zero crossings.</summary>
    public static float Frequency(ReadOnlySpan<float> samples)
    {
        // The first crossing only opens the measurement, so count is the number of whole periods
        // between first and last: five crossings give four periods. Fewer than two crossings yield
        // 0.
        int first = -1, last = -1, count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] >= 0f || samples[i] < 0f) continue;
            if (first < 0) first = i;
            else count++;
            last = i;
        }

        return count == 0 ? 0f : count * (float)Synth.SampleRate / (last - first);
    }

    public static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var n = 0;
        // Counts rising and falling changes alike, about two per period, with zero treated as
        // positive.
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f != samples[i] < 0f) n++;
        return n;
    }

    /// <summary>Amplitude of the component at <paramref name="frequency"/> (Goertzel).</summary>
    public static float Magnitude(ReadOnlySpan<float> samples, float frequency)
    {
        var w = 2 * Math.PI * frequency / Synth.SampleRate;
        var coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (var x in samples)
        {
            var s = x + coeff * s1 - s2;
            s2 = s1;
            s1 = s;
        }

        // Rounding can push the power slightly below zero, hence the clamp before the root.
        // Scaling by 2 / length makes a sine of amplitude 0.5 read about 0.5 over whole periods.
        var power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return (float)(2 * Math.Sqrt(Math.Max(0, power)) / samples.Length);
    }
}
