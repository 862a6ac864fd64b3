/*
 * Runs the real program in a window with prepared settings, then checks the size of its screenshot
 * and the settings it wrote on quitting. The expected sizes rest on a display of 1280×720.
 */
using PocketBistro.Desktop.Settings;
using SkiaSharp;

namespace PocketBistro.Desktop.Tests;

// Starts child processes: a quick run can leave these out with --filter "Category!=Process".
[Trait("Category", "Process")]
public sealed class WindowSettingsProgramTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("pb-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableTheory]
    [InlineData(1024, 600, false, 1024, 600)]
    [InlineData(1024, 600, true, 1280, 720)] // full screen fills the display and still remembers the window under it
    [InlineData(4000, 3000, false, 1280, 720)] // bigger than the display: clamped to it
    public void The_window_opens_as_it_was_left_and_is_written_back_on_quitting(int width, int height, bool fullScreen, int shotWidth, int shotHeight)
    {
        // Reports the case as skipped, not failed, on a machine where no window can be opened.
        Skip.IfNot(DesktopProcess.CanOpenWindow, DesktopProcess.NoWindowReason);
        var saved = new DesktopSettings { CloudUrl = "https://saves.example", Window = new WindowPlacement { Width = width, Height = height, FullScreen = fullScreen } };
        // The settings must be on disk before the program starts, since it takes its window from
        // them.
        SettingsFile.Save(data, saved, TextWriter.Null);
        var shot = Path.Combine(data, "shot.png");

        using var run = DesktopProcess.StartWindowed("--frames", "20", "--screenshot", shot, "--data-dir", data, "--cloud-dir", Path.Combine(data, "cloud"));

        Assert.True(run.WaitForExit() == 0, run.Describe());
        using (var bitmap = SKBitmap.Decode(shot)) Assert.Equal((shotWidth, shotHeight), (bitmap.Width, bitmap.Height));
        var after = SettingsFile.Load(data, TextWriter.Null);
        Assert.Equal(saved.CloudUrl, after.CloudUrl);
        Assert.Equal(fullScreen, after.Window!.FullScreen);
        // The saved size is the window's own, limited to the display: 4000×3000 comes back as
        // 1280×720, while the full-screen case keeps 1024×600 although its screenshot is 1280×720.
        Assert.Equal((Math.Min(width, 1280), Math.Min(height, 720)), (after.Window.Width, after.Window.Height));
    }
}
