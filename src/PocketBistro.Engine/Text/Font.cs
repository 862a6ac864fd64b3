namespace PocketBistro.Engine.Text;

/// <summary>
/// A font as text uses it: a primary face for line metrics, then fallbacks tried per character,
/// ending in hollow boxes so no character silently disappears. The face chosen for each
/// character is remembered. Safe to share between threads.
/// </summary>
public sealed class Font
{
    private readonly Lock gate = new();
    private readonly IGlyphSource[] fallbacks;
    private readonly Func<int, IGlyphSource?>? resolve;
    private readonly Dictionary<int, IGlyphSource> chosen = [];

    /// <param name="primary">Gives the line metrics and the first try for every character.</param>
    /// <param name="fallbacks">Tried in order for characters the primary face lacks.</param>
    /// <param name="resolve">Asked last (once per character) for a face that has it, e.g. by searching the system's fonts.</param>
    public Font(IGlyphSource primary, IReadOnlyList<IGlyphSource>? fallbacks = null, Func<int, IGlyphSource?>? resolve = null)
    {
        ArgumentNullException.ThrowIfNull(primary);
        Primary = primary;
        this.fallbacks = fallbacks == null ? [] : [.. fallbacks];
        this.resolve = resolve;
    }

    public IGlyphSource Primary { get; }

    public string Name => Primary.Name;

    public float Ascent(float size) => Primary.Ascent(size);

    public float Descent(float size) => Primary.Descent(size);

    /// <summary>Baseline-to-baseline distance at spacing 1.</summary>
    public float LineHeight(float size) => Primary.Ascent(size) + Primary.Descent(size);

    public float Advance(int codepoint, float size) => SourceFor(codepoint).Advance(codepoint, size);

    /// <summary>The face that draws <paramref name="codepoint"/>: the first in the chain that has it, else the hollow box.</summary>
    public IGlyphSource SourceFor(int codepoint)
    {
        lock (gate)
        {
            if (chosen.TryGetValue(codepoint, out var source)) return source;
            source = Find(codepoint);
            chosen.Add(codepoint, source);
            return source;
        }
    }

    private IGlyphSource Find(int codepoint)
    {
        if (Primary.HasGlyph(codepoint)) return Primary;
        foreach (var f in fallbacks)
            if (f.HasGlyph(codepoint)) return f;
        var found = resolve?.Invoke(codepoint);
        return found != null && found.HasGlyph(codepoint) ? found : HollowBoxGlyphSource.Instance;
    }

    public override string ToString() => Name;
}
