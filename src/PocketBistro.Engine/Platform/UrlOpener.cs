using System.ComponentModel;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Platform;

/// <summary>
/// Opens web and mail addresses with the desktop's own opener. Only absolute http, https and
/// mailto addresses get through, and the address is handed over as a single argument without a
/// shell, so text from content or a server can never run anything.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly Logger log;
    private readonly IProcessLauncher launcher;
    private readonly string command;

    public UrlOpener(Logger log)
        : this(log, new ProcessLauncher())
    {
    }

    /// <param name="command">The opener program; defaults to this operating system's.</param>
    public UrlOpener(Logger log, IProcessLauncher launcher, string? command = null)
    {
        this.log = log;
        this.launcher = launcher;
        this.command = command ?? DesktopCommand();
    }

    public bool Open(string url)
    {
        var address = (url ?? "").Trim();
        var refusal = Check(address, out var uri);
        if (refusal != null)
        {
            log.Warning("Not opening the link: {0}", refusal);
            return false;
        }

        // The host is enough to trace what was opened; queries may carry personal text.
        log.Info("Opening {0} link to {1}", uri!.Scheme, uri.Host);
        try
        {
            launcher.Launch(command, [address]);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning("Could not start {0} to open the link: {1}", command, e.Message);
            return false;
        }
    }

    private static string? Check(string address, out Uri? uri)
    {
        uri = null;
        if (address.Length == 0) return "the address is empty";
        foreach (var c in address)
            if (char.IsControl(c)) return "the address contains control characters";
        if (!Uri.TryCreate(address, UriKind.Absolute, out uri)) return "it is not an absolute address";
        return uri.Scheme is "http" or "https" or "mailto" ? null : $"the scheme '{uri.Scheme}' is not allowed";
    }

    private static string DesktopCommand() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
