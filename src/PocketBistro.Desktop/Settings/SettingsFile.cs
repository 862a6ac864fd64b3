using System.Text.Json;

namespace PocketBistro.Desktop.Settings;

/// <summary>
/// "settings.json" in the data folder. A missing file gives the defaults; so does a damaged one (with
/// a warning), since a bad settings file must never keep the game from starting.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    public static DesktopSettings Load(string dataDirectory, TextWriter warnings)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(path)) return new DesktopSettings();
            return JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllBytes(path), Json) ?? new DesktopSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"{CommandLine.CommandLineParser.ProgramName}: {FileName} is unreadable ({e.Message}); using the default settings");
            return new DesktopSettings();
        }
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
