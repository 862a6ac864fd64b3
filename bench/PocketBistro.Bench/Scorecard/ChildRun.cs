using System.Diagnostics;

namespace PocketBistro.Bench.Scorecard;

/// <summary>One child process as the scorecard runs it: its wall time from start to exit, its peak resident memory and its output.</summary>
internal sealed class ChildRun
{
    private ChildRun(double wallMs, long peakRssBytes, string output, int exitCode)
    {
        WallMs = wallMs;
        PeakRssBytes = peakRssBytes;
        Output = output;
        ExitCode = exitCode;
    }

    public double WallMs { get; }

    public long PeakRssBytes { get; }

    public string Output { get; }

    public int ExitCode { get; }

    /// <summary>Runs a .NET program (its dll) with <paramref name="args"/>, under a virtual display when <paramref name="window"/> and there is none.</summary>
    public static ChildRun Dotnet(string dll, bool window, params string[] args)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var wrap = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (wrap)
        {
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) info.ArgumentList.Add(a);
        }
        else
        {
            info.FileName = "dotnet";
        }

        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);

        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {dll}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        long peak = 0;
        // The program itself, not the xvfb-run wrapper, is what is measured.
        while (!process.WaitForExit(20)) peak = Math.Max(peak, PeakOf(wrap ? DotnetChild(process.Id) : process.Id));
        var wall = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return new ChildRun(wall, peak, stdout.Result + stderr.Result, process.ExitCode);
    }

    // VmHWM: the process's high-water mark of resident memory.
    private static long PeakOf(int pid)
    {
        if (pid <= 0) return 0;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
        }

        return 0;
    }

    /// <summary>The dotnet process somewhere below <paramref name="pid"/> (xvfb-run starts it through a shell).</summary>
    private static int DotnetChild(int pid)
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out var candidate)) continue;
                string stat;
                try
                {
                    stat = File.ReadAllText(Path.Combine(dir, "stat"));
                }
                catch (IOException)
                {
                    continue;
                }

                if (!stat.Contains("(dotnet)", StringComparison.Ordinal)) continue;
                for (var p = candidate; p > 1; p = ParentOf(p))
                    if (p == pid) return candidate;
            }
        }
        catch (UnauthorizedAccessException)
        {
        }

        return 0;
    }

    private static int ParentOf(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
