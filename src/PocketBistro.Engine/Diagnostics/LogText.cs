using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// A reused character buffer a log line is written into. Values are appended by their own type
/// (numbers, text, flags, names of enum members, vectors) without boxing or making strings, the
/// same way the invariant culture's composite formatting writes them; other types fall back to
/// their own formatting. The buffer only grows, for a line longer than any before it.
/// </summary>
internal sealed class LogText
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private char[] buffer = new char[512];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Span => buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(buffer.AsSpan(Length));
        Length += text.Length;
    }

    public void Append(char c)
    {
        Reserve(1);
        buffer[Length++] = c;
    }

    /// <summary>The last <paramref name="digits"/> digits of a non-negative <paramref name="value"/>, zero-padded.</summary>
    public void AppendPadded(int value, int digits)
    {
        Reserve(digits);
        for (var i = digits - 1; i >= 0; i--)
        {
            buffer[Length + i] = (char)('0' + value % 10);
            value /= 10;
        }

        Length += digits;
    }

    /// <summary>Appends <paramref name="value"/> as "{0,alignment:format}" would.</summary>
    public void AppendValue<T>(T value, int alignment, ReadOnlySpan<char> format)
    {
        var start = Length;
        AppendValue(value, format);
        var width = Math.Abs(alignment);
        var written = Length - start;
        if (written >= width) return;
        var pad = width - written;
        Reserve(pad);
        if (alignment > 0)
        {
            // Right-aligned: move the text along and pad in front.
            buffer.AsSpan(start, written).CopyTo(buffer.AsSpan(start + pad));
            buffer.AsSpan(start, pad).Fill(' ');
        }
        else
        {
            buffer.AsSpan(Length, pad).Fill(' ');
        }

        Length += pad;
    }

    private void AppendValue<T>(T value, ReadOnlySpan<char> format)
    {
        // Checks on typeof(T) are settled when the method is compiled, so a number is never boxed.
        if (typeof(T) == typeof(int)) AppendFormattable(Unsafe.As<T, int>(ref value), format);
        else if (typeof(T) == typeof(long)) AppendFormattable(Unsafe.As<T, long>(ref value), format);
        else if (typeof(T) == typeof(float)) AppendFormattable(Unsafe.As<T, float>(ref value), format);
        else if (typeof(T) == typeof(double)) AppendFormattable(Unsafe.As<T, double>(ref value), format);
        else if (typeof(T) == typeof(bool)) Append(Unsafe.As<T, bool>(ref value) ? bool.TrueString : bool.FalseString);
        else if (typeof(T) == typeof(uint)) AppendFormattable(Unsafe.As<T, uint>(ref value), format);
        else if (typeof(T) == typeof(ulong)) AppendFormattable(Unsafe.As<T, ulong>(ref value), format);
        else if (typeof(T) == typeof(short)) AppendFormattable(Unsafe.As<T, short>(ref value), format);
        else if (typeof(T) == typeof(byte)) AppendFormattable(Unsafe.As<T, byte>(ref value), format);
        else if (typeof(T) == typeof(decimal)) AppendFormattable(Unsafe.As<T, decimal>(ref value), format);
        else if (typeof(T) == typeof(char)) Append(Unsafe.As<T, char>(ref value));
        else if (typeof(T) == typeof(Vector2)) AppendVector(Unsafe.As<T, Vector2>(ref value), format);
        else if (typeof(T) == typeof(Vector3)) AppendVector(Unsafe.As<T, Vector3>(ref value), format);
        else if (typeof(T).IsEnum && format.IsEmpty) Append(EnumText<T>.Of(value));
        else if (typeof(T).IsValueType) AppendOther(value, format);
        else AppendObject(Unsafe.As<T, object?>(ref value), format);
    }

    // A value already boxed (or any reference): the common types are written without making a string.
    private void AppendObject(object? value, ReadOnlySpan<char> format)
    {
        switch (value)
        {
            case null:
                return;
            case string s:
                Append(s);
                return;
            case int i:
                AppendFormattable(i, format);
                return;
            case float f:
                AppendFormattable(f, format);
                return;
            case bool b:
                Append(b ? bool.TrueString : bool.FalseString);
                return;
            default:
                AppendOther(value, format);
                return;
        }
    }

    private void AppendOther<T>(T value, ReadOnlySpan<char> format)
    {
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(Length), out written, format, Invariant)) Grow();
            Length += written;
            return;
        }

        var text = value is IFormattable formattable ? formattable.ToString(format.IsEmpty ? null : format.ToString(), Invariant) : value?.ToString();
        Append(text);
    }

    private void AppendFormattable<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(Length), out written, format, Invariant)) Grow();
        Length += written;
    }

    // As the vector's own ToString writes it with the invariant culture: "<1, 2, 3>".
    private void AppendVector(Vector2 v, ReadOnlySpan<char> format)
    {
        Append('<');
        AppendFormattable(v.X, format);
        AppendComponent(v.Y, format);
        Append('>');
    }

    private void AppendVector(Vector3 v, ReadOnlySpan<char> format)
    {
        Append('<');
        AppendFormattable(v.X, format);
        AppendComponent(v.Y, format);
        AppendComponent(v.Z, format);
        Append('>');
    }

    private void AppendComponent(float value, ReadOnlySpan<char> format)
    {
        Append(", ");
        AppendFormattable(value, format);
    }

    private void Reserve(int more)
    {
        while (Length + more > buffer.Length) Grow();
    }

    private void Grow() => Array.Resize(ref buffer, buffer.Length * 2);
}
