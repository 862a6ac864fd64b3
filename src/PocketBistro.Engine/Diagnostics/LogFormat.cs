namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// A composite format ("Bread {0} made in {1:0.0} s") split once into literal runs and holes, so
/// each line written with it is formatted without parsing the format again or making strings.
/// </summary>
internal sealed class LogFormat
{
    private readonly Segment[] segments;

    private LogFormat(string text, Segment[] segments, int argsRequired)
    {
        Text = text;
        this.segments = segments;
        ArgsRequired = argsRequired;
    }

    public string Text { get; }

    /// <summary>One more than the highest argument index the format names.</summary>
    public int ArgsRequired { get; }

    public int SegmentCount => segments.Length;

    public ref readonly Segment this[int index] => ref segments[index];

    public ReadOnlySpan<char> Literal(in Segment s) => Text.AsSpan(s.Start, s.Length);

    public ReadOnlySpan<char> FormatOf(in Segment s) => Text.AsSpan(s.FormatStart, s.FormatLength);

    /// <summary>The parsed format, or null when it is not a valid composite format.</summary>
    public static LogFormat? Parse(string text)
    {
        var list = new List<Segment>();
        var literalStart = 0;
        var argsRequired = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 >= text.Length || text[i + 1] != '}') return null;
                // "}}" is one '}': keep the first, skip the second.
                AddLiteral(list, literalStart, i + 1 - literalStart);
                i += 2;
                literalStart = i;
                continue;
            }

            if (c != '{')
            {
                i++;
                continue;
            }

            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                AddLiteral(list, literalStart, i + 1 - literalStart);
                i += 2;
                literalStart = i;
                continue;
            }

            AddLiteral(list, literalStart, i - literalStart);
            if (!TryParseHole(text, ref i, out var hole)) return null;
            list.Add(hole);
            argsRequired = Math.Max(argsRequired, hole.ArgIndex + 1);
            literalStart = i;
        }

        AddLiteral(list, literalStart, text.Length - literalStart);
        return new LogFormat(text, [.. list], argsRequired);
    }

    // At '{': reads "{index[,alignment][:format]}" and leaves i after the '}'.
    private static bool TryParseHole(string text, ref int i, out Segment hole)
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

    private static void AddLiteral(List<Segment> list, int start, int length)
    {
        if (length > 0) list.Add(new Segment(start, length, -1, 0, 0, 0));
    }

    /// <summary>A literal run (<see cref="ArgIndex"/> -1) or a hole for one argument.</summary>
    internal readonly record struct Segment(int Start, int Length, int ArgIndex, int Alignment, int FormatStart, int FormatLength)
    {
        public bool IsHole => ArgIndex >= 0;
    }
}
