namespace PocketBistro.Engine.Audio.Synthesis;

/// <summary>
/// Deterministic building blocks for the game's sounds, all mono at <see cref="SampleRate"/>.
/// Every generator returns a fresh buffer that starts and ends at silence and peaks within
/// [-1, 1]; <see cref="Clip"/> seals a buffer into an <see cref="AudioClip"/>.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The peak that mixes and clips are scaled down to when they would exceed it.</summary>
    public const float Headroom = 0.95f;

    // Long enough to hide the edge of a cut waveform, short enough not to blunt an attack.
    private const float FadeSeconds = 0.004f;

    // Bell partials: frequency ratio, level and how fast each dies away relative to the fundamental.
    private static readonly (float Ratio, float Level, float Decay)[] ChimePartials =
    [
        (1f, 1f, 1f),
        (2.76f, 0.5f, 1.8f),
        (5.4f, 0.25f, 3f),
        (8.93f, 0.12f, 4.5f),
    ];

    public static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>A steady tone shaped by <paramref name="envelope"/> (<see cref="Envelope.Default"/> when null).</summary>
    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null) =>
        Sweep(frequency, frequency, seconds, wave, envelope);

    /// <summary>A tone gliding from one pitch to another at an even rate in octaves per second.</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHz);
        var samples = new float[SamplesFor(seconds)];
        var env = envelope ?? Envelope.Default;
        double phase = 0;
        var ratio = Math.Log(toHz / (double)fromHz);
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = samples.Length > 1 ? (double)i / (samples.Length - 1) : 0;
            var step = fromHz * Math.Exp(ratio * progress) / SampleRate;
            samples[i] = Oscillator.Sample(wave, phase, step) * env.Level((float)i / SampleRate, seconds);
            phase = Oscillator.Wrap(phase + step);
        }

        return FadeEnds(samples, SampleRate);
    }

    /// <summary>A struck bell: a few inharmonic partials, the higher ones dying away faster.</summary>
    public static float[] Chime(float frequency, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        var samples = new float[SamplesFor(seconds)];
        // The fundamental falls by about 60 dB over the sound.
        var baseRate = 6.9 / Math.Max(seconds, 1e-3);
        foreach (var (ratio, level, decay) in ChimePartials)
        {
            var f = frequency * ratio;
            if (f >= SampleRate / 2f) continue;
            var w = 2 * Math.PI * f / SampleRate;
            var fall = Math.Exp(-baseRate * decay / SampleRate);
            var amp = (double)level;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] += (float)(amp * Math.Sin(w * i));
                amp *= fall;
            }
        }

        return FadeEnds(LimitPeak(samples, Headroom), SampleRate);
    }

    /// <summary>Noise; with a cutoff above 0 it is low-passed there (a hiss becomes a rumble or a sizzle).</summary>
    public static float[] Noise(float seconds, float cutoffHz = 0f, Envelope? envelope = null, int seed = 1)
    {
        var samples = new float[SamplesFor(seconds)];
        var state = (uint)seed * 2654435761u | 1u;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = state / (float)uint.MaxValue * 2f - 1f;
        }

        if (cutoffHz > 0f) samples = Normalize(LowPass(LowPass(samples, cutoffHz), cutoffHz));
        var env = envelope ?? Envelope.Default;
        for (var i = 0; i < samples.Length; i++) samples[i] *= env.Level((float)i / SampleRate, seconds);
        return FadeEnds(samples, SampleRate);
    }

    /// <summary>A gentle one-pole low-pass filter (6 dB per octave above the cutoff).</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cutoffHz);
        var result = new float[samples.Length];
        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += k * (samples[i] - y);
            result[i] = y;
        }

        return result;
    }

    /// <summary>Plays the parts together from the same start; the sum is scaled down if it would clip.</summary>
    public static float[] Mix(params ReadOnlySpan<float[]> parts)
    {
        var length = 0;
        foreach (var p in parts) length = Math.Max(length, p.Length);
        var result = new float[length];
        foreach (var p in parts)
            for (var i = 0; i < p.Length; i++) result[i] += p[i];
        return LimitPeak(result, Headroom);
    }

    /// <summary>Mixes <paramref name="part"/> into a copy of <paramref name="bed"/> starting at <paramref name="atSeconds"/>, lengthening it if needed.</summary>
    public static float[] Overlay(float[] bed, float[] part, float atSeconds)
    {
        var offset = SamplesFor(atSeconds);
        var result = new float[Math.Max(bed.Length, offset + part.Length)];
        bed.CopyTo(result, 0);
        for (var i = 0; i < part.Length; i++) result[offset + i] += part[i];
        return LimitPeak(result, Headroom);
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params ReadOnlySpan<float[]> parts)
    {
        var length = 0;
        foreach (var p in parts) length += p.Length;
        var result = new float[length];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }

        return result;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) result[i] = samples[i] * gain;
        return result;
    }

    /// <summary>Scales the buffer so its peak is exactly <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public static float[] Normalize(float[] samples, float peak = Headroom)
    {
        var current = Peak(samples);
        return current > 0f ? Gain(samples, peak / current) : (float[])samples.Clone();
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Seals samples into a clip: scaled down if they would clip, with short fades at both ends.</summary>
    public static AudioClip Clip(string name, float[] samples, int sampleRate = SampleRate)
    {
        var sealedSamples = FadeEnds(LimitPeak((float[])samples.Clone(), Headroom), sampleRate);
        return AudioClip.FromSamples(name, sealedSamples, sampleRate);
    }

    // In place: the callers own the buffers they pass.
    private static float[] LimitPeak(float[] samples, float limit)
    {
        var peak = Peak(samples);
        if (peak <= limit) return samples;
        var k = limit / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    private static float[] FadeEnds(float[] samples, int sampleRate)
    {
        var n = Math.Min((int)(FadeSeconds * sampleRate), samples.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var k = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
            samples[i] *= k;
            samples[^(i + 1)] *= k;
        }

        return samples;
    }
}
