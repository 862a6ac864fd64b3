using System.Text.Json;

namespace PocketBistro.Desktop.Tests;

// Starts child processes: a quick run can leave these out with --filter "Category!=Process".
[Trait("Category", "Process")]
public sealed class WindowedDayTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("pb-windowed-day-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [SkippableFact]
    public void A_seeded_bakery_day_in_the_window_plays_exactly_as_it_does_headless()
    {
        Skip.IfNot(DesktopProcess.CanOpenWindow, DesktopProcess.NoWindowReason);
        string[] day = ["--scene", "FoodShopScene", "--autoplay", "--days", "1", "--seed", "5"];

        var headless = Play(DesktopProcess.Start, "headless", ["--headless", .. day]);
        // The window plays at the display's pace: about as long as the day itself.
        var windowed = Play(DesktopProcess.StartWindowed, "windowed", day);

        Assert.Equal(headless, windowed);
        Assert.Contains("\"customersServed\"", headless, StringComparison.Ordinal);
    }

    /// <summary>The run's day results as JSON text, with everything that describes play and nothing that describes the machine.</summary>
    private string Play(Func<string[], DesktopProcess> start, string name, string[] args)
    {
        var report = Path.Combine(temp, name + ".json");
        using var run = start([.. args, "--data-dir", Path.Combine(temp, name), "--report", report]);
        Assert.True(run.WaitForExit() == 0, run.Describe());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.True(root.GetProperty("finished").GetBoolean(), name + " did not finish its day\n" + run.Describe());
        return root.GetProperty("dayResults").GetRawText() + " money " + root.GetProperty("moneyAfter").GetInt32();
    }
}
