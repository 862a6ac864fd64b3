using System.Text.Json;
using PocketBistro.Game.Data;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// The JSON text of a <see cref="CloudSaveData"/>: {"playerPrefsData":{key:{"stringValue","intValue",
/// "floatValue","type"}}}, every member written, the type as its number. Reading checks what
/// arrived: a text that is not that shape is refused whole, and single entries that could damage the
/// local save (device settings and bookkeeping keys, unknown types, a string entry without text, a
/// float that is not a number) are left out.
/// </summary>
public static class CloudSaveJson
{
    /// <summary>A record text longer than this is refused: a save is a few kilobytes.</summary>
    public const int MaxTextLength = 256 * 1024;

    public const int MaxKeyLength = 256;

    private const string PrepareRecord = """{"playerPrefsData":{"a":{"stringValue":"","intValue":0,"floatValue":0,"type":0},"b":{"stringValue":null,"intValue":1,"floatValue":0.5,"type":1}}}""";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, TypeInfoResolver = CloudSaveJsonContext.Default };

    // Device-only keys that live beside the progress: a cloud copy must never overwrite them.
    private static readonly HashSet<string> DeviceKeys = new(StringComparer.Ordinal)
    {
        DataManager.MANAGED_KEYS_KEY, DataManager.LAST_MODIFICATION_KEY, DataManager.LAST_UPLOAD_KEY,
        DataManager.DECLINED_LOGIN_KEY, DataManager.IS_RATED_KEY,
        AudioManager.MusicVolumeKey, AudioManager.SFXVolumeKey, AudioManager.MusicMutedKey, AudioManager.SFXMutedKey,
    };

    public static string Write(CloudSaveData record) => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// Reads a small record, so the reader and what it makes on its first read (kept for the
    /// process) are ready before the first real record arrives; true when it was read whole, so
    /// every part of the reader was reached.
    /// </summary>
    public static bool PrepareReader() => TryRead(PrepareRecord, out var record, out _, out var dropped, out _) && dropped == 0 && record.playerPrefsData?.Count == 2;

    /// <summary>
    /// Reads a record text. False with the reason when it is not a record; otherwise the usable
    /// entries, with <paramref name="dropped"/> naming the first entry left out and why (or null).
    /// </summary>
    public static bool TryRead(string text, out CloudSaveData record, out string? problem, out int droppedCount, out string? dropped)
    {
        record = new CloudSaveData();
        problem = null;
        droppedCount = 0;
        dropped = null;
        if (text.Length > MaxTextLength)
        {
            problem = "the record is " + text.Length + " characters long, more than " + MaxTextLength;
            return false;
        }

        CloudSaveData? read;
        try
        {
            read = JsonSerializer.Deserialize<CloudSaveData>(text, Options);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }

        if (read == null)
        {
            problem = "the record is null";
            return false;
        }

        if (read.playerPrefsData == null)
        {
            record.playerPrefsData = null;
            return true;
        }

        foreach (var (key, value) in read.playerPrefsData)
        {
            var why = Unusable(key, value);
            if (why == null)
            {
                record.playerPrefsData![key] = value;
                continue;
            }

            droppedCount++;
            dropped ??= Shorten(key) + ": " + why;
        }

        return true;
    }

    private static string? Unusable(string key, PlayerPrefsValue? value)
    {
        if (key.Length == 0) return "empty key";
        if (key.Length > MaxKeyLength) return "key too long";
        if (DeviceKeys.Contains(key)) return "a device setting, not progress";
        if (value == null) return "no value";
        return value.type switch
        {
            PlayerPrefsValue.PlayerPrefsType.String when value.stringValue == null => "a string entry without text",
            PlayerPrefsValue.PlayerPrefsType.Float when !float.IsFinite(value.floatValue) => "not a number",
            PlayerPrefsValue.PlayerPrefsType.String or PlayerPrefsValue.PlayerPrefsType.Int or PlayerPrefsValue.PlayerPrefsType.Float => null,
            _ => "unknown type " + (int)value.type,
        };
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";
}
