using PocketBistro.Bench.Scorecard;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Bench.Tests;

public sealed class FirstDayEndTests
{
    /// <summary>The lines the engine itself logs when a run goes through <paramref name="scenes"/>, with other lines between.</summary>
    private static List<string> Logged(string[] scenes)
    {
        using var world = new World(new WorldOptions { LogToConsole = false });
        foreach (var name in scenes)
        {
            world.Scenes.Register(name, static _ => { });
            world.Log.Info("Customer 1 unlocked.");
            world.Scenes.Load(name);
        }

        var lines = new List<string>();
        // As the console shows them.
        foreach (var entry in world.Log.Entries) lines.Add("12:00:00.000 [info] " + entry.Message);
        return lines;
    }

    [Theory]
    // Won and back home: the first day ends where home is loaded.
    [InlineData(new[] { "Startup", "HomeScene", "ShopInfoScene", "FoodShopScene", "HomeScene", "FoodShopScene", "HomeScene" }, 4)]
    // A dango day, left for the shop screen.
    [InlineData(new[] { "Startup", "HomeScene", "HanamiDangoScene", "ShopInfoScene" }, 3)]
    // Still in the first day when the run ends.
    [InlineData(new[] { "Startup", "HomeScene", "ShopUpgradeScene", "FoodShopScene" }, -1)]
    public void The_first_day_ends_when_its_scene_is_left(string[] scenes, int endingScene)
    {
        var lines = Logged(scenes);
        var matcher = FirstDayEnd.Matcher();

        var matched = new List<int>();
        var sceneIndex = -1;
        foreach (var line in lines)
        {
            if (line.Contains("' loaded in ", StringComparison.Ordinal)) sceneIndex++;
            if (matcher(line)) matched.Add(sceneIndex);
        }

        Assert.Equal(endingScene < 0 ? [] : [endingScene], matched);
    }
}
