/*
 * Turns parsed arguments into one of three runs: windowed, headless or printing a transfer code.
 * Bad options and unwritable output paths are rejected before the data folder is created and
 * locked. The chosen run then works under that lock, and its exceptions come back here to become
 * one stderr line and an exit code.
 */
using PocketBistro.Desktop.CommandLine;
using PocketBistro.Desktop.Settings;
using PocketBistro.Engine.Text;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Desktop.Launch;

/// <summary>
/// From arguments to exit code: 0 when the run ended as asked, 2 for a bad command line (one line
/// on stderr), 1 when the game could not run.
/// </summary>
public static class Launcher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var parser = new CommandLineParser();
        try
        {
            var options = parser.Parse(args);
            if (options.ShowHelp)
            {
                stdout.Write(parser.Usage());
                return Ok;
            }

            if (options.Autoplay && options.Scene is { } scene && !AutoplayBot.CanPlay(scene))
                throw new CommandLineException($"--autoplay cannot play the scene '{scene}' on its own; it plays the whole game (no --scene) or --scene {string.Join(", ", AutoplayBot.PlayableScenes)}");
            // The checked full path replaces the typed one, so the end of the run writes to
            // exactly the place that was tested.
            if (options.ScreenshotPath != null) options.ScreenshotPath = OutputFile.Check("--screenshot", options.ScreenshotPath);
            if (options.ReportPath != null) options.ReportPath = OutputFile.Check("--report", options.ReportPath);

            var dataDirectory = PrepareDataDirectory(options.DataDirectory);
            // Held until this method returns, so it outlasts the session's final save in whichever
            // run is chosen.
            using var folderLock = DataFolderLock.Acquire(dataDirectory);
            // The window reads the settings itself, while it opens.
            if (!options.Headless && !options.PrintTransferCode) return WindowedRun.Run(options, dataDirectory, stdout, stderr);
            // An address given on the command line wins over the settings file, and a requested
            // cloud folder rules out a server from the settings.
            if (options.CloudDirectory == null)
                options.CloudUrl ??= SettingsFile.CloudServer(SettingsFile.Load(dataDirectory, stderr), stderr);
            if (options.PrintTransferCode) return AccountCommands.PrintTransferCode(options, dataDirectory, stdout);
            // Finding the system's fonts starts a tool; it runs while the game sets itself up.
            FontLibrary.LookAhead();
            return HeadlessRun.Run(options, dataDirectory, stdout, stderr);
        }
        catch (CommandLineException e)
        {
            // GameSession also throws this for an unknown --scene, so exit code 2 can come after
            // the folder is locked.
            stderr.WriteLine($"{CommandLineParser.ProgramName}: {e.Message}");
            return BadUsage;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: {e.Message}");
            return Failed;
        }
    }

    private static string PrepareDataDirectory(string? requested)
    {
        try
        {
            return Directory.CreateDirectory(Path.GetFullPath(requested ?? DataFolder.Default)).FullName;
        }
        catch (Exception e) when (requested != null && e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only a folder the player named counts as bad usage; an IOException on the default
            // folder passes through to Run and ends as Failed.
            throw new CommandLineException($"--data-dir: cannot create '{requested}': {e.Message}");
        }
    }
}
