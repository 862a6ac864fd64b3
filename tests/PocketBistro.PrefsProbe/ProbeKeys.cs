using System.Globalization;
using PocketBistro.Engine.Storage;

namespace PocketBistro.PrefsProbe;

/// <summary>The values the probe derives from its counter, and the check that they belong together.</summary>
public static class ProbeKeys
{
    public const string Counter = "n";
    public const string Half = "half";
    public const string Text = "text";
    public const string Check = "check";
    public const int Fillers = 40;

    public static void Write(PreferencesStore store, int n)
    {
        store.SetInt(Counter, n);
        store.SetFloat(Half, n * 0.5f);
        store.SetString(Text, "v" + n.ToString(CultureInfo.InvariantCulture));
        // Enough extra keys that a save spans several writes.
        for (var i = 0; i < Fillers; i++) store.SetInt("fill" + i.ToString(CultureInfo.InvariantCulture), n + i);
        store.SetString(Check, Checksum(n));
    }

    /// <summary>Null when every key agrees with the counter, else what disagrees.</summary>
    public static string? Inconsistency(PreferencesStore store)
    {
        var n = store.GetInt(Counter, -1);
        if (n < 0) return "no counter";
        if (BitConverter.SingleToInt32Bits(store.GetFloat(Half, float.NaN)) != BitConverter.SingleToInt32Bits(n * 0.5f)) return $"half is {store.GetFloat(Half)} for n = {n}";
        if (store.GetString(Text) != "v" + n.ToString(CultureInfo.InvariantCulture)) return $"text is {store.GetString(Text)} for n = {n}";
        for (var i = 0; i < Fillers; i++)
        {
            var value = store.GetInt("fill" + i.ToString(CultureInfo.InvariantCulture), -1);
            if (value != n + i) return $"fill{i} is {value} for n = {n}";
        }

        return store.GetString(Check) == Checksum(n) ? null : $"check is {store.GetString(Check)} for n = {n}";
    }

    private static string Checksum(int n) =>
        (unchecked(n * 2654435761u) ^ 0x5bd1e995u).ToString("x8", CultureInfo.InvariantCulture);
}
