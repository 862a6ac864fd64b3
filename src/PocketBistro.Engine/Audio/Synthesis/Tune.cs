namespace PocketBistro.Engine.Audio.Synthesis;

/// <summary>
/// A loop of music: a melody line and a bass line at a tempo. The tune lasts as long as its longer
/// line; the shorter one repeats to fill it, so a one-bar bass figure can carry a four-bar melody.
/// </summary>
public sealed class Tune
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 120f;

    public IReadOnlyList<Note> Melody { get; init; } = [];

    public IReadOnlyList<Note> Bass { get; init; } = [];

    public Instrument MelodyVoice { get; init; } = Instrument.Keys;

    public Instrument BassVoice { get; init; } = Instrument.Bass;

    public float Beats => MathF.Max(LineBeats(Melody), LineBeats(Bass));

    public float SecondsPerBeat => 60f / Tempo;

    public float Duration => Beats * SecondsPerBeat;

    internal static float LineBeats(IReadOnlyList<Note> line)
    {
        var beats = 0f;
        for (var i = 0; i < line.Count; i++) beats += line[i].Beats;
        return beats;
    }
}
