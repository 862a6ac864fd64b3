using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>
/// A two-pole state-variable filter whose cutoff may move every sample without zipper noise,
/// which is what turns plain noise into swishes, sizzles and running water.
/// </summary>
internal struct ResonantFilter
{
    private float ic1;
    private float ic2;

    public float Process(float input, float cutoffHz, float q, FilterMode mode)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, 0.45f * Synth.SampleRate) / Synth.SampleRate);
        var k = 1f / MathF.Max(q, 0.05f);
        var a1 = 1f / (1f + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - k * v1 - v2,
        };
    }

    /// <summary>Filters a copy with the cutoff gliding evenly in pitch from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Glide(float[] samples, FilterMode mode, float fromHz, float toHz, float q)
    {
        var filter = new ResonantFilter();
        var result = new float[samples.Length];
        var ratio = MathF.Log(toHz / fromHz);
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = samples.Length > 1 ? (float)i / (samples.Length - 1) : 0f;
            result[i] = filter.Process(samples[i], fromHz * MathF.Exp(ratio * progress), q, mode);
        }

        return result;
    }

    public static float[] Apply(float[] samples, FilterMode mode, float cutoffHz, float q = 0.707f) =>
        Glide(samples, mode, cutoffHz, cutoffHz, q);

    /// <summary>Filters a loop as if it had been playing round already, so its end still leads into its start.</summary>
    public static float[] ApplyLooped(float[] loop, FilterMode mode, float cutoffHz, float q = 0.707f)
    {
        var filter = new ResonantFilter();
        foreach (var s in loop) filter.Process(s, cutoffHz, q, mode);
        var result = new float[loop.Length];
        for (var i = 0; i < loop.Length; i++) result[i] = filter.Process(loop[i], cutoffHz, q, mode);
        return result;
    }
}
