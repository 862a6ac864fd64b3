using PocketBistro.Desktop.Input;
using PocketBistro.Desktop.Settings;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Platform;
using Raylib_cs;

namespace PocketBistro.Desktop.Windowing;

/// <summary>
/// The program's one window: resizable down to a size where text still reads, opened where and as
/// large as it was left, paced by vertical sync or a frame cap, F11 for full screen (borderless,
/// which also behaves without a window manager). Keeps the canvas mapping in step with the
/// framebuffer's size. Opening it needs a display: raylib crashes the process without one.
/// </summary>
public sealed class GameWindow : IDisposable, IDisplayWindow
{
    public const int InitialWidth = 1280;
    public const int InitialHeight = 720;
    public const string Title = "Pocket Bistro";

    private readonly CanvasMapping mapping;
    private bool fullscreen;

    // The size and place to come back to: the window's own while windowed, kept through full screen.
    private WindowPlacement windowed = new();

    public GameWindow(CanvasMapping mapping, DesktopSettings settings)
        : this(mapping) => Apply(settings);

    /// <summary>
    /// Opens the window as the default settings have it (vertical sync on); <see cref="Apply"/>
    /// then sets what the player's settings say, so they can be read while the window opens.
    /// </summary>
    public GameWindow(CanvasMapping mapping)
    {
        this.mapping = mapping;
        if (DisplayProbe.WhyNoWindow(out var probe) is { } reason) throw new InvalidOperationException(reason);
        using (probe)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(InitialWidth, InitialHeight, Title);
        }

        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");

        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // Escape is the game's to use (or leaves full screen); it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Paces the window and puts it where and as large as it was left.</summary>
    public void Apply(DesktopSettings settings)
    {
        if (!settings.VSync) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        // Virtual displays have no vertical sync, so the frame rate is capped as well; without sync, at the chosen cap.
        Raylib.SetTargetFPS(settings.VSync ? 60 : settings.FrameCap);
        Restore(settings.Window ?? new WindowPlacement());
        SyncMapping();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Focused and not minimised: the player is looking.</summary>
    public bool HasAttention => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    /// <summary>The keyboard the game reads; the window takes its own keys from it first.</summary>
    public RaylibKeyboard Keyboard { get; } = new();

    /// <summary>Handles the window's own keys: F11 toggles full screen, Escape leaves it (and goes no further).</summary>
    public void HandleKeys()
    {
        Keyboard.Poll();
        while (Keyboard.Take(Key.F11) || fullscreen && Keyboard.Take(Key.Escape)) FullScreen = !fullscreen;
    }

    public bool FullScreen
    {
        get => fullscreen;
        set
        {
            if (value == fullscreen) return;
            if (value) windowed = Windowed();
            Raylib.ToggleBorderlessWindowed();
            fullscreen = value;
        }
    }

    /// <summary>How the window stands now, to be opened the same way next time.</summary>
    public WindowPlacement Placement => (fullscreen ? windowed : Windowed()) with { FullScreen = fullscreen };

    private static WindowPlacement Windowed()
    {
        var corner = Raylib.GetWindowPosition();
        return new WindowPlacement { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)corner.X, Y = (int)corner.Y };
    }

    private void Restore(WindowPlacement saved)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var fit = saved.Fit(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(fit.Width, fit.Height);
        if (fit is { X: { } x, Y: { } y }) Raylib.SetWindowPosition(x, y);
        windowed = fit with { FullScreen = false };
        FullScreen = fit.FullScreen;
    }

    /// <summary>Reads the render and screen sizes into the mapping; call once a frame before input and drawing.</summary>
    public void SyncMapping() =>
        mapping.Update(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Writes the frame on screen as a PNG; call after EndDrawing, when the frame is complete.</summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
