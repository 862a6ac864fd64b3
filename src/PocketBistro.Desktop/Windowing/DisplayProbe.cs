using System.Runtime.InteropServices;

namespace PocketBistro.Desktop.Windowing;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: on X11 systems raylib crashes the
/// whole process when there is no display, the display cannot be reached, or the display has no
/// OpenGL (GLX) for the window to draw with. The probe's own connection can be held while the
/// window opens: a server whose last client leaves resets, and a connection arriving during the
/// reset is dropped, which raylib does not survive either.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        var reason = WhyNoWindow(out var held);
        held?.Dispose();
        return reason;
    }

    /// <summary>As <see cref="WhyNoWindow()"/>, keeping the connection open in <paramref name="held"/> (null on other systems or on failure) until it is disposed.</summary>
    public static string? WhyNoWindow(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display to open a window on (DISPLAY is not set); run under xvfb-run, or use --headless";

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"cannot connect to display '{name}'; run under xvfb-run, or use --headless";
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                _ = XCloseDisplay(display);
                return $"display '{name}' has no OpenGL support (the GLX extension is missing); use --headless";
            }

            held = new Connection(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed; install libx11-6, or use --headless";
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
