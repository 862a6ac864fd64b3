using System.Text.Json;

namespace PocketBistro.Desktop.Settings;

/// <summary>
/// "settings.json" in the data folder. A missing file gives the defaults; so does a damaged one (with
/// a warning), since a bad settings file must never keep the game from starting.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const int MinFrameCap = 20;
    public const int MaxFrameCap = 500;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true, TypeInfoResolver = SettingsJson.Default };

    public static DesktopSettings Load(string dataDirectory, TextWriter warnings)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(path)) return new DesktopSettings();
            return Sane(JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllBytes(path), Json) ?? new DesktopSettings(), warnings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"{CommandLine.CommandLineParser.ProgramName}: {FileName} is unreadable ({e.Message}); using the default settings");
            return new DesktopSettings();
        }
    }

    /// <summary>
    /// Writes <paramref name="settings"/> beside the save: to a new file first, which then replaces
    /// the old one, so a crash mid-write leaves the last good settings. False (with a warning) when
    /// the folder cannot be written; the game goes on with what it has.
    /// </summary>
    public static bool Save(string dataDirectory, DesktopSettings settings, TextWriter warnings)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var fresh = path + ".new";
        try
        {
            File.WriteAllBytes(fresh, JsonSerializer.SerializeToUtf8Bytes(settings, Json));
            File.Move(fresh, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"{CommandLine.CommandLineParser.ProgramName}: could not write {FileName} ({e.Message}); the window settings are not kept");
            return false;
        }
    }

    // Values no one would choose (an edited file) go back to their defaults rather than open a useless window.
    private static DesktopSettings Sane(DesktopSettings settings, TextWriter warnings)
    {
        if (settings.FrameCap is >= MinFrameCap and <= MaxFrameCap) return settings;
        warnings.WriteLine($"{CommandLine.CommandLineParser.ProgramName}: {FileName}: frameCap {settings.FrameCap} is outside {MinFrameCap}..{MaxFrameCap}; using {DesktopSettings.DefaultFrameCap}");
        return settings with { FrameCap = DesktopSettings.DefaultFrameCap };
    }

    /// <summary>The save server the settings name, when it is a usable http or https address.</summary>
    public static Uri? CloudServer(DesktopSettings settings, TextWriter warnings)
    {
        if (string.IsNullOrWhiteSpace(settings.CloudUrl)) return null;
        if (Uri.TryCreate(settings.CloudUrl, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") return uri;
        warnings.WriteLine($"{CommandLine.CommandLineParser.ProgramName}: {FileName}: cloudUrl '{settings.CloudUrl}' is not an http or https address; using the folder cloud");
        return null;
    }
}
