namespace PocketBistro.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. When a sound is shorter than
/// attack + decay + release, the three are shrunk in proportion so it still ends silent.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Quick rise, held, quick fall: beeps and plain tones.</summary>
    public static Envelope Default => new(0.005f, 0.04f, 0.8f, 0.05f);

    /// <summary>Struck and dying away: plucks, pops, melody notes.</summary>
    public static Envelope Pluck => new(0.003f, 0.3f, 0f, 0.02f);

    /// <summary>Slow swell and fade: pads and held chords.</summary>
    public static Envelope Pad => new(0.12f, 0.2f, 0.7f, 0.25f);

    /// <summary>The level 0..1 at <paramref name="t"/> seconds into a sound lasting <paramref name="duration"/> seconds.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float a = MathF.Max(0f, Attack), d = MathF.Max(0f, Decay), r = MathF.Max(0f, Release);
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var total = a + d + r;
        if (total > duration)
        {
            var k = duration / total;
            a *= k;
            d *= k;
            r *= k;
        }

        var releaseStart = duration - r;
        if (t < releaseStart) return Held(t, a, d, sustain);
        var fall = 1f - (t - releaseStart) / r;
        return Held(releaseStart, a, d, sustain) * fall * fall;
    }

    private static float Held(float t, float a, float d, float sustain)
    {
        if (t < a) return t / a;
        if (t < a + d)
        {
            var x = 1f - (t - a) / d;
            return sustain + (1f - sustain) * x * x;
        }

        return sustain;
    }
}
