using System.Diagnostics;
using System.Globalization;

namespace PocketBistro.Game.Tests.Desktop;

/// <summary>
/// A virtual X display (Xvfb) for window tests. <see cref="Shared"/> is started once for the whole
/// test run and stopped when it ends, so tests running in parallel never race for a display
/// number; Xvfb picks a free number itself and tells it back (-displayfd).
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<VirtualDisplay?> shared = new(() =>
    {
        var display = Start();
        if (display != null) AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name for DISPLAY, e.g. ":3".</summary>
    public string Name { get; }

    /// <summary>The run's one virtual 1280×720 display, or null when Xvfb is not installed.</summary>
    public static VirtualDisplay? Shared => shared.Value;

    /// <summary>Full path of Xvfb, or null when it is not installed.</summary>
    public static string? Server
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = Path.Combine(dir, "Xvfb");
                if (File.Exists(candidate)) return candidate;
            }

            return null;
        }
    }

    /// <summary>Starts a display of its own (with <paramref name="extraArguments"/> for the server); null without Xvfb.</summary>
    public static VirtualDisplay? Start(params string[] extraArguments)
    {
        if (Server is not { } xvfb) return null;
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", .. extraArguments]) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes its display number once it accepts connections.
        var number = server.StandardOutput.ReadLine();
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number.");
        }

        return new VirtualDisplay(server, ":" + number);
    }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        server.Dispose();
    }
}
