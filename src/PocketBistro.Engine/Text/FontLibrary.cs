using System.Diagnostics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Text;

/// <summary>
/// The regular and bold fonts text is set in, found once per process: system font configuration,
/// then well-known paths, then a face registered by the host, else approximate metrics (text
/// measures but does not draw) with one warning. Characters the main face lacks are looked up in
/// CJK faces and then asked of the font configuration one character at a time.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>Per-character system searches allowed per process; each one starts a tool.</summary>
    private const int MaxCharacterSearches = 64;

    /// <summary>Files tried per character search.</summary>
    private const int FilesPerSearch = 3;

    private readonly Lock gate = new();
    private readonly FontLocator locator;
    private readonly Dictionary<(string Path, bool Embolden), SkiaGlyphSource?> loaded = [];
    private readonly List<IGlyphSource>?[] fallbackFaces = new List<IGlyphSource>?[2];
    private readonly Font?[] fonts = new Font?[2];
    private IGlyphSource? registered;
    private int searches;
    private bool warned;

    public FontLibrary(FontLocator locator) => this.locator = locator;

    /// <summary>The library of this process, searching this machine's fonts.</summary>
    public static FontLibrary Shared { get; } = new(FontLocator.ForThisMachine());

    /// <summary>Starts finding this machine's regular and bold files for <see cref="Shared"/> on another thread.</summary>
    public static void LookAhead() => Shared.locator.LookAhead();

    /// <summary>Adds a face for <see cref="Shared"/> to use when the system offers none (or lacks a character).</summary>
    public static void RegisterFallback(IGlyphSource source) => Shared.AddFallback(source);

    public Font Regular => Get(bold: false);

    public Font Bold => Get(bold: true);

    /// <summary>True when no font was found and text only measures.</summary>
    public bool IsApproximate => Regular.Primary is ApproximateGlyphSource;

    public void AddFallback(IGlyphSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (gate)
        {
            registered = source;
            // Fonts settled on approximate metrics can now use the real face.
            for (var i = 0; i < fonts.Length; i++)
                if (fonts[i]?.Primary is ApproximateGlyphSource) fonts[i] = null;
        }
    }

    /// <summary>
    /// Loads the regular and bold faces now when this machine has them, so the first text does
    /// not. Without them the choice is left to the first text, by when the host may have
    /// registered its face. Safe on any thread.
    /// </summary>
    public void LoadAhead()
    {
        lock (gate)
        {
            for (var slot = 0; slot < fonts.Length; slot++)
            {
                if (fonts[slot] != null) continue;
                var font = Build(bold: slot == 1);
                if (font.Primary is SkiaGlyphSource) fonts[slot] = font;
            }
        }
    }

    public Font Get(bool bold)
    {
        Font font;
        var warn = false;
        lock (gate)
        {
            var slot = bold ? 1 : 0;
            font = fonts[slot] ??= Build(bold);
            if (font.Primary is ApproximateGlyphSource && !warned)
            {
                warned = true;
                warn = true;
            }
        }

        if (warn) Warn("No usable font was found (install DejaVu, Liberation or Noto Sans): text is measured but not drawn.");
        return font;
    }

    private Font Build(bool bold)
    {
        var regularFace = LoadFirst(locator.RegularCandidates(), embolden: false, out var regularPath);
        IGlyphSource primary;
        if (!bold || regularFace == null)
        {
            primary = regularFace ?? registered ?? new ApproximateGlyphSource();
        }
        else
        {
            // A "bold" answer that is the regular file means there is no bold face: embolden instead.
            var candidates = new List<string>(locator.BoldCandidates());
            candidates.Remove(regularPath!);
            primary = LoadFirst(candidates, embolden: false, out _) ?? Load(regularPath!, embolden: true) ?? regularFace;
        }

        return new Font(primary, resolve: codepoint => FindFace(codepoint, bold));
    }

    private IGlyphSource? FindFace(int codepoint, bool bold)
    {
        lock (gate)
        {
            var faces = fallbackFaces[bold ? 1 : 0] ??= LoadFallbacks(bold);
            foreach (var face in faces)
                if (face.HasGlyph(codepoint)) return face;

            if (searches < MaxCharacterSearches)
            {
                searches++;
                var files = locator.CandidatesFor(codepoint);
                for (var i = 0; i < files.Count && i < FilesPerSearch; i++)
                {
                    var face = Load(files[i], bold);
                    if (face == null || !face.HasGlyph(codepoint)) continue;
                    if (!faces.Contains(face)) faces.Add(face);
                    return face;
                }
            }

            return registered != null && registered.HasGlyph(codepoint) ? registered : null;
        }
    }

    private List<IGlyphSource> LoadFallbacks(bool bold)
    {
        var faces = new List<IGlyphSource>();
        foreach (var path in locator.FallbackCandidates())
        {
            var face = Load(path, bold);
            if (face != null && !faces.Contains(face)) faces.Add(face);
        }

        return faces;
    }

    private SkiaGlyphSource? LoadFirst(IReadOnlyList<string> paths, bool embolden, out string? path)
    {
        foreach (var p in paths)
        {
            var face = Load(p, embolden);
            if (face == null) continue;
            path = p;
            return face;
        }

        path = null;
        return null;
    }

    private SkiaGlyphSource? Load(string path, bool embolden)
    {
        if (!loaded.TryGetValue((path, embolden), out var face))
        {
            face = SkiaGlyphSource.FromFile(path, embolden);
            loaded.Add((path, embolden), face);
        }

        return face;
    }

    private static void Warn(string message)
    {
        if (World.HasCurrent) World.Current.Log.Warning("{0}", message);
        else Trace.TraceWarning(message);
    }
}
