using PocketBistro.Engine.Hosting;

namespace PocketBistro.Engine.Tests.Support;

public static class Hosts
{
    /// <summary>A quiet headless host with a fixed seed; its world is current on this thread.</summary>
    public static HeadlessHost Create() => new(new Engine.Core.WorldOptions { LogToConsole = false, Seed = 7 });
}
