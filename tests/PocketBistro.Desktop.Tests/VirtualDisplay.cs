using System.Diagnostics;
using System.Globalization;

namespace PocketBistro.Desktop.Tests;

/// <summary>
/// A private Xvfb server of 1280×720 for one window test. The server picks a free display itself
/// and reports it once it accepts clients (-displayfd), so parallel runs never race for a number.
/// It must not reset when its last client leaves (-noreset): the program's own display check
/// connects and leaves before the window opens, and a connection that arrives while the server
/// resets is dropped, which makes opening the window fail now and then.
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
    public static string? ServerPath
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

    /// <summary>Starts a server, with <paramref name="extraArguments"/> for it (e.g. "-extension", "GLX" for one without OpenGL).</summary>
    public static VirtualDisplay Start(params string[] extraArguments)
    {
        var path = ServerPath ?? throw new InvalidOperationException("Xvfb is not installed.");
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", "1280x720x24", .. extraArguments])
            info.ArgumentList.Add(a);
        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        // It reports every display number it finds taken on its way to a free one.
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(StartLimit) && int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
        if (!server.HasExited) server.Kill();
        server.Dispose();
        throw new InvalidOperationException("Xvfb did not report a display.");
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
}
