using System.Text.Json;
using System.Text.Json.Serialization;

namespace PocketBistro.Desktop.Settings;

/// <summary>The settings file's JSON (web naming, indented), with its reader and writer made when the program is built.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, WriteIndented = true)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
