namespace PocketBistro.Engine.Audio;

/// <summary>
/// A named, immutable mono sound. Clips compare by reference: a channel asks whether it is
/// playing "this" clip, and the device caches what it loaded per clip object.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? floats;
    private readonly short[]? pcm16;

    private AudioClip(string name, int sampleRate, float[]? floats, short[]? pcm16, int length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (length == 0) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(length));
        Name = name;
        SampleRate = sampleRate;
        this.floats = floats;
        this.pcm16 = pcm16;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples (one channel).</summary>
    public int Length { get; }

    public float Duration => (float)Length / SampleRate;

    public AudioSampleFormat Format => floats != null ? AudioSampleFormat.Float32 : AudioSampleFormat.Pcm16;

    /// <summary>The float samples; empty for a 16-bit clip.</summary>
    public ReadOnlySpan<float> FloatSamples => floats;

    /// <summary>The 16-bit samples; empty for a float clip.</summary>
    public ReadOnlySpan<short> Pcm16Samples => pcm16;

    /// <summary>Sample <paramref name="index"/> as a float in [-1, 1], whatever the storage.</summary>
    public float GetSample(int index) => floats != null ? floats[index] : pcm16![index] / 32768f;

    /// <summary>A float clip; the samples are copied, values outside [-1, 1] are clamped and non-finite ones become 0.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++)
        {
            var s = samples[i];
            copy[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }

        return new AudioClip(name, sampleRate, copy, null, copy.Length);
    }

    /// <summary>A 16-bit clip; the samples are copied.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate) =>
        new(name, sampleRate, null, samples.ToArray(), samples.Length);

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
