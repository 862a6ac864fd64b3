using System.Runtime.InteropServices;

namespace PocketBistro.Desktop.Windowing;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: on X11 systems raylib crashes the
/// whole process when there is no display or the display cannot be reached.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    // The probe's connection stays open for the life of the process. A server whose only client
    // leaves resets (a bare Xvfb under xvfb-run does), and drops the window's connection if it
    // arrives during the reset, so closing it here made opening the window fail now and then.
    private static IntPtr heldConnection;

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display to open a window on (DISPLAY is not set); run under xvfb-run, or use --headless";

        try
        {
            if (heldConnection != IntPtr.Zero) return null;
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"cannot connect to display '{name}'; run under xvfb-run, or use --headless";
            heldConnection = display;
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed; install libx11-6, or use --headless";
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
