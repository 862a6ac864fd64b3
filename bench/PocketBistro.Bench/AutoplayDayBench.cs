using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Bench;

/// <summary>
/// Headless bakery play as the bot plays it: each operation is one frame of a day under way
/// (the scene is loaded and its customers started before the measurement begins). At 1/60 s a
/// frame, the mean time gives the speed-up (16.7 ms ÷ mean; the goal is ≥ 1000×, so ≤ 16.7 µs)
/// and the allocation column should read 0 B.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class AutoplayDayBench
{
    /// <summary>Frames measured per day: the first minute of play, while guests still come.</summary>
    private const int Frames = 3600;

    private HeadlessHost host = null!;

    [Params(1, 2)]
    public int Seed { get; set; }

    [IterationSetup]
    public void StartDay()
    {
        host = new HeadlessHost(new WorldOptions { LogToConsole = false, Seed = Seed });
        GameSetup.Register(host.World);
        var bot = AutoplayBot.Install(host.World);
        host.LoadScene("FoodShopScene");
        if (!host.RunUntil(() => bot.IsSteadyState, 60 * 60)) throw new InvalidOperationException("The bakery day never got under way.");
    }

    [IterationCleanup]
    public void EndDay() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void DayFrame()
    {
        for (var i = 0; i < Frames; i++) host.Step();
    }
}
