namespace PocketBistro.Engine.Storage;

/// <summary>One stored preference: its kind plus either 32 bits of number or a string.</summary>
internal readonly struct PrefValue
{
    private PrefValue(PrefKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public PrefKind Kind { get; }

    /// <summary>The int itself, or the float's bit pattern (so -0 and NaN compare exactly).</summary>
    public int Bits { get; }

    public string? Text { get; }

    public int Int => Bits;

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    public static PrefValue Of(int value) => new(PrefKind.Int, value, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, value);

    public bool SameAs(in PrefValue other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
