/*
 * Renders the home screen's music to samples from note strings and a chord table held as
 * constants. Render passes each layer through one TuneMixer, which adds it to a shared buffer, and
 * Finish then applies the echo and sets the level, so it has to come last.
 */
using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>The home screen's tune: slow and gentle in F major, soft keys over rising broken chords.</summary>
internal static class HomeTune
{
    private const float Tempo = 80f;
    /// <summary>
    /// At 80 beats a minute, 32 beats make a 24-second loop (32 × 60 / 80). TuneMixer.Line throws
    /// when a line's beats miss this total by more than 0.001, so Melody and Bass, eight bars of
    /// four, must change together with it.
    /// </summary>
    private const float Beats = 32f;

    private const string Melody =
        "A4:1 C5:1 F5:1.5 E5:0.5 | E5:1 C5:1 A4:2 | D5:1 F5:1 Bb4:1.5 C5:0.5 | E5:1 D5:0.5 C5:0.5 G4:2 | " +
        "A4:1 C5:1 F5:1 G5:1 | A5:1.5 G5:0.5 F5:1 D5:1 | D5:1 F5:1 E5:1 G5:1 | F5:3 r:1";

    private const string Bass =
        "F2:2 C3:2 | A2:2 E2:2 | Bb2:2 F2:2 | C3:2 G2:2 | F2:2 C3:2 | D2:2 A2:2 | Bb2:2 C3:2 | F2:4";

    // Two beats each.
    private static readonly string[] Chords =
    [
        "F3 A3 C4 F4", "F3 A3 C4 F4", "A3 C4 E4 A4", "A3 C4 E4 A4",
        "Bb3 D4 F4 Bb4", "Bb3 D4 F4 Bb4", "C4 E4 G4 C5", "C4 E4 G4 C5",
        "F3 A3 C4 F4", "F3 A3 C4 F4", "D4 F4 A4 D5", "D4 F4 A4 D5",
        "Bb3 D4 F4 Bb4", "C4 E4 G4 C5", "F3 A3 C4 F4", "F3 A3 C4 F4",
    ];

    private static readonly Instrument SoftKeys = new(Waveform.Triangle, new Envelope(0.01f, 0.4f, 0.35f, 0.1f), 0.8f);
    private static readonly Instrument MusicBox = new(Waveform.Sine, new Envelope(0.004f, 0.35f, 0.1f, 0.05f), 0.8f);
    private static readonly Instrument Pad = new(Waveform.Sine, Envelope.Pad, 0.8f);

    public static float[] Render() =>
        new TuneMixer(Tempo, Beats)
            .Line(Melody, SoftKeys, 0.75f)
            .Line(Bass, Instrument.Bass, 0.5f)
            .Line(ChordPatterns.Arpeggio(Chords, 2f, 0.5f, [0, 1, 2, 3]), MusicBox, 0.22f)
            .Line(ChordPatterns.Held(Chords, 2f, 1), Pad, 0.1f)
            .Line(ChordPatterns.Held(Chords, 2f, 2), Pad, 0.1f)
            .Finish(echoBeats: 0.75f, echoFeedback: 0.4f, echoWet: 0.25f, peak: 0.85f);
}
