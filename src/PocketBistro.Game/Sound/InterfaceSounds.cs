/*
 * Synthesizes the short effects for touching and moving things, each built from scratch on every
 * call. A recipe opens a silent buffer of fixed length, adds swept tones, thumps or noise bursts
 * at chosen times and gains, and normalizes the sum to the shared Peak. Gains inside a recipe
 * therefore set only the balance between its parts, and Layering.Add cuts off whatever outlasts
 * the buffer. Noise seeds are constants, so a recipe's noise is the same on each call.
 */
using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>The small sounds of handling things: taps, refusals, picking up and putting down, knocks and the last seconds ticking.</summary>
internal static class InterfaceSounds
{
    private const float Peak = 0.9f;

    /// <summary>A soft click.</summary>
    public static float[] TapUi()
    {
        var body = Synth.Sweep(1800f, 1100f, 0.05f, Waveform.Sine, new Envelope(0.001f, 0.03f, 0f, 0.015f));
        var tick = SoundParts.Burst(0.012f, FilterMode.BandPass, 4200f, 3000f, 1.5f, seed: 1, attack: 0.0005f);
        var mix = Layering.Buffer(0.06f);
        Layering.Add(mix, body, 0f, 0.8f);
        Layering.Add(mix, tick, 0f, 0.25f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>A low double buzz.</summary>
    public static float[] TapForbid()
    {
        var shape = new Envelope(0.004f, 0.03f, 0.7f, 0.03f);
        var first = ResonantFilter.Apply(Synth.Tone(146.83f, 0.09f, Waveform.Square, shape), FilterMode.LowPass, 1100f);
        // A semitone below the first buzz (146.83 / 138.59 ≈ 1.059) and through a slightly lower
        // cutoff, so the pair sinks.
        var second = ResonantFilter.Apply(Synth.Tone(138.59f, 0.11f, Waveform.Square, shape), FilterMode.LowPass, 1000f);
        var mix = Layering.Buffer(0.27f);
        Layering.Add(mix, first, 0f);
        Layering.Add(mix, second, 0.14f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>A rising blip.</summary>
    public static float[] Grab()
    {
        var shape = new Envelope(0.003f, 0.05f, 0.3f, 0.03f);
        var mix = Layering.Buffer(0.1f);
        Layering.Add(mix, Synth.Sweep(520f, 980f, 0.09f, Waveform.Triangle, shape), 0f);
        // Both ends are double those of the sweep above, which keeps this quiet layer an octave
        // higher all the way; change the two together.
        Layering.Add(mix, Synth.Sweep(1040f, 1960f, 0.09f, Waveform.Sine, shape), 0f, 0.2f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>A falling blip that lands with a little thud.</summary>
    public static float[] Drop()
    {
        var mix = Layering.Buffer(0.15f);
        Layering.Add(mix, Synth.Sweep(900f, 380f, 0.12f, Waveform.Triangle, new Envelope(0.003f, 0.06f, 0.3f, 0.04f)), 0f);
        Layering.Add(mix, SoundParts.Thump(220f, 90f, 0.1f), 0.05f, 0.5f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>A heavy knock against a wall.</summary>
    public static float[] HitWall()
    {
        var mix = Layering.Buffer(0.36f);
        Layering.Add(mix, SoundParts.Thump(140f, 45f, 0.35f), 0f);
        Layering.Add(mix, SoundParts.Burst(0.12f, FilterMode.LowPass, 1500f, 300f, 0.7f, seed: 2), 0f, 0.4f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>Five clock ticks a second apart, alternating tick and tock; the last is brighter.</summary>
    public static float[] Countdown()
    {
        var mix = Layering.Buffer(4.4f);
        for (var i = 0; i < 5; i++)
        {
            var last = i == 4;
            // Pitches run 1900, 1500, 1900, 1500, 2400 Hz. The index also serves as the start time
            // in seconds, so the last tick falls at 4 s and the 4.4 s buffer leaves room for its
            // chime.
            var pitch = last ? 2400f : i % 2 == 0 ? 1900f : 1500f;
            Layering.Add(mix, Woodblock(pitch, seed: 3 + i), i, last ? 1f : 0.75f);
        }

        Layering.Add(mix, Synth.Chime(1760f, 0.35f), 4f, 0.25f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>
    /// Left without normalizing so that Countdown's 0.75 and 1 gains act on equal ticks. Both parts
    /// peak at 1, so the 0.6 and 0.4 weights keep the sum within 1.
    /// </summary>
    private static float[] Woodblock(float pitch, int seed)
    {
        var mix = Layering.Buffer(0.06f);
        Layering.Add(mix, SoundParts.Thump(pitch, pitch * 0.8f, 0.05f), 0f, 0.6f);
        Layering.Add(mix, SoundParts.Burst(0.03f, FilterMode.BandPass, pitch * 1.3f, pitch, 4f, seed, attack: 0.0005f), 0f, 0.4f);
        return mix;
    }
}
