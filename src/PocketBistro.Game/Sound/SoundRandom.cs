namespace PocketBistro.Game.Sound;

/// <summary>
/// A seeded generator for sound recipes. Clips must come out the same on every run and machine,
/// so recipes never draw from the world's random numbers.
/// </summary>
internal struct SoundRandom(int seed)
{
    private uint state = (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform in [0, 1].</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform in [-1, 1].</summary>
    public float Bipolar() => Next() * 2f - 1f;

    /// <summary>White noise in [-1, 1].</summary>
    public static float[] White(int length, int seed)
    {
        var random = new SoundRandom(seed);
        var samples = new float[length];
        for (var i = 0; i < samples.Length; i++) samples[i] = random.Bipolar();
        return samples;
    }
}
