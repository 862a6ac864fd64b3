/*
 * Mixes a tune's melody and bass into one mono buffer. Render sizes the buffer from the tune's
 * beats, RenderLine repeats each line until those beats are filled, and RenderNote adds every note
 * onto what is already there. RenderClip seals the result through Synth.Clip.
 */
namespace PocketBistro.Engine.Audio.Synthesis;

/// <summary>Renders a <see cref="Tune"/> into samples that loop without a seam: every note dies away within its own length.</summary>
public static class Sequencer
{
    public static float[] Render(Tune tune)
    {
        if (!float.IsFinite(tune.Tempo) || tune.Tempo <= 0f)
            throw new ArgumentException($"Tempo must be a positive number of beats per minute, not {tune.Tempo}.", nameof(tune));
        var beats = tune.Beats;
        var samples = new float[Synth.SamplesFor(beats * tune.SecondsPerBeat)];
        if (samples.Length == 0) throw new ArgumentException("The tune has no notes.", nameof(tune));
        RenderLine(samples, tune.Melody, tune.MelodyVoice, beats, tune.SecondsPerBeat);
        RenderLine(samples, tune.Bass, tune.BassVoice, beats, tune.SecondsPerBeat);
        var peak = Synth.Peak(samples);
        // Quieter tunes keep their level; a peak of 1.9 is brought to 0.95 by halving every
        // sample.
        return peak > Synth.Headroom ? Synth.Normalize(samples) : samples;
    }

    public static AudioClip RenderClip(string name, Tune tune) => Synth.Clip(name, Render(tune));

    private static void RenderLine(float[] samples, IReadOnlyList<Note> line, Instrument voice, float totalBeats, float secondsPerBeat)
    {
        // An empty line would make the modulo below divide by zero, and one without beats would
        // never end the loop.
        if (Tune.LineBeats(line) <= 0f) return;
        var beat = 0.0;
        for (var i = 0; beat < totalBeats; i++)
        {
            var note = line[i % line.Count];
            // Both ends are rounded from the running beat, so neighbouring notes meet exactly and
            // rounding errors do not add up.
            var start = SampleAt(beat, secondsPerBeat, samples.Length);
            beat += note.Beats;
            var end = SampleAt(beat, secondsPerBeat, samples.Length);
            if (!note.IsRest && end > start) RenderNote(samples, start, end, note.Frequency, voice);
        }
    }

    /// <summary>
    /// Capped at the buffer's end, which cuts short a repeat that overruns the tune. At 0.5 seconds
    /// per beat, beat 1.5 gives sample 33075.
    /// </summary>
    private static int SampleAt(double beat, float secondsPerBeat, int length) =>
        (int)Math.Min(length, Math.Round(beat * secondsPerBeat * Synth.SampleRate));

    private static void RenderNote(float[] samples, int start, int end, float frequency, Instrument voice)
    {
        var step = (double)frequency / Synth.SampleRate;
        // Measured from the samples really written, so a shortened note still fades out by its
        // end.
        var duration = (float)(end - start) / Synth.SampleRate;
        double phase = 0;
        for (var i = start; i < end; i++)
        {
            var level = voice.Envelope.Level((float)(i - start) / Synth.SampleRate, duration);
            samples[i] += voice.Gain * level * Oscillator.Sample(voice.Wave, phase, step);
            phase = Oscillator.Wrap(phase + step);
        }
    }
}
