namespace PocketBistro.Desktop.Settings;

/// <summary>What this install keeps about itself beside the save: its save server and how its window was left.</summary>
public sealed record DesktopSettings
{
    /// <summary>The frame rate held when vertical sync is off and no cap is given.</summary>
    public const int DefaultFrameCap = 60;

    /// <summary>A save server's address; null keeps the folder cloud.</summary>
    public string? CloudUrl { get; init; }

    /// <summary>The window's size, place and full-screen state when the game was last closed; null opens the default window.</summary>
    public WindowPlacement? Window { get; init; }

    /// <summary>Waits for the monitor's refresh before showing a frame: no tearing, and no frames nobody sees.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Frames a second at most while vertical sync is off.</summary>
    public int FrameCap { get; init; } = DefaultFrameCap;
}
