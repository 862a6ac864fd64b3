using System.Buffers.Binary;
using System.Numerics;

namespace PocketBistro.Engine.Platform;

/// <summary>
/// The game's random source: the same seed always gives the same sequence on every machine, so a
/// test or a replay can fix it. Allocation-free; not thread-safe.
/// </summary>
public sealed class Rng
{
    // xoshiro128** state: small, fast, and statistically sound for gameplay.
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public Rng(int seed)
    {
        Seed = seed;
        // Spread the seed with splitmix64 so nearby seeds give unrelated streams and the state is never all zero.
        var x = (ulong)(uint)seed;
        var a = SplitMix(ref x);
        var b = SplitMix(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
    }

    public int Seed { get; }

    /// <summary>A non-negative int, 0 to <see cref="int.MaxValue"/> inclusive.</summary>
    public int Next() => (int)(NextUInt() >> 1);

    /// <summary>An int in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), or the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);

        // Multiply-and-reject keeps every value equally likely without a division in the common case.
        var product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            var threshold = (0u - span) % span;
            while ((uint)product < threshold) product = (ulong)NextUInt() * span;
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both ends included (either order).</summary>
    public float Range(float min, float max)
    {
        // Interpolating in double makes t = 1 land exactly on max even for extreme ranges.
        var t = (NextULong() >> 11) * (1.0 / ((1UL << 53) - 1));
        var value = (float)(min + ((double)max - min) * t);
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A float in [0, 1): <c>Value01() &lt; p</c> always holds for p = 1 and never for p = 0.</summary>
    public float Value01() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>A point uniformly distributed over the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var x = Value01() * 2f - 1f;
            var y = Value01() * 2f - 1f;
            if (x * x + y * y < 1f) return new Vector2(x, y);
        }
    }

    /// <summary>A random (version 4) identifier drawn from this source, so seeded runs repeat their ids.</summary>
    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < 16; i += 4) BinaryPrimitives.WriteUInt32LittleEndian(bytes[i..], NextUInt());
        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes, bigEndian: true);
    }

    private ulong NextULong() => ((ulong)NextUInt() << 32) | NextUInt();

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
