using System.Numerics;
using System.Text.RegularExpressions;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using SkiaSharp;

namespace PocketBistro.Engine.Assets;

/// <summary>
/// Pictures and templates by key. Pictures ("Assets/Images/{path}.png") come from a PNG of that
/// path in the override folder, else a painter registered for the path, else a pattern painter;
/// templates ("Assets/Prefabs/{path}.prefab") from registered builders, built on first load.
/// One object per key until released. Async loads always complete from the main-thread queue,
/// never inside the call. Used from the main thread only.
/// </summary>
public sealed class AssetCatalogue
{
    public const string PicturePrefix = "Assets/Images/";
    public const string PictureSuffix = ".png";
    public const string TemplatePrefix = "Assets/Prefabs/";
    public const string TemplateSuffix = ".prefab";

    private readonly World world;
    private readonly Dictionary<string, PicturePainter> pictures = new(StringComparer.Ordinal);
    private readonly List<(Regex Pattern, Func<Match, PicturePainter?> Resolve)> patterns = [];
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);

    internal AssetCatalogue(World world, string? overrideDirectory)
    {
        this.world = world;
        OverrideDirectory = overrideDirectory;
    }

    /// <summary>Paints the pictures the next screen will show ahead of their first draw.</summary>
    public PicturePrefetcher Prefetch { get; } = new();

    /// <summary>Folder whose "{path}.png" files replace painted pictures; null for none.</summary>
    public string? OverrideDirectory { get; }

    public static string PictureKey(string path) => PicturePrefix + path + PictureSuffix;

    public static string TemplateKey(string path) => TemplatePrefix + path + TemplateSuffix;

    public static bool TryGetPicturePath(string key, out string path) => TryStrip(key, PicturePrefix, PictureSuffix, out path);

    public static bool TryGetTemplatePath(string key, out string path) => TryStrip(key, TemplatePrefix, TemplateSuffix, out path);

    // ---- registration ---------------------------------------------------------------------

    public void RegisterPicture(string path, int width, int height, Action<SKCanvas, int, int> painter, Vector4 border = default) =>
        RegisterPicture(path, new PicturePainter(width, height, painter, border));

    public void RegisterPicture(string path, PicturePainter picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        pictures[path] = picture;
        sprites.Remove(path);
        missing.Remove(path);
    }

    /// <summary>
    /// Serves every path that fully matches <paramref name="regex"/> (e.g. <c>customer/c(\d+)-(\d+)</c>)
    /// with the <see cref="PicturePainter"/> that <paramref name="resolve"/> makes from the match; a null result means "not mine".
    /// Exact registrations win over patterns; earlier patterns over later ones.
    /// </summary>
    public void RegisterPicturePattern(string regex, Func<Match, PicturePainter?> resolve)
    {
        ArgumentNullException.ThrowIfNull(resolve);
        var pattern = new Regex("^(?:" + regex + ")$", RegexOptions.CultureInvariant);
        patterns.Add((pattern, resolve));
        missing.Clear();
    }

    /// <summary>A template built by <paramref name="build"/> (from <see cref="SceneObject.CreateTemplate"/>) on its first load.</summary>
    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        builders[path] = build;
        templates.Remove(path);
    }

    /// <summary>Paths registered with an exact painter (pattern families are not listed).</summary>
    public IEnumerable<string> RegisteredPicturePaths => pictures.Keys;

    // ---- lookups ---------------------------------------------------------------------------

    /// <summary>Whether a picture or template key can be loaded.</summary>
    public bool Exists(string key)
    {
        if (TryGetPicturePath(key, out var picture)) return Resolve(picture) != null;
        return TryGetTemplatePath(key, out var template) && builders.ContainsKey(template);
    }

    public Task<bool> ExistsAsync(string key) => CompleteLater(() => Exists(key));

    /// <summary>The sprite for a picture key, or null when nothing serves it (nothing is painted here).</summary>
    public Task<Sprite?> LoadSpriteAsync(string key) =>
        CompleteLater(() => TryGetPicturePath(key, out var path) ? Resolve(path) : null);

    /// <summary>The template for a key, built on first load; null (and an error line) when the key is unknown.</summary>
    public Task<SceneObject?> LoadTemplateAsync(string key) => CompleteLater(() => GetTemplate(key));

    /// <summary>
    /// While a loading screen paints ahead, builds the template of <paramref name="path"/> now (if it
    /// is not built yet) and wants the pictures it shows, so a panel that opens later in the scene
    /// does not paint on its first frame. Nothing happens while no session is open.
    /// </summary>
    public void PaintTemplateAhead(string path)
    {
        if (!Prefetch.IsOpen || GetTemplate(TemplateKey(path)) is not { } template) return;
        Prefetch.WantShown(template);
    }

    /// <summary>The sprite for a picture path (or key); the placeholder, with one warning per path, when it is missing.</summary>
    public Sprite GetSprite(string path)
    {
        path = ToPicturePath(path);
        var sprite = Resolve(path);
        if (sprite != null) return sprite;
        if (warned.Add(path)) world.Log.Warning("Missing picture '{0}': showing the placeholder.", PictureKey(path));
        return Sprite.Placeholder;
    }

    /// <summary>The sprite for a picture path (or key), or null when it is missing.</summary>
    public Sprite? TryGetSprite(string path) => Resolve(ToPicturePath(path));

    /// <summary>Forgets the cached sprite or template of a key; a later load makes a new one. False when nothing was cached.</summary>
    public bool Release(string key)
    {
        if (TryGetPicturePath(key, out var picture))
        {
            missing.Remove(picture);
            if (!sprites.Remove(picture, out var sprite)) return false;
            sprite.ReleaseSlot();
            return true;
        }

        return TryGetTemplatePath(key, out var template) && templates.Remove(template);
    }

    /// <summary>
    /// Gives every painted picture's atlas block back (a screen closed, or the world ended), but for
    /// those the screen being prepared wants. The sprites stay known; one still on show is painted
    /// again when it is next drawn.
    /// </summary>
    public void ReleasePictures()
    {
        foreach (var sprite in sprites.Values)
            if (!Prefetch.IsWanted(sprite)) sprite.ReleaseSlot();
    }

    // ---- internals -------------------------------------------------------------------------

    private Sprite? Resolve(string path)
    {
        if (sprites.TryGetValue(path, out var cached)) return cached;
        if (missing.Contains(path)) return null;

        var entry = FindPainter(path);
        var sprite = OpenOverride(path, entry);
        if (sprite == null && entry != null) sprite = Sprite.Create(PictureKey(path), entry.Width, entry.Height, entry.Paint, entry.Border);
        if (sprite == null)
        {
            missing.Add(path);
            return null;
        }

        sprites[path] = sprite;
        return sprite;
    }

    private PicturePainter? FindPainter(string path)
    {
        if (pictures.TryGetValue(path, out var entry)) return entry;
        foreach (var (pattern, resolve) in patterns)
        {
            var match = pattern.Match(path);
            if (!match.Success) continue;
            var found = resolve(match);
            if (found != null) return found;
        }

        return null;
    }

    private Sprite? OpenOverride(string path, PicturePainter? painted)
    {
        if (OverrideDirectory == null) return null;
        var file = Path.Combine(OverrideDirectory, path + PictureSuffix);
        if (!File.Exists(file)) return null;
        var sprite = OverridePicture.Open(file, PictureKey(path), painted);
        if (sprite == null) world.Log.Warning("Override picture '{0}' is not a readable image; ignoring it.", file);
        return sprite;
    }

    private SceneObject? GetTemplate(string key)
    {
        if (!TryGetTemplatePath(key, out var path) || !builders.TryGetValue(path, out var build))
        {
            world.Log.Error("Unknown template '{0}'.", key);
            return null;
        }

        if (templates.TryGetValue(path, out var cached)) return cached;
        SceneObject built;
        try
        {
            built = build();
        }
        catch (Exception e)
        {
            world.Log.Error("Building template '{0}' failed: {1}", key, e);
            return null;
        }

        if (built.Scene != null)
        {
            world.Log.Error("Template '{0}' was built as a live object; build it from SceneObject.CreateTemplate.", key);
            return null;
        }

        templates[path] = built;
        return built;
    }

    /// <summary>Runs <paramref name="produce"/> at the next main-thread pump and completes the task with its result.</summary>
    private Task<T> CompleteLater<T>(Func<T> produce)
    {
        var completion = new TaskCompletionSource<T>();
        world.MainThread.Post(static state => ((Action)state!)(), (Action)(() =>
        {
            try
            {
                completion.TrySetResult(produce());
            }
            catch (Exception e)
            {
                completion.TrySetException(e);
            }
        }));
        return completion.Task;
    }

    private static string ToPicturePath(string pathOrKey) => TryGetPicturePath(pathOrKey, out var path) ? path : pathOrKey;

    private static bool TryStrip(string key, string prefix, string suffix, out string path)
    {
        if (key.Length > prefix.Length + suffix.Length
            && key.StartsWith(prefix, StringComparison.Ordinal)
            && key.EndsWith(suffix, StringComparison.Ordinal))
        {
            path = key.Substring(prefix.Length, key.Length - prefix.Length - suffix.Length);
            return true;
        }

        path = "";
        return false;
    }
}
