using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>
/// Mixes the layers of one looping tune into a buffer of exactly its length: sequenced lines,
/// plucked lines and percussion. Anything that rings past the end continues at the start, so the
/// loop has no seam.
/// </summary>
internal sealed class TuneMixer
{
    private readonly float tempo;
    private readonly float beats;
    private readonly float[] mix;

    public TuneMixer(float tempo, float beats)
    {
        this.tempo = tempo;
        this.beats = beats;
        mix = new float[Synth.SamplesFor(beats * (60f / tempo))];
    }

    /// <summary>A line whose notes each die away within their own length.</summary>
    public TuneMixer Line(string notes, Instrument voice, float gain)
    {
        var line = Note.ParseList(notes);
        CheckLength(line);
        var rendered = Sequencer.Render(new Tune { Tempo = tempo, Melody = line, MelodyVoice = voice });
        Layering.AddAll(mix, rendered, gain);
        return this;
    }

    /// <summary>A line of plucked strings that ring on for <paramref name="ringSeconds"/> over the notes that follow.</summary>
    public TuneMixer Plucked(string notes, float brightness, float ringSeconds, float gain, int seed)
    {
        var line = Note.ParseList(notes);
        CheckLength(line);
        var beat = 0.0;
        var random = new SoundRandom(seed);
        foreach (var note in line)
        {
            if (!note.IsRest)
            {
                var accent = random.Range(0.8f, 1f);
                var pluck = SoundParts.Pluck(note.Frequency, ringSeconds, brightness, seed + (int)(beat * 8));
                Layering.AddWrapped(mix, pluck, Layering.SampleAtBeat(beat, tempo), gain * accent);
            }

            beat += note.Beats;
        }

        return this;
    }

    /// <summary>
    /// One hit on every step of <paramref name="pattern"/> marked 'x' (full) or 'o' (soft); '.' is
    /// silent. The pattern repeats to fill the tune.
    /// </summary>
    public TuneMixer Hits(float[] hit, string pattern, float stepBeats, float gain)
    {
        var steps = (int)MathF.Round(beats / stepBeats);
        for (var s = 0; s < steps; s++)
        {
            var mark = pattern[s % pattern.Length];
            if (mark == '.') continue;
            Layering.AddWrapped(mix, hit, Layering.SampleAtBeat(s * stepBeats, tempo), mark == 'o' ? gain * 0.45f : gain);
        }

        return this;
    }

    /// <summary>A single sound at <paramref name="beat"/>.</summary>
    public TuneMixer At(float beat, float[] part, float gain)
    {
        Layering.AddWrapped(mix, part, Layering.SampleAtBeat(beat, tempo), gain);
        return this;
    }

    /// <summary>The finished loop with its echoes, peaking at <paramref name="peak"/>.</summary>
    public float[] Finish(float echoBeats, float echoFeedback, float echoWet, float peak)
    {
        var result = echoWet > 0f
            ? CircularEcho.Apply(mix, echoBeats * 60f / tempo, echoFeedback, echoWet, 4, 2500f)
            : mix;
        return Synth.Normalize(result, peak);
    }

    private void CheckLength(IReadOnlyList<Note> line)
    {
        var total = 0f;
        foreach (var note in line) total += note.Beats;
        if (MathF.Abs(total - beats) > 1e-3f)
            throw new InvalidOperationException($"A line of {total} beats in a tune of {beats}.");
    }
}
