/*
 * Renders the bakery's looping music as samples by stacking note lines and drum hits in a
 * TuneMixer. The melody, bass and chord chart each describe the same eight bars of four beats, and
 * ChordPatterns turns the chart into note text like the other two. GameSounds calls Render through
 * a lazy clip and adds no fade at the ends, because the track loops.
 */
using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>The bakery's tune: warm and bouncy in G major, a reedy melody over an oom-pah bass, off-beat chords and a light kit.</summary>
internal static class BakeryTune
{
    private const float Tempo = 116f;
    /// <summary>
    /// Eight bars of four beats, about 16.6 s at this tempo. Melody, bass and chords each fill it
    /// exactly, so a change of length has to be made in all of them.
    /// </summary>
    private const float Beats = 32f;

    /// <summary>
    /// Each entry is a note or a rest (r) and its length in beats; the lengths in every bar add up
    /// to 4, as in 1.5 + 0.5 + 1 + 1 in the fourth.
    /// </summary>
    private const string Melody =
        "D5:0.5 G5:0.5 B5:0.75 A5:0.25 G5:0.5 D5:0.5 E5:0.5 D5:0.5 | " +
        "E5:0.75 G5:0.25 E5:0.5 C5:0.5 r:0.5 E5:0.5 D5:0.5 C5:0.5 | " +
        "A4:0.5 D5:0.5 F#5:0.75 E5:0.25 D5:0.5 A4:0.5 F#5:0.5 A5:0.5 | " +
        "G5:1.5 D5:0.5 B4:1 r:1 | " +
        "B4:0.5 E5:0.5 G5:0.75 F#5:0.25 E5:0.5 B4:0.5 G5:0.5 B5:0.5 | " +
        "C6:0.75 B5:0.25 A5:0.5 G5:0.5 E5:1 G5:1 | " +
        "F#5:0.5 A5:0.5 C6:0.5 A5:0.5 F#5:0.5 D5:0.5 E5:0.5 F#5:0.5 | " +
        "G5:1 D5:0.5 B4:0.5 G4:1 r:1";

    /// <summary>
    /// Notes fall on the beat with a half-beat rest after each, leaving the gaps that the off-beat
    /// chords fill.
    /// </summary>
    private const string Bass =
        "G2:0.5 r:0.5 D3:0.5 r:0.5 G2:0.5 r:0.5 D3:0.5 r:0.5 | C3:0.5 r:0.5 G2:0.5 r:0.5 C3:0.5 r:0.5 G2:0.5 r:0.5 | " +
        "D3:0.5 r:0.5 A2:0.5 r:0.5 D3:0.5 r:0.5 A2:0.5 r:0.5 | G2:0.5 r:0.5 D3:0.5 r:0.5 G2:0.5 r:0.5 B2:0.5 r:0.5 | " +
        "E2:0.5 r:0.5 B2:0.5 r:0.5 E2:0.5 r:0.5 B2:0.5 r:0.5 | C3:0.5 r:0.5 G2:0.5 r:0.5 C3:0.5 r:0.5 G2:0.5 r:0.5 | " +
        "D3:0.5 r:0.5 A2:0.5 r:0.5 D3:0.5 r:0.5 C3:0.5 r:0.5 | G2:0.5 r:0.5 D3:0.5 r:0.5 G2:0.5 r:0.5 D3:0.5 r:0.5";

    // One bar each.
    private static readonly string[] Chords =
    [
        "G3 B3 D4", "G3 C4 E4", "F#3 A3 D4", "G3 B3 D4",
        "G3 B3 E4", "G3 C4 E4", "F#3 C4 D4", "G3 B3 D4",
    ];

    private static readonly Instrument Reed = new(Waveform.Square, new Envelope(0.006f, 0.12f, 0.4f, 0.04f), 0.5f);
    private static readonly Instrument BouncyBass = new(Waveform.Triangle, new Envelope(0.004f, 0.1f, 0.5f, 0.04f), 0.9f);
    private static readonly Instrument Stab = new(Waveform.Triangle, new Envelope(0.003f, 0.08f, 0.2f, 0.03f), 0.8f);

    public static float[] Render()
    {
        var kick = SoundParts.Thump(120f, 50f, 0.18f);
        var shaker = SoundParts.Burst(0.05f, FilterMode.HighPass, 6000f, 7000f, 0.7f, seed: 11, attack: 0.01f);
        var brush = SoundParts.Burst(0.09f, FilterMode.BandPass, 2200f, 1500f, 0.8f, seed: 12, attack: 0.004f);
        // Keys and Reed play the same melody string, so an edit to it changes both. Each OffBeats
        // call takes one tone of every chord, so a chord needs at least three: voice 0 of the
        // first bar becomes r:0.5 G3:0.5, four times. The drum patterns have eight half-beat
        // steps, one bar, with the kick on beats 1 and 3 and the brush on 2 and 4.
        return new TuneMixer(Tempo, Beats)
            .Line(Melody, Instrument.Keys, 0.6f)
            .Line(Melody, Reed, 0.2f)
            .Line(Bass, BouncyBass, 0.55f)
            .Line(ChordPatterns.OffBeats(Chords, 4f, 0), Stab, 0.13f)
            .Line(ChordPatterns.OffBeats(Chords, 4f, 1), Stab, 0.13f)
            .Line(ChordPatterns.OffBeats(Chords, 4f, 2), Stab, 0.13f)
            .Hits(kick, "x...x...", 0.5f, 0.35f)
            .Hits(brush, "..x...x.", 0.5f, 0.12f)
            .Hits(shaker, "ox.xox.x", 0.5f, 0.08f)
            .Finish(echoBeats: 0.5f, echoFeedback: 0.3f, echoWet: 0.12f, peak: 0.85f);
    }
}
