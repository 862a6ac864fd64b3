using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Tests.Sound;

/// <summary>The pitch a listener would hear in a stretch of samples, found where the signal best matches itself shifted by one period.</summary>
internal static class PitchEstimate
{
    public static double Hz(ReadOnlySpan<float> samples, double startSeconds, double seconds, double lowHz, double highHz)
    {
        var start = (int)(startSeconds * Synth.SampleRate);
        var length = (int)(seconds * Synth.SampleRate);
        var minLag = (int)(Synth.SampleRate / highHz);
        var maxLag = (int)Math.Ceiling(Synth.SampleRate / lowHz);
        var best = minLag;
        var bestScore = double.MinValue;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            var score = Similarity(samples, start, length, lag);
            if (score <= bestScore) continue;
            bestScore = score;
            best = lag;
        }

        // A parabola through the neighbours places the peak between whole samples.
        var before = Similarity(samples, start, length, best - 1);
        var after = Similarity(samples, start, length, best + 1);
        var curve = before - 2 * bestScore + after;
        var offset = curve < 0 ? 0.5 * (before - after) / curve : 0;
        return Synth.SampleRate / (best + offset);
    }

    private static double Similarity(ReadOnlySpan<float> samples, int start, int length, int lag)
    {
        double product = 0, energy = 0;
        for (var i = start; i < start + length; i++)
        {
            product += samples[i] * samples[i + lag];
            energy += samples[i + lag] * samples[i + lag];
        }

        return energy > 0 ? product / Math.Sqrt(energy) : 0;
    }
}
