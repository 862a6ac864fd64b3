/*
 * Plays a day with one install, then starts a second with a new data folder on the first one's
 * cloud folder, and compares their saved preferences. The order matters: the first process must
 * have exited, and so uploaded, before the second starts.
 */
using System.Text.Json;

namespace PocketBistro.Desktop.Tests;

// Starts child processes: a quick run can leave these out with --filter "Category!=Process".
[Trait("Category", "Process")]
public sealed class CloudProgramTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("pb-cloud-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private static JsonElement Ints(string dataDir)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json")));
        // Clone detaches the element from the document, which is disposed on return; reading it
        // afterwards would otherwise throw.
        return save.RootElement.GetProperty("int").Clone();
    }

    [Fact]
    public void A_second_install_on_the_first_one_s_cloud_folder_starts_with_its_progress()
    {
        var a = Path.Combine(temp, "a");
        var b = Path.Combine(temp, "b");

        // The bot accepts the sign-in panel, plays a day and quits, which uploads.
        using (var first = DesktopProcess.Start("--headless", "--autoplay", "--days", "1", "--seed", "1", "--data-dir", a))
            Assert.True(first.WaitForExit() == 0, first.Describe());
        Assert.True(File.Exists(Path.Combine(a, "cloud", "session.token")), "the bot did not sign in");

        // No autoplay here: the second install only runs 400 frames, so its day count and money
        // have to come from the cloud folder.
        using (var second = DesktopProcess.Start("--headless", "--frames", "400", "--data-dir", b, "--cloud-dir", Path.Combine(a, "cloud")))
            Assert.True(second.WaitForExit() == 0, second.Describe());

        var played = Ints(a);
        var handed = Ints(b);
        // One day played moves the counter from 1 to 2.
        Assert.Equal(2, handed.GetProperty("Shop_0_Days").GetInt32());
        Assert.Equal(played.GetProperty("Money").GetInt32(), handed.GetProperty("Money").GetInt32());
        Assert.Equal(played.GetProperty("Shop_0_ServedGuests").GetInt32(), handed.GetProperty("Shop_0_ServedGuests").GetInt32());
        Assert.False(Directory.Exists(Path.Combine(b, "cloud")), "the second install made a cloud folder of its own");
    }
}
