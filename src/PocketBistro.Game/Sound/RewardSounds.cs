using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>Served and missed orders, money in and out, and the fanfares.</summary>
internal static class RewardSounds
{
    private const float Peak = 0.9f;

    private static readonly Envelope Struck = new(0.003f, 0.12f, 0.2f, 0.03f);

    // C5 E5 G5 C6: climbed, then held together.
    private static readonly float[] MajorChord = [523.25f, 659.26f, 783.99f, 1046.5f];

    /// <summary>A quick major arpeggio that ends in a bell.</summary>
    public static float[] OrderComplete()
    {
        var mix = Layering.Buffer(0.6f);
        Layering.Add(mix, Synth.Tone(659.26f, 0.16f, Waveform.Triangle, Struck), 0f);
        Layering.Add(mix, Synth.Tone(783.99f, 0.16f, Waveform.Triangle, Struck), 0.07f);
        Layering.Add(mix, Synth.Tone(1046.5f, 0.35f, Waveform.Triangle, new Envelope(0.003f, 0.2f, 0.3f, 0.08f)), 0.14f);
        Layering.Add(mix, Synth.Chime(2093f, 0.45f), 0.14f, 0.25f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>Two falling notes, the second sagging: a gentle "oh no".</summary>
    public static float[] OrderMiss()
    {
        var mix = Layering.Buffer(0.52f);
        var sad = new Envelope(0.01f, 0.1f, 0.6f, 0.08f);
        Layering.Add(mix, ResonantFilter.Apply(Synth.Tone(392f, 0.18f, Waveform.Triangle, sad), FilterMode.LowPass, 1800f), 0f);
        Layering.Add(mix, ResonantFilter.Apply(Synth.Sweep(311.13f, 277.18f, 0.34f, Waveform.Triangle, sad), FilterMode.LowPass, 1500f), 0.17f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>Two bright bells a fourth apart over a faint shimmer.</summary>
    public static float[] CoinCollect()
    {
        var mix = Layering.Buffer(0.55f);
        Layering.Add(mix, Synth.Chime(987.77f, 0.25f), 0f, 0.7f);
        Layering.Add(mix, Synth.Chime(1318.5f, 0.45f), 0.07f);
        Layering.Add(mix, SoundParts.Burst(0.3f, FilterMode.HighPass, 6000f, 9000f, 0.7f, seed: 21, attack: 0.02f), 0.05f, 0.06f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>A cash register: the key's clack, the drawer sliding out and the bell.</summary>
    public static float[] CoinSpend()
    {
        var mix = Layering.Buffer(0.75f);
        Layering.Add(mix, SoundParts.Burst(0.04f, FilterMode.BandPass, 1200f, 800f, 2f, seed: 22, attack: 0.0005f), 0f, 0.6f);
        Layering.Add(mix, SoundParts.Burst(0.14f, FilterMode.BandPass, 600f, 1500f, 1.2f, seed: 23, attack: 0.03f), 0.04f, 0.3f);
        // Two bells a little apart in pitch beat against each other like a real one.
        Layering.Add(mix, Synth.Chime(2500f, 0.6f), 0.1f, 0.8f);
        Layering.Add(mix, Synth.Chime(2523f, 0.55f), 0.1f, 0.5f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>A short brassy fanfare: a rising triplet and a held note with sparkles.</summary>
    public static float[] Celebrate()
    {
        var mix = Layering.Buffer(1.15f);
        var beat = 0.09f;
        Layering.Add(mix, Brass(392f, 0.11f), 0f);
        Layering.Add(mix, Brass(523.25f, 0.11f), beat);
        Layering.Add(mix, Brass(659.26f, 0.11f), 2 * beat);
        Layering.Add(mix, Brass(783.99f, 0.7f), 3 * beat);
        Layering.Add(mix, Brass(659.26f, 0.7f), 3 * beat, 0.5f);
        Layering.Add(mix, Synth.Chime(2093f, 0.5f), 3 * beat, 0.2f);
        Layering.Add(mix, Synth.Chime(3136f, 0.4f), 3 * beat + 0.12f, 0.15f);
        return Synth.Normalize(mix, Peak);
    }

    /// <summary>The end of a day: a climbing arpeggio into a held C major chord, bells and a soft cymbal.</summary>
    public static float[] LevelComplete()
    {
        var mix = Layering.Buffer(1.9f);
        var step = 0.12f;
        for (var i = 0; i < MajorChord.Length; i++)
            Layering.Add(mix, Synth.Tone(MajorChord[i], 0.16f, Waveform.Triangle, Struck), i * step);

        var chordAt = MajorChord.Length * step;
        var hold = new Envelope(0.02f, 0.3f, 0.6f, 0.4f);
        foreach (var hz in MajorChord)
        {
            Layering.Add(mix, Synth.Tone(hz, 1.3f, Waveform.Triangle, hold), chordAt, 0.5f);
            Layering.Add(mix, ResonantFilter.Apply(Synth.Tone(hz / 2f, 1.3f, Waveform.Saw, hold), FilterMode.LowPass, 1400f), chordAt, 0.15f);
        }

        Layering.Add(mix, Synth.Chime(1568f, 1f), chordAt, 0.25f);
        Layering.Add(mix, Synth.Chime(2093f, 0.9f), chordAt + 0.1f, 0.2f);
        Layering.Add(mix, SoundParts.Burst(1.1f, FilterMode.HighPass, 7000f, 5000f, 0.7f, seed: 24, attack: 0.005f), chordAt, 0.08f);
        return Synth.Normalize(mix, Peak);
    }

    // A saw softened by a low-pass that opens as the note swells: a small brass section.
    private static float[] Brass(float hz, float seconds)
    {
        var tone = Synth.Tone(hz, seconds, Waveform.Saw, new Envelope(0.02f, 0.08f, 0.75f, 0.06f));
        var blend = Synth.Tone(hz, seconds, Waveform.Triangle, new Envelope(0.02f, 0.08f, 0.75f, 0.06f));
        var warm = ResonantFilter.Glide(tone, FilterMode.LowPass, 900f, 2600f, 0.9f);
        return Synth.Mix(Synth.Gain(warm, 0.7f), Synth.Gain(blend, 0.4f));
    }
}
