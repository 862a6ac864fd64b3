using PocketBistro.Engine.Audio.Synthesis;

namespace PocketBistro.Game.Sound;

/// <summary>
/// Echoes for a loop: each repeat is delayed around the loop's own length and softened, so the
/// echoes of the last bars sound over the first ones and the loop stays seamless.
/// </summary>
internal static class CircularEcho
{
    public static float[] Apply(float[] loop, float delaySeconds, float feedback, float wet, int repeats, float dampHz)
    {
        var delay = Synth.SamplesFor(delaySeconds) % loop.Length;
        var result = (float[])loop.Clone();
        var tap = loop;
        var level = wet;
        for (var r = 0; r < repeats; r++)
        {
            tap = Soften(Rotate(tap, delay), dampHz);
            Layering.AddAll(result, tap, level);
            level *= feedback;
        }

        return result;
    }

    private static float[] Rotate(float[] samples, int by)
    {
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) result[(i + by) % samples.Length] = samples[i];
        return result;
    }

    // A one-pole low-pass run twice round the loop: the second pass starts from the state the
    // first one ended in, which makes the output itself periodic.
    private static float[] Soften(float[] samples, float cutoffHz)
    {
        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Synth.SampleRate);
        var y = 0f;
        foreach (var s in samples) y += k * (s - y);
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            y += k * (samples[i] - y);
            result[i] = y;
        }

        return result;
    }
}
