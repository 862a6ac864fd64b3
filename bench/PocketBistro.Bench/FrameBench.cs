using BenchmarkDotNet.Attributes;
using PocketBistro.Engine.Hosting;

namespace PocketBistro.Bench;

/// <summary>
/// One headless frame of a busy scene: 1,000 objects (images and labels), 200 running tweens and
/// 100 waiting routines. The allocation column should read 0 B.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = BusyScene.Create();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void HeadlessFrame() => host.Step();
}
