using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Storage;

/// <summary>
/// The player's typed key-value settings and progress. Every key holds an int, a float or a
/// string; a read of another kind returns the default rather than converting, so a renamed or
/// retyped setting never turns into garbage. Writes are visible at once and reach the disk on
/// <see cref="Flush"/>, or at the end of the frame after <see cref="RequestFlush"/>, so a burst of
/// progress costs one write. A failed save is never silent: it is logged, raised through
/// <see cref="SaveFailed"/> and kept in <see cref="SaveError"/> until a later flush succeeds.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, PrefValue> values;
    private readonly PreferencesFile? file;

    private PreferencesStore(PreferencesFile? file, Dictionary<string, PrefValue> values)
    {
        this.file = file;
        this.values = values;
    }

    /// <summary>Loads the store kept at <paramref name="path"/>, recovering from its backup when needed; never throws on bad files.</summary>
    public static PreferencesStore Open(string path, Logger log, ISaveFiles? files = null)
    {
        var file = new PreferencesFile(path, log, files ?? DiskFiles.Instance);
        return new PreferencesStore(file, file.Load());
    }

    /// <summary>A store that is never written anywhere.</summary>
    public static PreferencesStore InMemory() => new(null, new Dictionary<string, PrefValue>(StringComparer.Ordinal));

    /// <summary>The file behind the store, or null for an in-memory one.</summary>
    public string? FilePath => file?.Path;

    /// <summary>True when something changed since the last successful flush.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>A flush is due at the end of the frame.</summary>
    public bool FlushRequested { get; private set; }

    /// <summary>Why the last flush failed, or null when the disk holds everything saved so far.</summary>
    public SaveFailure? SaveError { get; private set; }

    /// <summary>Why the state was loaded from the backup (the main file was damaged or could not be read), or null.</summary>
    public string? Recovery => file?.Recovery;

    /// <summary>Raised after each flush that could not write the file.</summary>
    public event Action<SaveFailure>? SaveFailed;

    /// <summary>Raised when a flush succeeds after one or more failed.</summary>
    public event Action? SaveRecovered;

    public int Count => values.Count;

    /// <summary>The stored keys, in no particular order; do not change the store while walking them.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string? GetString(string key, string? defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v) || v.Kind != PrefKind.String) return defaultValue;
        return v.Deferred == null ? v.Text : Settle(key, v.Deferred);
    }

    public PrefKind KindOf(string key) => values.TryGetValue(key, out var v) ? v.Kind : PrefKind.None;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    /// <summary>
    /// Stores a text that <paramref name="source"/> makes when the key is next read or the store
    /// saves, so setting it makes no string; setting it again before then defers again.
    /// </summary>
    public void SetDeferredString(string key, IDeferredText source)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(source);
        values[key] = PrefValue.Later(source);
        HasUnsavedChanges = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Asks for a flush at the end of the frame; any number of requests in one frame make one write.</summary>
    public void RequestFlush() => FlushRequested = true;

    /// <summary>Runs the flush asked for with <see cref="RequestFlush"/>, if any; the host calls it once a frame.</summary>
    public void FlushIfRequested()
    {
        if (FlushRequested) Flush();
    }

    /// <summary>
    /// Writes the store to disk if anything changed; true when the disk now holds it. A failure is
    /// logged and raised, and the changes stay pending for the next flush; it never throws into the game.
    /// </summary>
    public bool Flush()
    {
        FlushRequested = false;
        if (file == null || !HasUnsavedChanges) return SaveError == null;
        SettleAll();
        var failure = file.Save(PreferencesJson.Write(values));
        var recovered = failure == null && SaveError != null;
        SaveError = failure;
        if (failure != null)
        {
            SaveFailed?.Invoke(failure);
            return false;
        }

        HasUnsavedChanges = false;
        if (recovered) SaveRecovered?.Invoke();
        return true;
    }

    private string Settle(string key, IDeferredText source)
    {
        var text = source.Text() ?? "";
        values[key] = PrefValue.Of(text);
        return text;
    }

    private void SettleAll()
    {
        List<(string Key, IDeferredText Source)>? deferred = null;
        foreach (var (key, value) in values)
            if (value.Deferred != null) (deferred ??= []).Add((key, value.Deferred));
        if (deferred == null) return;
        foreach (var (key, source) in deferred) Settle(key, source);
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        values[key] = value;
        HasUnsavedChanges = true;
    }
}
