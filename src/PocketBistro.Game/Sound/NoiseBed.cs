using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>
/// A steady, seamlessly looping bed of filtered noise: hums of air, sizzles, swishes and streams.
/// Cutoff and level are functions of the loop's phase (0..1), so whatever they do repeats exactly.
/// </summary>
internal static class NoiseBed
{
    // Long enough that the cross-fade at the seam cannot be heard as a swell.
    private const float FadeSeconds = 0.25f;

    public static float[] Render(float seconds, FilterMode mode, Func<float, float> cutoffAt, float q, Func<float, float> levelAt, int seed)
    {
        var loopLength = Synth.SamplesFor(seconds);
        var length = loopLength + Math.Min(Synth.SamplesFor(FadeSeconds), loopLength / 2);
        var noise = SoundRandom.White(length, seed);
        var filter = new ResonantFilter();
        var recording = new float[length];
        // Run the filter in for a while first so the recording does not start with its settling.
        for (var i = 0; i < 2048; i++) filter.Process(noise[length - 1 - i], cutoffAt(0f), q, mode);
        for (var i = 0; i < length; i++)
        {
            var phase = (float)(i % loopLength) / loopLength;
            recording[i] = filter.Process(noise[i], cutoffAt(phase), q, mode) * levelAt(phase);
        }

        return Synth.Normalize(LoopSeam.Join(recording, loopLength), 1f);
    }

    public static float[] Steady(float seconds, FilterMode mode, float cutoffHz, float q, int seed) =>
        Render(seconds, mode, _ => cutoffHz, q, _ => 1f, seed);

    /// <summary>A level or cutoff curve that swells <paramref name="cycles"/> times a loop, between <paramref name="low"/> and <paramref name="high"/>.</summary>
    public static float Swell(float phase, int cycles, float low, float high) =>
        low + (high - low) * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * cycles * phase));
}
