namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// The most recent log lines, kept in memory without a string or an allocation per line: a fixed
/// ring of entries whose texts lie one after another in one character arena. A new line drops
/// the oldest ones, when the ring is full or when its text needs their characters.
/// </summary>
internal sealed class LogRing
{
    /// <summary>Characters of arena per entry of the ring: lines average well below this.</summary>
    public const int CharsPerEntry = 80;

    private const int MinChars = 16 * 1024;

    private readonly Slot[] slots;
    private readonly char[] chars;
    private int first;
    private int writeAt;

    public LogRing(int capacity)
    {
        slots = new Slot[Math.Max(1, capacity)];
        // Never read before it is written, so it need not be cleared: pages are only touched as lines arrive.
        chars = GC.AllocateUninitializedArray<char>(Math.Max(MinChars, slots.Length * CharsPerEntry));
    }

    public int Count { get; private set; }

    /// <summary>The longest text an entry keeps; a longer line is cut (the file still has all of it).</summary>
    public int MaxTextLength => chars.Length / 4;

    public LogLevel LevelAt(int index) => slots[(first + index) % slots.Length].Level;

    public ReadOnlySpan<char> TextAt(int index)
    {
        var s = slots[(first + index) % slots.Length];
        return chars.AsSpan(s.Start, s.Length);
    }

    public void Add(LogLevel level, ReadOnlySpan<char> text)
    {
        if (text.Length > MaxTextLength) text = text[..MaxTextLength];
        if (Count == slots.Length) DropOldest();
        var at = writeAt;
        if (at + text.Length > chars.Length)
        {
            // The tail of the arena is skipped: the entries still lying there are the oldest ones.
            while (Count > 0 && slots[first].Start >= at) DropOldest();
            at = 0;
        }

        while (Count > 0 && Overlaps(slots[first], at, text.Length)) DropOldest();
        text.CopyTo(chars.AsSpan(at));
        slots[(first + Count) % slots.Length] = new Slot(level, at, text.Length);
        Count++;
        writeAt = at + text.Length;
    }

    // An empty entry counts as one character wide, so it is dropped when its place is written over.
    private static bool Overlaps(Slot s, int at, int length) => length > 0 && s.Start < at + length && at < s.Start + Math.Max(1, s.Length);

    private void DropOldest()
    {
        first = (first + 1) % slots.Length;
        Count--;
    }

    private readonly record struct Slot(LogLevel Level, int Start, int Length);
}
