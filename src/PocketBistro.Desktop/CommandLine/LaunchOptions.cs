namespace PocketBistro.Desktop.CommandLine;

/// <summary>What the player (or a script) asked for on the command line; unset values mean "the default".</summary>
public sealed class LaunchOptions
{
    public bool ShowHelp { get; set; }

    /// <summary>Folder for saves and logs; null means the per-user default.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Folder of the cloud save; null means "cloud" inside the data folder.</summary>
    public string? CloudDirectory { get; set; }

    /// <summary>Address of a save server to sign in to and save on instead of the folder cloud.</summary>
    public Uri? CloudUrl { get; set; }

    /// <summary>Print "ID CODE" (the account and a fresh transfer code) and exit.</summary>
    public bool PrintTransferCode { get; set; }

    /// <summary>"ID:CODE": sign this install in to that account before the game starts.</summary>
    public string? CloudAccount { get; set; }

    /// <summary>No window, no GPU, no sound device: fixed 1/60 s steps as fast as possible.</summary>
    public bool Headless { get; set; }

    /// <summary>Exit after this many frames; null runs until the window closes (or a signal arrives).</summary>
    public int? Frames { get; set; }

    /// <summary>PNG of the window's last frame, written on exit.</summary>
    public string? ScreenshotPath { get; set; }

    public int? Seed { get; set; }

    /// <summary>Start in this scene instead of the game's first one.</summary>
    public string? Scene { get; set; }

    /// <summary>Open this popup over the first scene once the scene is ready.</summary>
    public string? Popup { get; set; }

    /// <summary>Print frame-time and allocation figures on exit.</summary>
    public bool Stats { get; set; }

    /// <summary>The bot plays the game through the pointer instead of the mouse.</summary>
    public bool Autoplay { get; set; }

    /// <summary>With autoplay: stop (exit 0) once this many days are completed; null plays on.</summary>
    public int? Days { get; set; }

    /// <summary>With autoplay: JSON file for what the run did and cost, written on exit.</summary>
    public string? ReportPath { get; set; }
}
