namespace PocketBistro.Engine.Text;

/// <summary>
/// Finds font files: the system's font configuration first, then well-known install paths.
/// Only scalable outline files (TTF, OTF and their collections) are offered. The answers for the
/// regular and bold faces are asked once (each question starts a tool) and can be asked ahead, on
/// another thread, while the program starts.
/// </summary>
public sealed class FontLocator
{
    private static readonly string[] FallbackLanguages = ["zh", "ja", "ko"];
    private static readonly string[] OutlineExtensions = [".ttf", ".otf", ".ttc", ".otc"];

    private readonly IFontConfig? fontConfig;
    private readonly IReadOnlyList<string> regular;
    private readonly IReadOnlyList<string> bold;
    private readonly IReadOnlyList<string> fallback;
    private readonly Func<string, bool> fileExists;
    private readonly Lazy<string?> regularMatch;
    private readonly Lazy<string?> boldMatch;

    public FontLocator(
        IFontConfig? fontConfig,
        IReadOnlyList<string> regular,
        IReadOnlyList<string> bold,
        IReadOnlyList<string> fallback,
        Func<string, bool>? fileExists = null)
    {
        this.fontConfig = fontConfig;
        this.regular = regular;
        this.bold = bold;
        this.fallback = fallback;
        this.fileExists = fileExists ?? File.Exists;
        regularMatch = new Lazy<string?>(() => fontConfig?.Match("sans-serif"));
        boldMatch = new Lazy<string?>(() => fontConfig?.Match("sans-serif:bold"));
    }

    /// <summary>fontconfig, then the usual Linux, macOS and Windows locations.</summary>
    public static FontLocator ForThisMachine() =>
        new(new FontConfigTool(), KnownFontPaths.Regular, KnownFontPaths.Bold, KnownFontPaths.Fallback);

    /// <summary>Files for the regular sans face, best first.</summary>
    public IReadOnlyList<string> RegularCandidates() => Candidates(regularMatch.Value, regular);

    /// <summary>Files for the bold sans face, best first; may contain the regular file when the system has no bold.</summary>
    public IReadOnlyList<string> BoldCandidates() => Candidates(boldMatch.Value, bold);

    /// <summary>
    /// Asks the font configuration for the regular and bold faces on a pool thread, so the first
    /// text laid out finds the answers waiting; a caller that gets there first waits for the same answer.
    /// </summary>
    public void LookAhead()
    {
        if (fontConfig == null) return;
        ThreadPool.QueueUserWorkItem(static locator =>
        {
            _ = locator.regularMatch.Value;
            _ = locator.boldMatch.Value;
        }, this, preferLocal: false);
    }

    /// <summary>Faces covering Chinese, Japanese and Korean, for characters the main face lacks.</summary>
    public IReadOnlyList<string> FallbackCandidates()
    {
        var result = new List<string>();
        if (fontConfig != null)
        {
            foreach (var lang in FallbackLanguages)
                AddUsable(result, fontConfig.List(":lang=" + lang));
        }

        AddUsable(result, fallback);
        return result;
    }

    /// <summary>Files that the font configuration says contain <paramref name="codepoint"/>.</summary>
    public IReadOnlyList<string> CandidatesFor(int codepoint)
    {
        var result = new List<string>();
        if (fontConfig != null) AddUsable(result, fontConfig.List(":charset=" + codepoint.ToString("x", System.Globalization.CultureInfo.InvariantCulture)));
        return result;
    }

    private List<string> Candidates(string? configured, IReadOnlyList<string> known)
    {
        var result = new List<string>();
        if (configured != null) AddUsable(result, [configured]);
        AddUsable(result, known);
        return result;
    }

    private void AddUsable(List<string> into, IReadOnlyList<string> paths)
    {
        foreach (var path in paths)
        {
            if (IsOutline(path) && !into.Contains(path) && fileExists(path)) into.Add(path);
        }
    }

    private static bool IsOutline(string path)
    {
        foreach (var ext in OutlineExtensions)
            if (path.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
