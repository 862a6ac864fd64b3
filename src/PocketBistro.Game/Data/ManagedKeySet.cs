using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Game.Data;

/// <summary>
/// The store keys the game has written through its accessors: the keys the cloud save carries.
/// Kept in the store itself as one comma-separated text.
/// </summary>
internal sealed class ManagedKeySet
{
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private readonly PreferencesStore prefs;
    private readonly Logger log;

    public ManagedKeySet(PreferencesStore prefs, Logger log)
    {
        this.prefs = prefs;
        this.log = log;
    }

    public int Count => keys.Count;

    public string Joined => string.Join(",", keys);

    public bool Contains(string key) => keys.Contains(key);

    public string[] Snapshot()
    {
        var copy = new string[keys.Count];
        keys.CopyTo(copy);
        return copy;
    }

    public List<string> StartingWith(string prefix)
    {
        var found = new List<string>();
        foreach (var key in keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal)) found.Add(key);
        }

        return found;
    }

    /// <summary>Adds a key the store holds; saves the list when it grew.</summary>
    public bool Register(string key)
    {
        if (!prefs.HasKey(key) || !keys.Add(key)) return false;
        Save();
        return true;
    }

    /// <summary>Removes a key; saves the list when it shrank.</summary>
    public bool Unregister(string key)
    {
        if (!keys.Remove(key)) return false;
        Save();
        return true;
    }

    public void Save()
    {
        var text = Joined;
        prefs.SetString(DataManager.MANAGED_KEYS_KEY, text);
        log.Info("Saved {0} managed keys: {1} ({2})", keys.Count, text, string.Join(", ", keys));
        // A new key usually comes with a burst of first writes; they all go to disk together at the end of the frame.
        prefs.RequestFlush();
    }

    /// <summary>
    /// Reads the stored list and drops the keys the store no longer holds. The pruned list is
    /// only stored by the next <see cref="Save"/>.
    /// </summary>
    public void LoadLocal()
    {
        keys.Clear();
        var text = prefs.GetString(DataManager.MANAGED_KEYS_KEY, "");
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split(',')) keys.Add(piece);
        log.Info("已从本地加载{0}个管理键: {1}", keys.Count, text);
        foreach (var key in Snapshot())
        {
            if (!prefs.HasKey(key)) keys.Remove(key);
        }
    }

    /// <summary>Becomes exactly the keys of an applied cloud copy; stored by the next <see cref="Save"/>.</summary>
    public void ReplaceWith(IEnumerable<string> cloudKeys)
    {
        keys.Clear();
        foreach (var key in cloudKeys) keys.Add(key);
        log.Info("已从云端加载{0}个管理键: {1}", keys.Count, Joined);
    }
}
