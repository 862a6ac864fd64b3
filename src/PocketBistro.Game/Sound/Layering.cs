using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>Places parts into fixed-length buffers; the wrapped form keeps a loop seamless by folding tails back to its start.</summary>
internal static class Layering
{
    public static float[] Buffer(float seconds) => new float[Synth.SamplesFor(seconds)];

    /// <summary>Adds <paramref name="part"/> at <paramref name="atSeconds"/>; whatever runs past the end is dropped.</summary>
    public static void Add(float[] into, float[] part, float atSeconds, float gain = 1f)
    {
        var offset = Synth.SamplesFor(atSeconds);
        var n = Math.Min(part.Length, into.Length - offset);
        for (var i = 0; i < n; i++) into[offset + i] += part[i] * gain;
    }

    /// <summary>Adds <paramref name="part"/> at sample <paramref name="offset"/>, continuing from the start past the end.</summary>
    public static void AddWrapped(float[] into, float[] part, int offset, float gain = 1f)
    {
        for (var i = 0; i < part.Length; i++) into[(offset + i) % into.Length] += part[i] * gain;
    }

    /// <summary>Adds every sample of <paramref name="part"/> (of the same or shorter length) scaled by <paramref name="gain"/>.</summary>
    public static void AddAll(float[] into, float[] part, float gain = 1f) => Add(into, part, 0f, gain);

    /// <summary>The sample at which <paramref name="beat"/> falls; the same rounding the sequencer uses, so layers line up.</summary>
    public static int SampleAtBeat(double beat, float tempo) =>
        (int)Math.Round(beat * 60.0 / tempo * Synth.SampleRate);
}
