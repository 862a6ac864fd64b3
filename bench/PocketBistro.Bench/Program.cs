using BenchmarkDotNet.Running;
using PocketBistro.Bench.Memory;
using PocketBistro.Bench.Rendering;
using PocketBistro.Bench.Scorecard;
using PocketBistro.Bench.Server;

namespace PocketBistro.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The window benchmark runs in this process: BenchmarkDotNet's child processes would each need a display.
        if (args is ["render", .. var rest]) return RenderBenchmark.Run(rest);
        if (args is ["server-load", .. var load]) return ServerLoadBenchmark.Run(load);
        if (args is ["route-memory", .. var route]) return RouteMemoryBenchmark.Run(route);
        if (args is ["scorecard", ..]) return GoalScorecard.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
