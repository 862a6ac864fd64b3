using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PocketBistro.Game.Tests.Desktop;

/// <summary>
/// A private Xvfb server of 1280×720 for one window test, on a display number no other server
/// uses, reported by the server once it accepts clients (-displayfd) so no window starts early.
/// Machines that share a network namespace but not /tmp (containers) also share X's abstract
/// sockets: a server there can come up on a number whose abstract socket another machine's server
/// holds, and its clients then reach the wrong server. So the number is drawn at random from a
/// wide range, checked against both kinds of socket, and drawn again if the server reports a clash.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display name, e.g. ":12".</summary>
    public string Name { get; }

    /// <summary>Full path of Xvfb, or null when it is not installed.</summary>
    public static string? ServerPath => FindOnPath("Xvfb");

    /// <summary>Starts a server, with <paramref name="extraArguments"/> for it (e.g. "-extension", "GLX" for one without OpenGL).</summary>
    public static VirtualDisplay Start(params string[] extraArguments)
    {
        var path = ServerPath ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = Random.Shared.Next(1_000, 60_000);
            if (InUse(number)) continue;
            if (TryStart(path, number, extraArguments) is { } display) return display;
        }

        throw new InvalidOperationException("No free display for Xvfb.");
    }

    private static VirtualDisplay? TryStart(string path, int number, string[] extraArguments)
    {
        var name = ":" + number.ToString(CultureInfo.InvariantCulture);
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[name, "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", .. extraArguments]) info.ArgumentList.Add(a);
        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        var errors = new StringBuilder();
        server.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.Append(e.Data).Append('\n');
        };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        var ready = line.Wait(StartLimit) && line.Result == number.ToString(CultureInfo.InvariantCulture);
        // The clash is reported while the server sets up its sockets, before it says it is ready.
        Thread.Sleep(50);
        bool clashed;
        lock (errors) clashed = errors.ToString().Contains("already running", StringComparison.Ordinal);
        if (ready && !clashed && !server.HasExited) return new VirtualDisplay(server, name);
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        return null;
    }

    private static bool InUse(int number)
    {
        var socket = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
        if (File.Exists(socket) || File.Exists("/tmp/.X" + number.ToString(CultureInfo.InvariantCulture) + "-lock")) return true;
        try
        {
            // Abstract sockets are listed with a leading '@'.
            foreach (var entry in File.ReadLines("/proc/net/unix"))
                if (entry.EndsWith(" @" + socket, StringComparison.Ordinal)) return true;
        }
        catch (IOException)
        {
        }

        return false;
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    internal static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
