using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Tests.Sound;

/// <summary>What a listener hears when a loop comes round: a click where the samples jump, a dip or swell where the level changes.</summary>
internal static class SeamCheck
{
    private static readonly int Window = Synth.SamplesFor(0.01f);
    private static readonly int HalfWindow = Synth.SamplesFor(0.002f);

    /// <summary>
    /// The step from the last sample to the first is no bigger than the signal's own steps either
    /// side of the seam would make likely.
    /// </summary>
    public static bool IsSmooth(float[] loop, out string report)
    {
        var typical = 0.0;
        for (var i = 1; i < Window; i++)
            typical += MathF.Abs(loop[i] - loop[i - 1]) + MathF.Abs(loop[^i] - loop[^(i + 1)]);
        typical /= 2 * (Window - 1);
        var seam = MathF.Abs(loop[0] - loop[^1]);
        report = $"seam step {seam:0.0000} against a typical step of {typical:0.0000}";
        return seam <= 5 * typical + 1e-4;
    }

    /// <summary>The 4 ms around the seam are as loud, within a factor of two, as the 4 ms 10 ms before and after it.</summary>
    public static bool KeepsLevel(float[] loop, out string report)
    {
        var atSeam = Level(loop, 0);
        var before = Level(loop, loop.Length - Window);
        var after = Level(loop, Window);
        report = $"level {before:0.0000} before the seam, {atSeam:0.0000} across it, {after:0.0000} after";
        return before > 1e-3 && after > 1e-3 && atSeam >= 0.5 * Math.Min(before, after) && atSeam <= 2 * Math.Max(before, after);
    }

    // Root mean square of the samples within HalfWindow of centre, going round the loop.
    private static double Level(float[] loop, int centre)
    {
        var sum = 0.0;
        for (var i = -HalfWindow; i < HalfWindow; i++)
        {
            var s = loop[((centre + i) % loop.Length + loop.Length) % loop.Length];
            sum += s * s;
        }

        return Math.Sqrt(sum / (2 * HalfWindow));
    }
}
