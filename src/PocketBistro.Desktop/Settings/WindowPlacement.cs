namespace PocketBistro.Desktop.Settings;

/// <summary>
/// Where the window was and how big, in screen pixels, and whether it filled the screen. A
/// placement read back is always passed through <see cref="Fit"/> first: the monitor may have
/// changed, and the file may have been edited.
/// </summary>
public sealed record WindowPlacement
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The smallest window: the canvas at half size, where the smallest text still reads.</summary>
    public const int MinWidth = 960;
    public const int MinHeight = 540;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The window's top-left corner on the desktop; null lets the system place it.</summary>
    public int? X { get; init; }
    public int? Y { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>
    /// This placement made to fit a monitor <paramref name="monitorWidth"/> by <paramref name="monitorHeight"/>:
    /// a size beyond the monitor shrinks to it, one under the minimum grows to it, and a corner
    /// that would leave the title bar off screen is dropped so the system places the window.
    /// A monitor that reports no size leaves the size checks to the minimum alone.
    /// </summary>
    public WindowPlacement Fit(int monitorWidth, int monitorHeight)
    {
        var maxWidth = monitorWidth > 0 ? Math.Max(monitorWidth, MinWidth) : int.MaxValue;
        var maxHeight = monitorHeight > 0 ? Math.Max(monitorHeight, MinHeight) : int.MaxValue;
        var width = Math.Clamp(Width, MinWidth, maxWidth);
        var height = Math.Clamp(Height, MinHeight, maxHeight);
        int? x = X, y = Y;
        var onScreen = x is { } left && y is { } top && monitorWidth > 0 && monitorHeight > 0
            && left >= 0 && top >= 0 && left + width <= monitorWidth && top + height <= monitorHeight;
        if (!onScreen) x = y = null;
        return this with { Width = width, Height = height, X = x, Y = y };
    }
}
