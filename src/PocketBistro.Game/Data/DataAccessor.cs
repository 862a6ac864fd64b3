using System.Diagnostics.CodeAnalysis;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Game.Data;

/// <summary>
/// A view of the preferences key space under one prefix (global, one shop, one town). Writes are
/// change-detected: writing what is already stored does nothing at all; any other write registers
/// the key as managed and moves the modification timestamp.
/// </summary>
public sealed class DataAccessor
{
    private readonly DataManager manager;
    private readonly string _prefix;
    private readonly bool _usePrefix;

    internal DataAccessor(DataManager manager, string prefix = "", bool usePrefix = true)
    {
        this.manager = manager;
        _prefix = prefix;
        _usePrefix = usePrefix;
    }

    private PreferencesStore Prefs => manager.Prefs;

    private readonly KeyNames fullKeys = new();

    public string GetFullKey(string key) => _usePrefix ? fullKeys.Join(_prefix, "_", key) : key;

    public int GetInt(string key, int defaultValue = 0)
    {
        var fullKey = GetFullKey(key);
        var value = Prefs.GetInt(fullKey, defaultValue);
        manager.Log.Info("GetInt called with key: {0}, value: {1}", fullKey, value);
        return value;
    }

    public void SetInt(string key, int value)
    {
        var fullKey = GetFullKey(key);
        if (TryGetStoredInt(fullKey, out var stored) && stored == value) return;
        Prefs.SetInt(fullKey, value);
        manager.Log.Info("SetInt called with key: {0}, value: {1}", fullKey, value);
        Written(fullKey);
    }

    public float GetFloat(string key, float defaultValue = 0f) => Prefs.GetFloat(GetFullKey(key), defaultValue);

    public void SetFloat(string key, float value)
    {
        var fullKey = GetFullKey(key);
        if (TryGetStoredFloat(fullKey, out var stored) && stored.Equals(value)) return;
        Prefs.SetFloat(fullKey, value);
        Written(fullKey);
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = "")
    {
        var fullKey = GetFullKey(key);
        var value = Prefs.GetString(fullKey, defaultValue);
        manager.Log.Info("GetString called with key: " + fullKey + ", value: " + value);
        return value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var fullKey = GetFullKey(key);
        if (string.Equals(Prefs.GetString(fullKey, null), value, StringComparison.Ordinal)) return;
        Prefs.SetString(fullKey, value);
        manager.Log.Info("SetString called with key: " + fullKey + ", value: " + value);
        Written(fullKey);
    }

    /// <summary>True exactly when the stored integer is 1.</summary>
    public bool GetBool(string key, bool defaultValue = false)
    {
        var fullKey = GetFullKey(key);
        var value = Prefs.GetInt(fullKey, defaultValue ? 1 : 0) == 1;
        manager.Log.Info("GetBool called with key: {0}, value: {1}", fullKey, value);
        return value;
    }

    public void SetBool(string key, bool value)
    {
        var fullKey = GetFullKey(key);
        if (TryGetStoredInt(fullKey, out var stored) && (stored == 1) == value) return;
        Prefs.SetInt(fullKey, value ? 1 : 0);
        manager.Log.Info("SetBool called with key: {0}, value: {1}", fullKey, value);
        Written(fullKey);
    }

    public void DeleteKey(string key)
    {
        var fullKey = GetFullKey(key);
        Prefs.DeleteKey(fullKey);
        manager.UnregisterKey(fullKey);
    }

    public bool HasKey(string key) => Prefs.HasKey(GetFullKey(key));

    private void Written(string fullKey)
    {
        manager.RegisterKey(fullKey);
        manager.UpdateModificationTimestamp();
    }

    // A read gives its default for an absent key or one of another kind, so two different
    // defaults tell "stored" from "not stored" for every value, the extremes included.
    private bool TryGetStoredInt(string fullKey, out int value)
    {
        value = Prefs.GetInt(fullKey, 0);
        return value != 0 || Prefs.GetInt(fullKey, 1) == 0;
    }

    private bool TryGetStoredFloat(string fullKey, out float value)
    {
        value = Prefs.GetFloat(fullKey, 0f);
        return value != 0f || Prefs.GetFloat(fullKey, 1f) == 0f;
    }
}
