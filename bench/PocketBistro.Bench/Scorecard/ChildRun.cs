using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// One child process as the scorecard runs it: the stopwatch stamp just before it was started, its
/// wall time to exit, its peak resident memory and its output. A child that outlives its time
/// limit is ended (with whatever it started) and reported as timed out.
/// </summary>
internal sealed class ChildRun
{
    private ChildRun(long launchStamp, double wallMs, long peakRssBytes, long? peakAtMarkBytes, string output, int exitCode, bool timedOut)
    {
        LaunchStamp = launchStamp;
        WallMs = wallMs;
        PeakRssBytes = peakRssBytes;
        PeakAtMarkBytes = peakAtMarkBytes;
        Output = output;
        ExitCode = exitCode;
        TimedOut = timedOut;
    }

    /// <summary>Stopwatch stamp taken just before the process was started.</summary>
    public long LaunchStamp { get; }

    public double WallMs { get; }

    public long PeakRssBytes { get; }

    /// <summary>The peak resident memory up to the first output line the run's mark matched, or null when none did.</summary>
    public long? PeakAtMarkBytes { get; }

    public string Output { get; }

    public int ExitCode { get; }

    public bool TimedOut { get; }

    public bool Succeeded => ExitCode == 0 && !TimedOut;

    /// <summary>The last lines of the output, for a message about a failed run.</summary>
    public string Tail
    {
        get
        {
            if (TimedOut) return string.Create(CultureInfo.InvariantCulture, $"timed out after {WallMs / 1000:0} s and was ended");
            var lines = Output.TrimEnd().Split('\n');
            return string.Join(" / ", lines[Math.Max(0, lines.Length - 3)..]).Trim();
        }
    }

    /// <summary>Milliseconds from the launch to a stopwatch stamp the child printed (the clock is the machine's, shared by every process).</summary>
    public double MsSinceLaunch(long stamp) => (stamp - LaunchStamp) * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Runs a .NET program (its dll) with <paramref name="args"/>, on <paramref name="display"/> when
    /// it opens a window. When <paramref name="mark"/> first matches a line the program prints, its
    /// peak memory so far is noted.
    /// </summary>
    public static ChildRun Dotnet(string dll, string? display, TimeSpan limit, string[] args, Func<string, bool>? mark = null)
    {
        var info = new ProcessStartInfo(DotnetHost) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;

        var output = new StringBuilder();
        long? atMark = null;
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            if (mark == null || atMark != null || !mark(e.Data)) return;
            atMark = PeakOf(process.Id);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
        };

        var launched = Stopwatch.GetTimestamp();
        if (!process.Start()) throw new InvalidOperationException($"cannot start {dll}");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        var timedOut = false;
        while (!process.WaitForExit(20))
        {
            peak = Math.Max(peak, PeakOf(process.Id));
            if (Stopwatch.GetElapsedTime(launched) <= limit) continue;
            timedOut = true;
            process.Kill(entireProcessTree: true);
            break;
        }

        // Waits for the end of the output too.
        process.WaitForExit();
        var wall = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
        lock (output) return new ChildRun(launched, wall, peak, atMark, output.ToString(), timedOut ? -1 : process.ExitCode, timedOut);
    }

    public static ChildRun Dotnet(string dll, string? display, TimeSpan limit, params string[] args) => Dotnet(dll, display, limit, args, null);

    /// <summary>The dotnet host this benchmark runs on (found from its runtime's folder), else the one on the PATH.</summary>
    private static string DotnetHost
    {
        get
        {
            if (Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet") return path;
            // <root>/shared/Microsoft.NETCore.App/<version>/
            var runtime = System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory();
            var root = Path.GetFullPath(Path.Combine(runtime, "..", "..", ".."));
            var host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
            return File.Exists(host) ? host : "dotnet";
        }
    }

    // VmHWM: the process's high-water mark of resident memory.
    private static long PeakOf(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
        }

        return 0;
    }
}
