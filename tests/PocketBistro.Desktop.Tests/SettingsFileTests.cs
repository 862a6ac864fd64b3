/*
 * Checks how desktop settings survive a trip through their file and how a remembered window is
 * fitted to a monitor. SettingsFile.Save and Load work on a folder and report trouble through the
 * writer they are given, so the tests look at both the result and the warning text. Damaged input
 * falls back to defaults, and WindowPlacement.Fit is tested as a plain calculation without files.
 */
using PocketBistro.Desktop.Settings;

namespace PocketBistro.Desktop.Tests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bistro-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_window_and_its_sync_settings_come_back_as_they_were_written_and_the_server_stays()
    {
        // VSync is set to false because true is the default; a value lost on the way would
        // otherwise look like a correct one.
        var written = new DesktopSettings
        {
            CloudUrl = "https://saves.example",
            Window = new WindowPlacement { Width = 1600, Height = 900, X = 40, Y = 30, FullScreen = true },
            VSync = false,
            FrameCap = 144,
        };
        Assert.True(SettingsFile.Save(folder, written, TextWriter.Null));

        var warnings = new StringWriter();
        Assert.Equal(written, SettingsFile.Load(folder, warnings));
        Assert.Empty(warnings.ToString());
        // A successful save leaves no ".new" file beside the settings.
        Assert.False(File.Exists(Path.Combine(folder, SettingsFile.FileName + ".new")));
    }

    /// <summary>
    /// The texts are JSON cut short, a string where an object belongs, a number where a boolean
    /// belongs, and no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"window\": { \"width\": ")]
    [InlineData("{ \"window\": \"big\" }")]
    [InlineData("{ \"vSync\": 7 }")]
    [InlineData("\u0000\u0001 not json")]
    public void A_damaged_file_gives_the_defaults_with_a_warning(string text)
    {
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), text);
        var warnings = new StringWriter();

        var settings = SettingsFile.Load(folder, warnings);

        Assert.Equal(new DesktopSettings(), settings);
        // Pins the defaults themselves, because the comparison above would still hold if a default
        // were changed.
        Assert.True(settings.VSync);
        Assert.Null(settings.Window);
        Assert.Contains("using the default settings", warnings.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    [InlineData(100000)]
    public void A_frame_cap_no_one_would_choose_goes_back_to_the_default(int cap)
    {
        // Doubled braces stand for single ones in an interpolated string, so a cap of 0 writes {
        // "vSync": false, "frameCap": 0 }.
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), $"{{ \"vSync\": false, \"frameCap\": {cap} }}");
        var warnings = new StringWriter();

        var settings = SettingsFile.Load(folder, warnings);

        Assert.Equal(DesktopSettings.DefaultFrameCap, settings.FrameCap);
        // A bad cap costs only the cap: vSync keeps the false from the file instead of returning
        // to its default of true.
        Assert.False(settings.VSync);
        Assert.Contains("frameCap", warnings.ToString());
    }

    /// <summary>
    /// Each row is the saved window, the monitor's width and height, and the expected window. An
    /// expected window without X and Y has no position, which leaves the placing to the system.
    /// </summary>
    public static TheoryData<WindowPlacement, int, int, WindowPlacement> Placements => new()
    {
        // Fits as it is: kept whole, full screen included.
        { new() { Width = 1600, Height = 900, X = 100, Y = 50, FullScreen = true }, 1920, 1080, new() { Width = 1600, Height = 900, X = 100, Y = 50, FullScreen = true } },
        // Saved on a bigger monitor: shrunk to this one, and the corner that no longer fits is left to the system.
        { new() { Width = 3840, Height = 2160, X = 200, Y = 100 }, 1920, 1080, new() { Width = 1920, Height = 1080 } },
        // Absurdly small or negative: grown to the smallest readable window.
        { new() { Width = 12, Height = -400 }, 1920, 1080, new() { Width = WindowPlacement.MinWidth, Height = WindowPlacement.MinHeight } },
        // Off the left edge or below the screen: the system places it.
        { new() { Width = 1280, Height = 720, X = -900, Y = 10 }, 1920, 1080, new() { Width = 1280, Height = 720 } },
        { new() { Width = 1280, Height = 720, X = 10, Y = 5000 }, 1920, 1080, new() { Width = 1280, Height = 720 } },
        // A monitor smaller than the minimum still gets a readable window.
        { new() { Width = 1280, Height = 720 }, 800, 480, new() { Width = WindowPlacement.MinWidth, Height = WindowPlacement.MinHeight } },
        // A monitor that reports no size: only the minimum applies, and no corner is trusted.
        { new() { Width = 1500, Height = 800, X = 5, Y = 5 }, 0, 0, new() { Width = 1500, Height = 800 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_window_is_fitted_to_the_monitor_it_opens_on(WindowPlacement saved, int monitorWidth, int monitorHeight, WindowPlacement expected) =>
        Assert.Equal(expected, saved.Fit(monitorWidth, monitorHeight));

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_not_thrown()
    {
        var warnings = new StringWriter();
        // Two levels of the path do not exist, and Save does not create them: it returns false and
        // writes a warning.
        Assert.False(SettingsFile.Save(Path.Combine(folder, "missing", "deeper"), new DesktopSettings(), warnings));
        Assert.Contains("could not write", warnings.ToString());
    }
}
