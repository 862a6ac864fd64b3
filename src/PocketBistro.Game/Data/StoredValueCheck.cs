using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Game.Data;

/// <summary>
/// Looks over the stored progress once at start-up, so that one bad value spoils only itself: a
/// record of the wrong kind is dropped (it reads as its default), a number outside its record's
/// range is clamped, and a modification or reset time far in the future is taken as now. Each
/// repair writes one log line and moves no timestamp.
/// </summary>
internal static class StoredValueCheck
{
    /// <summary>How far ahead of the clock a stored time may be before it is taken as a mistake.</summary>
    public static readonly TimeSpan FutureTolerance = TimeSpan.FromDays(1);

    private static readonly string[] TextKeys = ["UnlockedCustomers", "LastResetTime"];

    public static void Run(PreferencesStore prefs, Logger log, DateTime utcNow, DateTime localNow)
    {
        // The loop repairs what it walks, so it walks a copy of the keys.
        var keys = new List<string>(prefs.Keys);
        foreach (var key in keys)
        {
            if (Array.IndexOf(TextKeys, key) >= 0) CheckKind(prefs, log, key, PrefKind.String);
            else if (MinimumOf(key) is { } min) CheckInt(prefs, log, key, min);
        }

        CheckModificationTime(prefs, log, utcNow);
        CheckResetTime(prefs, log, localNow);
    }

    /// <summary>The smallest value a whole-number record may hold, or null for a key that is not one.</summary>
    internal static int? MinimumOf(string key)
    {
        var record = key.StartsWith("Shop_", StringComparison.Ordinal) ? AfterShopPrefix(key) : key;
        if (record == null) return null;
        return record switch
        {
            "Money" or "Gems" or "TotalSatisfiedCustomers" when record == key => 0,
            "ServedGuests" or "TutorialStep" or "TotalUpgrades" or "PurchasedUpgrades" when record != key => 0,
            "DifficultyLevel" when record != key => 1,
            _ when record != key && record.StartsWith("upgrade_", StringComparison.Ordinal) && record.EndsWith("_level", StringComparison.Ordinal) => 0,
            _ when record != key && record.StartsWith("Achievement_", StringComparison.Ordinal) && record.EndsWith("_Level", StringComparison.Ordinal) => 1,
            _ when record == key && record.StartsWith("DailyTask_", StringComparison.Ordinal) && record.EndsWith("_Level", StringComparison.Ordinal) => 1,
            _ => null,
        };
    }

    // "Shop_12_ServedGuests" → "ServedGuests"; null when the prefix is not a shop's.
    private static string? AfterShopPrefix(string key)
    {
        var i = "Shop_".Length;
        var digits = i;
        while (digits < key.Length && char.IsAsciiDigit(key[digits])) digits++;
        if (digits == i || digits >= key.Length || key[digits] != '_') return null;
        return key[(digits + 1)..];
    }

    private static void CheckInt(PreferencesStore prefs, Logger log, string key, int min)
    {
        if (!CheckKind(prefs, log, key, PrefKind.Int)) return;
        var value = prefs.GetInt(key);
        if (value >= min) return;
        log.Warning("Stored {0} = {1} is below its smallest value; it reads as {2}", key, value, min);
        prefs.SetInt(key, min);
    }

    private static bool CheckKind(PreferencesStore prefs, Logger log, string key, PrefKind kind)
    {
        var stored = prefs.KindOf(key);
        if (stored == kind) return true;
        log.Warning("Stored {0} holds a {1}, not a {2}; it reads as its default", key, stored, kind);
        prefs.DeleteKey(key);
        return false;
    }

    private static void CheckModificationTime(PreferencesStore prefs, Logger log, DateTime utcNow)
    {
        var text = prefs.GetString(DataManager.LAST_MODIFICATION_KEY, "") ?? "";
        if (!TimestampText.TryParse(text, out var stamp) || stamp <= utcNow + FutureTolerance) return;
        var now = TimestampText.Format(TimestampText.Truncate(utcNow));
        log.Warning("Stored {0} {1} is in the future; taken as now, {2}", DataManager.LAST_MODIFICATION_KEY, text, now);
        prefs.SetString(DataManager.LAST_MODIFICATION_KEY, now);
    }

    private static void CheckResetTime(PreferencesStore prefs, Logger log, DateTime localNow)
    {
        var text = prefs.GetString("LastResetTime", "") ?? "";
        if (!LocalDateText.TryParse(text, out var time) || time <= localNow + FutureTolerance) return;
        var now = LocalDateText.Format(localNow);
        log.Warning("Stored LastResetTime {0} is in the future; taken as now, {1}", text, now);
        prefs.SetString("LastResetTime", now);
    }
}
