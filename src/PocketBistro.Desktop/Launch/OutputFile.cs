namespace PocketBistro.Desktop.Launch;

/// <summary>
/// Checks, before the game starts, that a file asked for on the command line (a screenshot, a
/// report) can be written at the end of the run: its folder is made if needed and must take a new
/// file, and the path itself must not be a folder.
/// </summary>
public static class OutputFile
{
    /// <summary>The full path to write; a <see cref="CommandLine.CommandLineException"/> naming <paramref name="option"/> when it cannot be written.</summary>
    public static string Check(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Bad(option, $"'{path}' is not a usable path: {e.Message}");
        }

        if (Directory.Exists(full)) throw Bad(option, $"'{path}' is a folder, not a file");
        var folder = Path.GetDirectoryName(full)!;
        for (var parent = folder; !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) throw Bad(option, $"cannot write '{path}': '{parent}' is a file, not a folder");
            if (Directory.Exists(parent)) break;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(option, $"cannot write in the folder '{folder}': {e.Message}");
        }

        return full;
    }

    private static CommandLine.CommandLineException Bad(string option, string message) => new($"{option}: {message}");
}
