/*
 * Checks the sound generators, the helpers that combine their output, and the envelope that shapes
 * it. A table of named generators feeds the tests for length, clean edges and repeatability, so a
 * new entry there is covered by both. The remaining tests measure one property each with Signal,
 * mostly inside windows that avoid the edges of the sound, and compare it with a value worked out
 * from the arguments.
 */
using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Each entry pairs a function with the length its result must have. Combined sounds follow
    /// from their parts: the mix lasts as long as its longer input, 0.3 s; the concat 0.1 + 0.05 +
    /// 0.15 = 0.3 s; the overlay 0.1 + 0.3 = 0.4 s; and the tune four beats of 0.5 s, 2 s. Storing
    /// functions rather than buffers lets a test render the same sound twice.
    /// </summary>
    private static readonly Dictionary<string, (Func<float[]> Make, float Seconds)> Generators = new()
    {
        ["sine"] = (() => Synth.Tone(440f, 0.5f), 0.5f),
        ["triangle"] = (() => Synth.Tone(330f, 0.3f, Waveform.Triangle), 0.3f),
        ["square"] = (() => Synth.Tone(220f, 0.25f, Waveform.Square, Envelope.Pluck), 0.25f),
        ["saw"] = (() => Synth.Tone(1000f, 0.1f, Waveform.Saw, new Envelope(0f, 0f, 1f, 0f)), 0.1f),
        ["sweep"] = (() => Synth.Sweep(200f, 1200f, 0.4f, Waveform.Square), 0.4f),
        ["chime"] = (() => Synth.Chime(880f, 1.2f), 1.2f),
        ["white noise"] = (() => Synth.Noise(0.3f), 0.3f),
        ["rumble"] = (() => Synth.Noise(0.6f, 300f), 0.6f),
        ["mix"] = (() => Synth.Mix(Synth.Tone(440f, 0.2f, Waveform.Square), Synth.Tone(660f, 0.3f, Waveform.Square)), 0.3f),
        ["concat"] = (() => Synth.Concat(Synth.Tone(523f, 0.1f), Synth.Silence(0.05f), Synth.Tone(784f, 0.15f)), 0.3f),
        ["overlay"] = (() => Synth.Overlay(Synth.Tone(300f, 0.2f, Waveform.Saw), Synth.Chime(1200f, 0.3f), 0.1f), 0.4f),
        ["tune"] = (() => Sequencer.Render(new Tune { Tempo = 120, Melody = Note.ParseList("C5 E5 G5:2"), Bass = Note.ParseList("C3:2") }), 2f),
        ["clip"] = (() => Synth.Clip("loud", Synth.Gain(Synth.Tone(440f, 0.2f, Waveform.Square, new Envelope(0f, 0f, 1f, 0f)), 4f)).FloatSamples.ToArray(), 0.2f),
    };

    /// <summary>
    /// Passing names instead of the functions themselves gives each case a readable label in the
    /// results.
    /// </summary>
    public static TheoryData<string> GeneratorNames => [.. Generators.Keys];

    [Theory]
    [MemberData(nameof(GeneratorNames))]
    public void Output_has_the_requested_length_and_is_clean(string name)
    {
        var (make, seconds) = Generators[name];
        var samples = make();

        Assert.Equal(Synth.SamplesFor(seconds), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var peak = Synth.Peak(samples);
        // The floor catches a generator that returns silence, which would otherwise pass the edge
        // checks.
        Assert.InRange(peak, 0.05f, 1f);
        // No click at either end.
        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[^1], -1e-3f, 1e-3f);
        // A single sample near zero could be chance, so the first 40 together must stay below a
        // tenth of the peak.
        Assert.True(Signal.Rms(samples.AsSpan(0, 40)) < 0.1f * peak, "the start should fade in");
        Assert.True(Signal.Rms(samples.AsSpan(samples.Length - 40)) < 0.1f * peak, "the end should fade out");
    }

    [Theory]
    [MemberData(nameof(GeneratorNames))]
    public void Output_is_the_same_every_time(string name)
    {
        var (make, _) = Generators[name];
        // Two separate renders are compared sample by sample, so the noise entries pass only if
        // the default seed is fixed.
        Assert.Equal(make(), make());
    }

    // Peak over RMS of a steady wave: sqrt(2) for a sine, 1 for a square, sqrt(3) for triangle and saw;
    // square and saw jump, sine and triangle move smoothly.
    [Theory]
    [InlineData(Waveform.Sine, 1.414f, false)]
    [InlineData(Waveform.Square, 1f, true)]
    [InlineData(Waveform.Triangle, 1.732f, false)]
    [InlineData(Waveform.Saw, 1.732f, true)]
    public void Waveforms_have_their_shape_and_pitch(Waveform wave, float crest, bool jumps)
    {
        // A flat envelope at full level keeps the amplitude constant; any attack or decay inside
        // the window would lower the RMS and change the ratio being tested.
        var samples = Synth.Tone(441f, 1f, wave, new Envelope(0f, 0f, 1f, 0f));
        var steady = Signal.Slice(samples, 0.1f, 0.9f);

        Assert.Equal(crest, Synth.Peak(steady) / Signal.Rms(steady), 0.06f);
        Assert.Equal(441f, Signal.Frequency(steady), 2f);
        var largestStep = 0f;
        // The largest difference between neighbouring samples tells the shapes apart: a square or
        // saw flips across much of its range in one step, while a 441 Hz sine or triangle moves
        // only a little per sample.
        for (var i = 1; i < steady.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(steady[i] - steady[i - 1]));
        Assert.Equal(jumps, largestStep > 0.5f);
    }

    [Fact]
    public void Waveforms_differ_from_one_another()
    {
        // Reading the values from the enum brings a newly added waveform into the comparison
        // without changing the test.
        var waves = Enum.GetValues<Waveform>();
        var rendered = new float[waves.Length][];
        for (var i = 0; i < waves.Length; i++) rendered[i] = Synth.Tone(441f, 0.2f, waves[i]);

        for (var i = 0; i < waves.Length; i++)
        for (var j = i + 1; j < waves.Length; j++)
        {
            var diff = new float[rendered[i].Length];
            // Pitch, length and envelope are equal, so whatever remains after subtracting comes
            // from the shape alone.
            for (var k = 0; k < diff.Length; k++) diff[k] = rendered[i][k] - rendered[j][k];
            Assert.True(Signal.Rms(diff) > 0.1f, $"{waves[i]} and {waves[j]} sound the same");
        }
    }

    [Theory]
    [InlineData(200f, 800f)]
    [InlineData(1500f, 300f)]
    public void Sweep_glides_between_its_pitches(float from, float to)
    {
        var samples = Synth.Sweep(from, to, 1f);

        // The pitch keeps moving, so the windows at the ends are short and the tolerance is 5
        // percent: from 200 to 800 Hz, the first window is centred at about 205 Hz, not 200.
        Assert.Equal(from, Signal.Frequency(Signal.Slice(samples, 0.005f, 0.03f)), from * 0.05f);
        Assert.Equal(to, Signal.Frequency(Signal.Slice(samples, 0.97f, 0.995f)), to * 0.05f);
        // Even in octaves: the geometric mean sits half way.
        var middle = MathF.Sqrt(from * to);
        // For 200 to 800 Hz the middle is 400, where a glide linear in hertz would give 500. For
        // 1500 to 300 it is about 671 against 900.
        Assert.Equal(middle, Signal.Frequency(Signal.Slice(samples, 0.475f, 0.525f)), middle * 0.05f);
    }

    [Fact]
    public void Chime_rings_with_inharmonic_partials_and_dies_away()
    {
        var samples = Synth.Chime(500f, 1f);
        var attack = Signal.Slice(samples, 0.01f, 0.2f);

        Assert.True(Signal.Rms(attack) > 10f * Signal.Rms(Signal.Slice(samples, 0.8f, 1f)));
        var fundamental = Signal.Magnitude(attack, 500f);
        // 1380 Hz is 2.76 times the fundamental, not a whole multiple. The two checks below look
        // at 2 and 3 times the fundamental, where an ordinary harmonic tone could have energy.
        var bellPartial = Signal.Magnitude(attack, 1380f);
        Assert.True(bellPartial > 0.2f * fundamental, "the bell partial is missing");
        Assert.True(Signal.Magnitude(attack, 1000f) < 0.1f * bellPartial, "a bell has no plain octave");
        Assert.True(Signal.Magnitude(attack, 1500f) < 0.1f * bellPartial, "a bell has no plain fifth above the octave");
    }

    [Fact]
    public void Noise_follows_its_seed_and_low_pass_removes_the_hiss()
    {
        Assert.Equal(Synth.Noise(0.2f, seed: 7), Synth.Noise(0.2f, seed: 7));
        Assert.NotEqual(Synth.Noise(0.2f, seed: 7), Synth.Noise(0.2f, seed: 8));

        var white = Synth.Noise(1f);
        var muffled = Synth.Noise(1f, 400f);
        // Removing high frequencies makes the signal change sign less often, so the crossing count
        // serves as a measure of hiss without a full spectrum.
        Assert.True(Signal.ZeroCrossings(muffled) * 5 < Signal.ZeroCrossings(white));
        // The small addend keeps the limit above zero should the white noise happen to have almost
        // nothing at this frequency.
        Assert.True(Signal.Magnitude(muffled, 8000f) < 0.1f * Signal.Magnitude(white, 8000f) + 1e-4f);
    }

    [Fact]
    public void Mix_sums_without_clipping_and_concat_keeps_the_order()
    {
        // Both tones share pitch, shape and a flat envelope, so they add in phase where they
        // overlap and the sum has to be brought under the headroom.
        var low = Synth.Tone(220f, 0.2f, Waveform.Square, new Envelope(0f, 0f, 1f, 0f));
        var high = Synth.Tone(220f, 0.3f, Waveform.Square, new Envelope(0f, 0f, 1f, 0f));

        var mix = Synth.Mix(low, high);
        Assert.Equal(high.Length, mix.Length);
        Assert.InRange(Synth.Peak(mix), 0.9f, Synth.Headroom);

        var joined = Synth.Concat(low, Synth.Silence(0.1f), high);
        // The lengths are added as sample counts, which avoids a rounding difference from
        // converting the total seconds at once.
        Assert.Equal(low.Length + Synth.SamplesFor(0.1f) + high.Length, joined.Length);
        Assert.Equal(low, joined[..low.Length]);
        Assert.Equal(0f, Signal.Rms(joined.AsSpan(low.Length, Synth.SamplesFor(0.1f))));
        Assert.Equal(high, joined[^high.Length..]);
    }

    [Fact]
    public void Overlay_places_the_part_at_its_time()
    {
        // Quiet enough that the sum needs no limiting.
        var bed = Synth.Gain(Synth.Tone(300f, 0.5f), 0.4f);
        var part = Synth.Gain(Synth.Tone(900f, 0.1f), 0.4f);

        var result = Synth.Overlay(bed, part, 0.3f);

        var at = Synth.SamplesFor(0.3f);
        // Exact equality before the entry point shows that adding the part neither shifted nor
        // rescaled the bed.
        Assert.Equal(bed[..at], result[..at]);
        // The part sounds from 0.3 to 0.4 s. This window stays 0.01 s inside it, and the next one
        // ends 0.01 s before it starts.
        Assert.True(Signal.Magnitude(Signal.Slice(result, 0.31f, 0.39f), 900f) > 0.2f);
        Assert.True(Signal.Magnitude(Signal.Slice(result, 0.1f, 0.29f), 900f) < 0.01f);
    }

    [Fact]
    public void Clip_seals_a_copy_at_the_given_rate()
    {
        // The gain of 3 drives the wave past full scale, so the final peak check shows that the
        // clip was limited.
        var samples = Synth.Gain(Synth.Tone(440f, 0.25f, Waveform.Square, new Envelope(0f, 0f, 1f, 0f)), 3f);

        var clip = Synth.Clip("alarm", samples, 22050);
        // Changing the source after the clip is made exposes a shared buffer: sample 100 would
        // then read zero in the clip too.
        samples[100] = 0f;

        Assert.Equal("alarm", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        // The rate passed in labels the samples and does not resample them, so the count stays the
        // same.
        Assert.Equal(samples.Length, clip.Length);
        Assert.NotEqual(0f, clip.GetSample(100));
        Assert.InRange(Synth.Peak(clip.FloatSamples), 0.9f, Synth.Headroom);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.8f, 0.6f)]
    [InlineData(1f, 0f)]
    [InlineData(1.2f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Envelope_rises_holds_and_falls(float t, float level)
    {
        // In a 1 s sound the level climbs to 1 by 0.1 s, falls to the sustain of 0.6 by 0.3 s,
        // holds, and starts its release at 1 - 0.2 = 0.8 s. Times before the start and after the
        // end give 0.
        var env = new Envelope(0.1f, 0.2f, 0.6f, 0.2f);
        Assert.Equal(level, env.Level(t, 1f), 1e-4f);
    }

    [Fact]
    public void Envelope_squeezed_into_a_short_sound_still_peaks_and_ends_silent()
    {
        var env = new Envelope(0.2f, 0.2f, 0.5f, 0.4f);

        // 0.8 s of stages in a 0.4 s sound: each stage is halved.
        Assert.Equal(1f, env.Level(0.1f, 0.4f), 1e-4f);
        // Attack and decay shrink to 0.1 s each and the release to 0.2 s, which leaves no time for
        // a hold: the sustain level is reached at 0.2 s just as the release begins, so at 0.25 s
        // the level must already be lower.
        Assert.Equal(0.5f, env.Level(0.2f, 0.4f), 1e-4f);
        Assert.True(env.Level(0.399f, 0.4f) < 0.01f);
        Assert.True(env.Level(0.25f, 0.4f) < 0.5f);
    }
}
