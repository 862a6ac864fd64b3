using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>
/// Short struck and blown elements that the recipes combine: thumps, filtered noise bursts,
/// bubbles and plucked strings. Each returns a fresh buffer peaking at 1 that starts and ends silent.
/// </summary>
internal static class SoundParts
{
    // A thousandth of the start level: what "has died away" means for the decays below.
    private static readonly float SilenceLog = MathF.Log(0.001f);

    /// <summary>A sine whose pitch drops quickly from <paramref name="fromHz"/> toward <paramref name="toHz"/>: knocks, thuds, kicks.</summary>
    public static float[] Thump(float fromHz, float toHz, float seconds)
    {
        var samples = new float[Synth.SamplesFor(seconds)];
        var fall = seconds * 0.15f;
        double phase = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / fall);
            samples[i] = (float)Math.Sin(2 * Math.PI * phase) * Decay(t, seconds, 0.001f);
            phase += hz / Synth.SampleRate;
        }

        return Normalized(samples);
    }

    /// <summary>Noise through a resonant filter whose cutoff glides, rising in <paramref name="attack"/> seconds and dying away by the end.</summary>
    public static float[] Burst(float seconds, FilterMode mode, float fromHz, float toHz, float q, int seed, float attack = 0.002f)
    {
        var noise = SoundRandom.White(Synth.SamplesFor(seconds), seed);
        var samples = ResonantFilter.Glide(noise, mode, fromHz, toHz, q);
        for (var i = 0; i < samples.Length; i++) samples[i] *= Decay((float)i / Synth.SampleRate, seconds, attack);
        return Normalized(samples);
    }

    /// <summary>An air bubble: a sine whose pitch rises as it dies away.</summary>
    public static float[] Bubble(float startHz, float seconds, float rise)
    {
        var samples = new float[Synth.SamplesFor(seconds)];
        double phase = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            samples[i] = (float)Math.Sin(2 * Math.PI * phase) * Decay(t, seconds, 0.003f);
            phase += startHz * (1f + rise * t / seconds) / Synth.SampleRate;
        }

        return Normalized(samples);
    }

    /// <summary>
    /// A plucked string: a burst of noise circulating in a tuned delay line that loses its highs on
    /// every pass. <paramref name="brightness"/> 0..1 sets how sharp the pluck is.
    /// </summary>
    public static float[] Pluck(float frequency, float seconds, float brightness, int seed)
    {
        var samples = new float[Synth.SamplesFor(seconds)];
        var period = (float)Synth.SampleRate / frequency;
        // The two-sample average in the loop delays by half a sample more; take it off the line.
        var delay = period - 0.5f;
        var excitation = ResonantFilter.Apply(SoundRandom.White((int)period + 1, seed), FilterMode.LowPass, 400f + 8000f * brightness);
        // Loss per pass so that the string has died away by the end.
        var loss = MathF.Exp(SilenceLog / (seconds * frequency));
        for (var n = 0; n < samples.Length; n++)
        {
            var value = n < excitation.Length ? excitation[n] : 0f;
            var pos = n - delay;
            if (pos >= 1f)
            {
                var i = (int)pos;
                var f = pos - i;
                var a = samples[i] + (samples[i + 1] - samples[i]) * f;
                var b = samples[i - 1] + (samples[i] - samples[i - 1]) * f;
                value += loss * 0.5f * (a + b);
            }

            samples[n] = value;
        }

        FadeIn(samples, 0.001f);
        FadeOut(samples, 0.02f);
        return Normalized(samples);
    }

    /// <summary>Linear rise over <paramref name="attack"/> seconds, then an exponential fall to silence at <paramref name="seconds"/>.</summary>
    public static float Decay(float t, float seconds, float attack)
    {
        if (t < attack) return t / attack;
        var tail = 1f - (t - attack) / MathF.Max(seconds - attack, 1e-4f);
        // Exponential fall, pulled to exactly 0 at the end.
        return MathF.Exp(SilenceLog * (1f - tail)) * MathF.Min(1f, tail * 20f);
    }

    public static void FadeIn(float[] samples, float seconds)
    {
        var n = Math.Min(Synth.SamplesFor(seconds), samples.Length);
        for (var i = 0; i < n; i++) samples[i] *= (float)i / n;
    }

    public static void FadeOut(float[] samples, float seconds)
    {
        var n = Math.Min(Synth.SamplesFor(seconds), samples.Length);
        for (var i = 0; i < n; i++) samples[^(i + 1)] *= (float)i / n;
    }

    private static float[] Normalized(float[] samples) => Synth.Normalize(samples, 1f);
}
