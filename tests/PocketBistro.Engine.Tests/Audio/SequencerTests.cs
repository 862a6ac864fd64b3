/*
 * Checks the path from text to sound: Pitch turns note names into MIDI numbers and frequencies,
 * Note.ParseList turns a line of text into notes, and Sequencer renders a Tune built from such
 * lines. The parsing tests compare exact values, while the rendering tests measure the samples
 * with Signal inside time windows worked out from the tempo. Each test builds its own tune, so
 * they share no state and can run in any order.
 */
using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Engine.Tests.Audio;

public sealed class SequencerTests
{
    /// <summary>
    /// Octaves start at C, with C4 as 60, and an accidental shifts the number without changing the
    /// octave written. So Cb4 is 60 - 1 = 59, the same as B3, and F##2 is 41 + 2 = 43.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("c#4", 61)]
    [InlineData("Db4", 61)]
    [InlineData("B3", 59)]
    [InlineData("Cb4", 59)]
    [InlineData("E#4", 65)]
    [InlineData("F##2", 43)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    [InlineData("60", 60)]
    [InlineData("0", 0)]
    public void Note_names_and_numbers_map_to_midi(string text, int midi) => Assert.Equal(midi, Pitch.Parse(text));

    /// <summary>
    /// G#9 would be 128 and Cb-1 would be -1, so the 0 to 127 range has to be checked after the
    /// accidental is applied.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("4C")]
    [InlineData("128")]
    [InlineData("G#9")]
    [InlineData("Cb-1")]
    [InlineData("-3")]
    public void Bad_note_names_are_refused(string text)
    {
        Assert.False(Pitch.TryParse(text, out _));
        Assert.Throws<FormatException>(() => Pitch.Parse(text));
    }

    /// <summary>
    /// Each semitone multiplies the frequency by the twelfth root of two, counted from 69 at 440
    /// Hz: 81 is twelve steps up and doubles it, 57 is twelve down and halves it.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.626f)]
    public void Midi_numbers_have_equal_tempered_frequencies(int midi, float hz) => Assert.Equal(hz, Pitch.Frequency(midi), 0.01f);

    [Fact]
    public void A_line_of_notes_reads_pitches_beats_rests_and_bars()
    {
        // A missing length means one beat, "r" and "-" both make rests, and the bar sign and extra
        // spaces add no note.
        var notes = Note.ParseList("C4 E4:0.5 | r:2  67:.25 - Bb3:1.5");

        Assert.Equal(
            [new Note(60, 1f), new Note(64, 0.5f), Note.Rest(2f), new Note(67, 0.25f), Note.Rest(1f), new Note(58, 1.5f)],
            notes);
        Assert.True(notes[2].IsRest);
        Assert.False(notes[0].IsRest);
    }

    [Theory]
    [InlineData("C4:0")]
    [InlineData("C4:-1")]
    [InlineData("C4:x")]
    [InlineData("C4:")]
    [InlineData("X4")]
    [InlineData("r:NaN")]
    public void Bad_lines_name_the_token(string text)
    {
        // The valid C4 in front makes sure the message names the token that failed and not merely
        // the start of the line.
        var e = Assert.Throws<FormatException>(() => Note.ParseList("C4 " + text));
        Assert.Contains(text, e.Message);
    }

    /// <summary>
    /// Seconds are the longer line's beats times 60 / tempo. In the second case the melody has 3 +
    /// 3 = 6 beats against 4 in the bass, and 6 * 60 / 90 = 4 s, so a trailing rest counts towards
    /// the length.
    /// </summary>
    [Theory]
    [InlineData(120f, "C5 D5 E5 F5 G5:4", "", 4f)]
    [InlineData(90f, "C5:3 r:3", "C3:4", 4f)]
    [InlineData(150f, "", "A2:2 E2:2 r:1", 2f)]
    [InlineData(60f, "C5:0.5 C5:0.5", "C3:4", 4f)]
    [InlineData(200f, "C5:0.25", "", 0.075f)]
    public void Tune_lasts_its_longer_line_at_its_tempo(float tempo, string melody, string bass, float seconds)
    {
        var tune = new Tune { Tempo = tempo, Melody = Note.ParseList(melody), Bass = Note.ParseList(bass) };

        Assert.Equal(seconds, tune.Duration, 1e-4f);
        var samples = Sequencer.Render(tune);
        Assert.Equal(Synth.SamplesFor(seconds), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The lower bound rules out a silent render and the upper one a sum of both lines that
        // exceeds the headroom.
        Assert.InRange(Synth.Peak(samples), 0.05f, Synth.Headroom);
        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[^1], -0.02f, 0.02f);
    }

    [Fact]
    public void Notes_sound_at_their_beats_and_pitches()
    {
        // One beat per second: A4, a rest, then E5.
        var tune = new Tune { Tempo = 60, Melody = Note.ParseList("A4 r E5"), MelodyVoice = new Instrument(Waveform.Sine, Envelope.Default, 0.8f) };

        var samples = Sequencer.Render(tune);

        // The windows stay 0.1 s inside each note so that its fade in and out do not disturb the
        // measurement.
        Assert.Equal(440f, Signal.Frequency(Signal.Slice(samples, 0.1f, 0.9f)), 2f);
        Assert.True(Signal.Rms(Signal.Slice(samples, 0.1f, 0.9f)) > 0.2f);
        // This window opens only 0.01 s after the beat, so a release that ran on past the note's
        // end would fail here.
        Assert.True(Signal.Rms(Signal.Slice(samples, 1.01f, 1.99f)) < 1e-4f);
        Assert.Equal(659.26f, Signal.Frequency(Signal.Slice(samples, 2.1f, 2.9f)), 3f);
    }

    [Fact]
    public void Shorter_line_repeats_under_the_longer_one()
    {
        // Two bars of melody rests over a one-beat bass figure at 120 bpm: the bass must sound in every beat.
        var tune = new Tune { Tempo = 120, Melody = Note.ParseList("r:8"), Bass = Note.ParseList("A2:0.5 r:0.5") };

        var samples = Sequencer.Render(tune);

        Assert.Equal(4f, samples.Length / (float)Synth.SampleRate, 1e-3f);
        for (var beat = 0; beat < 8; beat++)
        {
            // A beat lasts 0.5 s at this tempo: the note fills the first 0.25 s and the rest the
            // second, and each window sits just inside its half.
            var t = beat * 0.5f;
            Assert.True(Signal.Rms(Signal.Slice(samples, t + 0.02f, t + 0.2f)) > 0.1f, $"no bass note at beat {beat}");
            Assert.True(Signal.Rms(Signal.Slice(samples, t + 0.26f, t + 0.49f)) < 1e-4f, $"no rest after beat {beat}");
        }
    }

    [Fact]
    public void Melody_and_bass_play_together_on_their_own_voices()
    {
        var melodyOnly = new Tune { Tempo = 60, Melody = Note.ParseList("A5:2") };
        var both = new Tune { Tempo = 60, Melody = Note.ParseList("A5:2"), Bass = Note.ParseList("A2:2") };

        var a = Sequencer.Render(melodyOnly);
        var b = Sequencer.Render(both);

        var window = Signal.Slice(b, 0.2f, 1.8f);
        Assert.True(Signal.Magnitude(window, 880f) > 0.1f);
        Assert.True(Signal.Magnitude(window, 110f) > 0.1f);
        // The melody alone is the control: without energy at 110 Hz there, the 110 Hz found in the
        // combined render must come from the bass.
        Assert.True(Signal.Magnitude(Signal.Slice(a, 0.2f, 1.8f), 110f) < 0.01f);
    }

    [Fact]
    public void Rendered_clip_is_ready_to_loop()
    {
        var tune = new Tune { Tempo = 100, Melody = Note.ParseList("E5:.5 G5:.5 C6 r:.5 G5:.5 E5"), Bass = Note.ParseList("C3:2") };

        var clip = Sequencer.RenderClip("Kitchen Theme", tune);

        Assert.Equal("Kitchen Theme", clip.Name);
        Assert.Equal(tune.Duration, clip.Duration, 1e-4f);
        // Both ends must be exactly zero, because a loop places the last sample directly before
        // the first and a difference would click.
        Assert.Equal(0f, clip.GetSample(0));
        Assert.Equal(0f, clip.GetSample(clip.Length - 1));
    }

    [Theory]
    [InlineData(0f, "C4")]
    [InlineData(-60f, "C4")]
    [InlineData(float.NaN, "C4")]
    [InlineData(120f, "")]
    public void Unplayable_tunes_are_refused(float tempo, string melody)
    {
        // Parsing sits outside the assertion, so an empty line must parse without error and the
        // refusal must come from Render. NaN has its own case because it compares false with
        // everything and slips past a plain "tempo <= 0" test.
        var tune = new Tune { Tempo = tempo, Melody = Note.ParseList(melody) };
        Assert.Throws<ArgumentException>(() => Sequencer.Render(tune));
    }
}
