namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// Reads a composite format ("Bread {0} made in {1:0.0} s") as literal runs and holes, straight
/// from the format text each time a line is written: nothing is parsed ahead or kept, so a format
/// written for the first time in play makes no objects either.
/// </summary>
internal static class LogFormat
{
    /// <summary>Whether <paramref name="text"/> is a valid composite format, and one more than the highest argument index it names.</summary>
    public static bool IsValid(string text, out int argsRequired)
    {
        argsRequired = 0;
        var i = 0;
        bool valid;
        while (Next(text, ref i, out var segment, out valid))
            if (segment.IsHole) argsRequired = Math.Max(argsRequired, segment.ArgIndex + 1);
        return valid;
    }

    /// <summary>
    /// Reads the segment at <paramref name="i"/> and moves past it; false at the end of the text,
    /// and also (with <paramref name="valid"/> false) where the format is broken.
    /// </summary>
    public static bool Next(string text, ref int i, out Segment segment, out bool valid)
    {
        segment = default;
        valid = true;
        if (i >= text.Length) return false;
        var c = text[i];
        if (c == '}')
        {
            // "}}" is one '}'; a '}' alone is a fault.
            if (i + 1 >= text.Length || text[i + 1] != '}') return valid = false;
            segment = Literal(i, 1);
            i += 2;
            return true;
        }

        if (c == '{')
        {
            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                segment = Literal(i, 1);
                i += 2;
                return true;
            }

            return valid = TryReadHole(text, ref i, out segment);
        }

        var start = i;
        while (i < text.Length && text[i] is not ('{' or '}')) i++;
        segment = Literal(start, i - start);
        return true;
    }

    public static ReadOnlySpan<char> LiteralOf(string text, in Segment s) => text.AsSpan(s.Start, s.Length);

    public static ReadOnlySpan<char> FormatOf(string text, in Segment s) => text.AsSpan(s.FormatStart, s.FormatLength);

    private static Segment Literal(int start, int length) => new(start, length, -1, 0, 0, 0);

    // At '{': reads "{index[,alignment][:format]}" and leaves i after the '}'.
    private static bool TryReadHole(string text, ref int i, out Segment hole)
    {
        hole = default;
        i++;
        if (!ReadNumber(text, ref i, out var index)) return false;
        var alignment = 0;
        SkipSpaces(text, ref i);
        if (i < text.Length && text[i] == ',')
        {
            i++;
            SkipSpaces(text, ref i);
            var negative = i < text.Length && text[i] == '-';
            if (negative) i++;
            if (!ReadNumber(text, ref i, out alignment)) return false;
            if (negative) alignment = -alignment;
            SkipSpaces(text, ref i);
        }

        var formatStart = i;
        var formatLength = 0;
        if (i < text.Length && text[i] == ':')
        {
            formatStart = ++i;
            while (i < text.Length && text[i] != '}')
            {
                if (text[i] == '{') return false;
                i++;
            }

            formatLength = i - formatStart;
        }

        if (i >= text.Length || text[i] != '}') return false;
        i++;
        hole = new Segment(-1, 0, index, alignment, formatStart, formatLength);
        return true;
    }

    private static bool ReadNumber(string text, ref int i, out int value)
    {
        value = 0;
        var start = i;
        while (i < text.Length && char.IsAsciiDigit(text[i]) && i - start < 6) value = value * 10 + (text[i++] - '0');
        return i > start;
    }

    private static void SkipSpaces(string text, ref int i)
    {
        while (i < text.Length && text[i] == ' ') i++;
    }

    /// <summary>A literal run (<see cref="ArgIndex"/> -1) or a hole for one argument.</summary>
    internal readonly record struct Segment(int Start, int Length, int ArgIndex, int Alignment, int FormatStart, int FormatLength)
    {
        public bool IsHole => ArgIndex >= 0;
    }
}
