namespace PocketBistro.ArtSheet;

/// <summary>
/// How a picture looks to someone who cannot tell red from green (deuteranopia, the commonest
/// form): each colour, in linear light, goes through the published full-severity simulation
/// matrix for that deficiency (Machado, Oliveira and Fernandes, 2009). Reds and greens of the same
/// lightness come out as the same olive; what still tells them apart is shape, mark and lightness.
/// </summary>
public static class RedGreenView
{
    private static readonly float[] Deuteranopia =
    [
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    ];

    private static readonly float[] ToLinear = MakeToLinear();

    /// <summary>Turns premultiplied RGBA pixels into what the deficiency leaves of them, in place.</summary>
    public static void Apply(Span<byte> premultipliedRgba)
    {
        var m = Deuteranopia;
        for (var i = 0; i + 3 < premultipliedRgba.Length; i += 4)
        {
            var a = premultipliedRgba[i + 3];
            if (a == 0) continue;
            var r = ToLinear[Unpremultiply(premultipliedRgba[i], a)];
            var g = ToLinear[Unpremultiply(premultipliedRgba[i + 1], a)];
            var b = ToLinear[Unpremultiply(premultipliedRgba[i + 2], a)];
            premultipliedRgba[i] = Encode(m[0] * r + m[1] * g + m[2] * b, a);
            premultipliedRgba[i + 1] = Encode(m[3] * r + m[4] * g + m[5] * b, a);
            premultipliedRgba[i + 2] = Encode(m[6] * r + m[7] * g + m[8] * b, a);
        }
    }

    private static int Unpremultiply(byte c, byte a) => Math.Min(255, (c * 255 + a / 2) / a);

    private static byte Encode(float linear, byte alpha)
    {
        linear = Math.Clamp(linear, 0f, 1f);
        var srgb = linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
        return (byte)Math.Clamp(MathF.Round(srgb * alpha), 0f, 255f);
    }

    private static float[] MakeToLinear()
    {
        var table = new float[256];
        for (var i = 0; i < table.Length; i++)
        {
            var c = i / 255f;
            table[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }

        return table;
    }
}
