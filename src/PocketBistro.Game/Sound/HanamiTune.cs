/*
 * Builds the dango shop's looping music in one TuneMixer chain: plucked melody and harp, then
 * bass, pad and chimes, then the echo. The pad and harp charts hold one chord per bar, which
 * ChordPatterns writes out as held or broken notes to match the hand-written lines. GameSounds
 * caches the result as a clip.
 */
using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>
/// The dango shop's tune: a spring air on the D major pentatonic scale, plucked strings over a
/// soft pad, with wind-chime sparkles and a long echo.
/// </summary>
internal static class HanamiTune
{
    private const float Tempo = 92f;
    /// <summary>
    /// Eight bars of four beats, about 20.9 s at this tempo; melody, bass and both charts all add
    /// up to it.
    /// </summary>
    private const float Beats = 32f;

    private const string Melody =
        "A4:0.5 B4:0.5 D5:1 E5:0.5 D5:0.5 B4:1 | A4:1.5 F#4:0.5 A4:1 r:1 | " +
        "D5:0.5 E5:0.5 F#5:1 A5:0.5 F#5:0.5 E5:1 | D5:1.5 B4:0.5 D5:1 r:1 | " +
        "F#5:0.5 A5:0.5 B5:1 A5:0.5 F#5:0.5 E5:1 | D5:0.5 E5:0.5 F#5:0.5 E5:0.5 D5:1 B4:1 | " +
        "A4:0.5 B4:0.5 D5:0.5 E5:0.5 F#5:1 E5:1 | D5:3 r:1";

    private const string Bass =
        "D2:2 A2:2 | B1:2 F#2:2 | D2:2 A2:2 | G2:2 D2:2 | D2:2 A2:2 | B1:2 F#2:2 | G2:2 A2:2 | D2:4";

    // One bar each.
    private static readonly string[] PadChords =
    [
        "D4 F#4 A4", "D4 F#4 B4", "D4 F#4 A4", "D4 G4 B4",
        "D4 F#4 A4", "D4 F#4 B4", "D4 E4 A4", "D4 F#4 A4",
    ];

    /// <summary>
    /// Kept apart from the pad's chart so that the harp moves in a lower register.
    /// </summary>
    private static readonly string[] HarpChords =
    [
        "D3 A3 D4", "B2 F#3 B3", "D3 A3 D4", "G2 D3 G3",
        "D3 A3 D4", "B2 F#3 B3", "A2 E3 A3", "D3 A3 D4",
    ];

    private static readonly Instrument Pad = new(Waveform.Sine, Envelope.Pad, 0.8f);

    /// <summary>
    /// The order 0, 1, 2, 1 at one tone per beat fills a bar by rising and falling back: B2 F#3 B3
    /// gives B2, F#3, B3, F#3. The pad needs one Held line per tone, because each call writes a
    /// single voice.
    /// </summary>
    public static float[] Render() =>
        new TuneMixer(Tempo, Beats)
            .Plucked(Melody, brightness: 0.55f, ringSeconds: 1.4f, gain: 0.8f, seed: 31)
            .Plucked(ChordPatterns.Arpeggio(HarpChords, 4f, 1f, [0, 1, 2, 1]), brightness: 0.3f, ringSeconds: 1.8f, gain: 0.3f, seed: 37)
            .Line(Bass, Instrument.Bass, 0.45f)
            .Line(ChordPatterns.Held(PadChords, 4f, 0), Pad, 0.08f)
            .Line(ChordPatterns.Held(PadChords, 4f, 1), Pad, 0.08f)
            .Line(ChordPatterns.Held(PadChords, 4f, 2), Pad, 0.08f)
            .At(0f, Synth.Chime(1760f, 1.6f), 0.12f)
            .At(8.5f, Synth.Chime(2637f, 1.4f), 0.08f)
            .At(16f, Synth.Chime(2349.3f, 1.6f), 0.12f)
            .At(24.5f, Synth.Chime(2960f, 1.4f), 0.08f)
            .Finish(echoBeats: 0.75f, echoFeedback: 0.45f, echoWet: 0.3f, peak: 0.85f);
}
