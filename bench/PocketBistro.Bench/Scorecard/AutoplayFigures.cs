using System.Globalization;
using System.Text.Json;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// The figures the scorecard takes from an autoplay report (the JSON of --report): speed-ups and
/// steady allocation, where the largest allocating frame was, and the frames the report leaves
/// out of its mean because the runtime compiled code in them.
/// </summary>
public sealed record AutoplayFigures(double SpeedUp, double SteadySpeedUp, double MeanBytes, long MaxBytes, long SteadyFrames, long RuntimeFrames, long RuntimeBytes, string LargestScene, string LargestPhase, long LargestPhaseBytes)
{
    /// <summary>The steady mean with the runtime's frames put back (they are counted among the steady frames, their bytes are not).</summary>
    public double MeanWithRuntimeFrames => MeanBytes + (double)RuntimeBytes / Math.Max(1, SteadyFrames);

    public static AutoplayFigures Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var r = doc.RootElement;
        var (scene, phase, phaseBytes) = ("", "", 0L);
        if (r.TryGetProperty("topAllocatingFrames", out var top) && top.GetArrayLength() > 0)
        {
            scene = top[0].GetProperty("scene").GetString() ?? "";
            if (top[0].TryGetProperty("phases", out var phases))
                foreach (var p in phases.EnumerateObject())
                    if (p.Value.GetInt64() > phaseBytes) (phase, phaseBytes) = (p.Name, p.Value.GetInt64());
        }

        return new AutoplayFigures(
            r.GetProperty("speedUp").GetDouble(),
            r.GetProperty("steadySpeedUp").GetDouble(),
            r.GetProperty("allocatedBytesPerFrame").GetDouble(),
            r.GetProperty("maxAllocatedBytesPerFrame").GetInt64(),
            r.GetProperty("steadyFrames").GetInt64(),
            Optional(r, "runtimeFrames"),
            Optional(r, "runtimeBytes"),
            scene,
            phase,
            phaseBytes);
    }

    /// <summary>"30.8 B (largest frame 13592 B in FoodShopScene, 13000 B of it in routines); left out: ..."</summary>
    public string AllocationText()
    {
        var c = CultureInfo.InvariantCulture;
        var where = LargestScene.Length > 0 ? " in " + LargestScene : "";
        var step = LargestPhaseBytes > 0 ? string.Create(c, $", {LargestPhaseBytes} B of it in {LargestPhase}") : "";
        var leftOut = RuntimeFrames > 0
            ? string.Create(c, $"; left out: {RuntimeFrames} frames of the runtime's own one-offs (compiling, cast cache, collections), {RuntimeBytes} B (with them {MeanWithRuntimeFrames:0.##} B per frame)")
            : "";
        return string.Create(c, $"{MeanBytes:0.##} B (largest frame {MaxBytes} B{where}{step}){leftOut}");
    }

    private static long Optional(JsonElement report, string name) => report.TryGetProperty(name, out var value) ? value.GetInt64() : 0;
}
