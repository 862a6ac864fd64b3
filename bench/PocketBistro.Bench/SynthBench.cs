/*
 * Times three kinds of sound rendering and one engine step under load with BenchmarkDotNet, and
 * reports allocations too. The rendering benchmarks need no host; Frame relies on the host and the
 * 32 playing sources that Setup leaves behind, which Cleanup disposes.
 */
using BenchmarkDotNet.Attributes;
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;

namespace PocketBistro.Bench;

/// <summary>Sound generation cost (all clips are made at start-up) and the per-frame cost of busy channels.</summary>
[MemoryDiagnoser]
public class SynthBench
{
    /// <summary>
    /// Four bars of four beats: at 96 beats a minute a beat lasts 0.625 s, so 16 beats make 10 s.
    /// </summary>
    private readonly Tune tenSeconds = new()
    {
        Tempo = 96,
        Melody = Note.ParseList("E5:.5 G5:.5 C6 r:.5 G5:.5 E5 | D5:.5 F5:.5 A5 r:.5 F5:.5 D5 | E5:.5 G5:.5 C6 E6 D6:.5 B5:.5 | C6:3 r"),
        Bass = Note.ParseList("C3 G2 C3 G2 | D3 A2 D3 A2 | C3 G2 E3 G2 | C3:2 G2:2"),
    };

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var clip = Synth.Clip("loop", Synth.Tone(440f, 0.5f));
        for (var i = 0; i < 32; i++)
        {
            var source = new SceneObject("SFX Source").AddComponent<AudioSource>();
            source.Clip = clip;
            // Looping keeps every channel busy however many frames the benchmark steps through.
            source.Loop = true;
            source.Play();
        }

        // Runs ten steps ahead of the measurement, so first-step work stays out of the frame
        // times.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// Returning the samples keeps the JIT from dropping the rendering as unused work.
    /// </summary>
    [Benchmark(Description = "10 s tune, melody and bass")]
    public float[] RenderTune() => Sequencer.Render(tenSeconds);

    [Benchmark(Description = "1 s chime")]
    public float[] Chime() => Synth.Chime(880f, 1f);

    [Benchmark(Description = "1 s low-passed noise")]
    public float[] Noise() => Synth.Noise(1f, 600f);

    [Benchmark(Description = "frame with 32 looping channels")]
    public void Frame() => host.Step();
}
