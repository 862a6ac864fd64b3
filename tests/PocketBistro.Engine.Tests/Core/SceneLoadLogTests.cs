/*
 * Checks that a scene load is logged once it has finished, not when it is requested. The second
 * load is held back through AllowSceneActivation while frames pass, and Loaded picks the matching
 * lines out of the log before and after the release.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Tests.Support;

namespace PocketBistro.Engine.Tests.Core;

public sealed partial class SceneLoadLogTests
{
    [Fact]
    public void Each_finished_load_logs_one_line_with_the_scene_and_its_time_in_order()
    {
        using var host = Hosts.Create();
        host.World.Scenes.Register("First", _ => { });
        host.World.Scenes.Register("Second", _ => { });

        host.LoadScene("First");
        var op = host.World.Scenes.LoadAsync("Second");
        op.AllowSceneActivation = false;
        host.Step();
        host.Step();
        // Taken while activation is barred: two frames have passed, and the second scene must not
        // be listed yet.
        var whileHeld = Loaded(host.World.Log);
        op.AllowSceneActivation = true;
        host.Step();

        Assert.Equal(["First"], whileHeld);
        Assert.Equal(["First", "Second"], Loaded(host.World.Log));
    }

    /// <summary>
    /// Returns the scene names in log order, ignoring entries of other levels or wording.
    /// </summary>
    private static List<string> Loaded(Logger log)
    {
        var names = new List<string>();
        foreach (var entry in log.Entries)
            if (entry.Level == LogLevel.Info && LoadedLine().Match(entry.Message) is { Success: true } m) names.Add(m.Groups[1].Value);
        return names;
    }

    [GeneratedRegex(@"^Scene '(.+)' loaded in \d+ ms$")]
    private static partial Regex LoadedLine();
}
