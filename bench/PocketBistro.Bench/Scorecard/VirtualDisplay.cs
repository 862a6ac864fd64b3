using System.Diagnostics;
using System.Globalization;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// The display the scorecard's windows open on: the desktop's own when there is one, else a private
/// Xvfb server of 1280×720 for the whole run. The server picks a free display itself and reports it
/// once it accepts clients (-displayfd); -noreset keeps it up between the windows. Started directly
/// (not through xvfb-run), so a child's process start is the program's own.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private readonly Process? server;

    private VirtualDisplay(Process? server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, e.g. ":12".</summary>
    public string Name { get; }

    /// <summary>Whether this is a private server (software OpenGL, as the game gets under Xvfb).</summary>
    public bool IsVirtual => server != null;

    /// <summary>The desktop's display, or a new Xvfb server; throws with the reason when neither is there.</summary>
    public static VirtualDisplay Open()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } own) return new VirtualDisplay(null, own);
        var path = FindOnPath("Xvfb") ?? throw new InvalidOperationException("no DISPLAY and no Xvfb installed (apt-get install xvfb)");
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", "1280x720x24"]) info.ArgumentList.Add(a);
        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        // It reports every display number it finds taken on its way to a free one.
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(StartLimit) && int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
        if (!server.HasExited) server.Kill();
        server.Dispose();
        throw new InvalidOperationException("Xvfb did not report a display within " + StartLimit.TotalSeconds + " s");
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }

    public void Dispose()
    {
        if (server == null) return;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
