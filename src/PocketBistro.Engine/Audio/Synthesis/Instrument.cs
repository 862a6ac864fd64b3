namespace PocketBistro.Engine.Audio.Synthesis;

/// <summary>How a line of notes sounds: the waveform, the envelope of every note and a level.</summary>
public readonly record struct Instrument(Waveform Wave, Envelope Envelope, float Gain)
{
    /// <summary>Soft mallet-like melody voice.</summary>
    public static Instrument Keys => new(Waveform.Triangle, new Envelope(0.004f, 0.18f, 0.45f, 0.06f), 0.8f);

    /// <summary>Bright, reedy melody voice; quieter, as squares carry.</summary>
    public static Instrument Lead => new(Waveform.Square, new Envelope(0.004f, 0.12f, 0.5f, 0.05f), 0.3f);

    /// <summary>Round bass.</summary>
    public static Instrument Bass => new(Waveform.Triangle, new Envelope(0.006f, 0.08f, 0.75f, 0.05f), 0.9f);
}
