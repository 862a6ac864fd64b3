namespace PocketBistro.Desktop.Launch;

/// <summary>Where the player's files live unless --data-dir says otherwise: the per-user application data folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "PocketBistro";

    /// <summary>XDG data home on Linux, %LOCALAPPDATA% on Windows, Application Support on macOS.</summary>
    public static string Default
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);

            // No home folder at all (some service accounts): keep the files beside the program.
            if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
            return Path.Combine(root, AppFolderName);
        }
    }
}
