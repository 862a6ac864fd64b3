namespace PocketBistro.Engine.Storage;

/// <summary>One stored preference: its kind plus either 32 bits of number or a string (or what makes it later).</summary>
internal readonly struct PrefValue
{
    private PrefValue(PrefKind kind, int bits, string? text, IDeferredText? deferred = null)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
        Deferred = deferred;
    }

    public PrefKind Kind { get; }

    /// <summary>The int itself, or the float's bit pattern (so -0 and NaN compare exactly).</summary>
    public int Bits { get; }

    public string? Text { get; }

    /// <summary>Makes the text when it is first read or saved; null once it is made (or for any other value).</summary>
    public IDeferredText? Deferred { get; }

    public int Int => Bits;

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    public static PrefValue Of(int value) => new(PrefKind.Int, value, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, value);

    public static PrefValue Later(IDeferredText source) => new(PrefKind.String, 0, null, source);

    // A deferred text is never known to be the same as anything: it may change before it is made.
    public bool SameAs(in PrefValue other) =>
        Deferred == null && other.Deferred == null
        && Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
