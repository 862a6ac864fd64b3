/*
 * Pins down what an audio clip guarantees to its users: a duration worked out from length and
 * rate, sample data of its own, identity by instance and refusal of bad arguments. Both factories,
 * for float and for 16-bit samples, are held to the same rules, except in the identity test, which
 * needs just one.
 */
using PocketBistro.Engine.Audio;

namespace PocketBistro.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Duration is samples divided by rate, as in 22050 / 44100 = 0.5 and 3 / 48000 = 0.0000625.
    /// </summary>
    [Theory]
    [InlineData(44100, 44100, 1f)]
    [InlineData(22050, 44100, 0.5f)]
    [InlineData(8000, 16000, 0.5f)]
    [InlineData(3, 48000, 0.0000625f)]
    public void Duration_follows_length_and_rate(int length, int rate, float seconds)
    {
        Assert.Equal(seconds, AudioClip.FromSamples("a", new float[length], rate).Duration, 1e-7f);
        Assert.Equal(seconds, AudioClip.FromPcm16("b", new short[length], rate).Duration, 1e-7f);
    }

    [Fact]
    public void Samples_are_copied_and_read_back_in_either_format()
    {
        var floats = new[] { 0.5f, -2f, float.NaN, 1f };
        var pcm = new short[] { 16384, short.MinValue, 0, short.MaxValue };

        var f = AudioClip.FromSamples("f", floats, 44100);
        var p = AudioClip.FromPcm16("p", pcm, 44100);
        // Changing the arrays after creation would show up below if a clip still pointed at them.
        floats[0] = 0f;
        pcm[0] = 0;

        Assert.Equal(AudioSampleFormat.Float32, f.Format);
        Assert.Equal(AudioSampleFormat.Pcm16, p.Format);
        // Out of range input is clamped, -2 to -1, and NaN turns into silence.
        Assert.Equal([0.5f, -1f, 0f, 1f], f.FloatSamples.ToArray());
        Assert.Equal(0, f.Pcm16Samples.Length);
        Assert.Equal(4, p.Pcm16Samples.Length);
        Assert.Equal(0.5f, f.GetSample(0));
        // 16384 / 32768 is exactly 0.5, while short.MaxValue gives 32767 / 32768, just under 1,
        // hence the tolerance on the last check.
        Assert.Equal(0.5f, p.GetSample(0));
        Assert.Equal(-1f, p.GetSample(1));
        Assert.Equal(1f, p.GetSample(3), 1e-4f);
    }

    [Fact]
    public void Clips_with_the_same_content_are_different_clips()
    {
        var a = AudioClip.FromSamples("coin", [0.1f, 0.2f], 44100);
        var b = AudioClip.FromSamples("coin", [0.1f, 0.2f], 44100);

        Assert.False(a.Equals(b));
    }

    [Theory]
    [InlineData("", 1, 44100)]
    [InlineData("x", 0, 44100)]
    [InlineData("x", 1, 0)]
    [InlineData("x", 1, -8000)]
    public void Invalid_clips_are_refused(string name, int length, int rate)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples(name, new float[length], rate));
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromPcm16(name, new short[length], rate));
    }
}
