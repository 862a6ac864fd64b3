namespace PocketBistro.Desktop.Settings;

/// <summary>What this install keeps about itself beside the save: for now, which save server it uses.</summary>
public sealed record DesktopSettings
{
    /// <summary>A save server's address; null keeps the folder cloud.</summary>
    public string? CloudUrl { get; init; }
}
