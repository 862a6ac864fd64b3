using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;

namespace PocketBistro.Game.Tests;

public static class GameHosts
{
    /// <summary>A headless host with the whole game registered; optionally persisting to <paramref name="dataDir"/>.</summary>
    public static HeadlessHost Create(string? dataDir = null, int seed = 1)
    {
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = seed, DataDirectory = dataDir });
        GameSetup.Register(host.World);
        return host;
    }
}
