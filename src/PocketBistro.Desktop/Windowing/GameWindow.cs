using PocketBistro.Desktop.Input;
using PocketBistro.Engine.Input;
using Raylib_cs;

namespace PocketBistro.Desktop.Windowing;

/// <summary>
/// The program's one window: resizable, paced at 60 frames a second, F11 for full screen
/// (borderless, which also behaves without a window manager). Keeps the canvas mapping in step with
/// the framebuffer's size. Opening it needs a display: raylib crashes the process without one.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int InitialWidth = 1280;
    public const int InitialHeight = 720;
    public const string Title = "Pocket Bistro";

    private readonly CanvasMapping mapping;
    private bool fullscreen;

    public GameWindow(CanvasMapping mapping)
    {
        this.mapping = mapping;
        if (DisplayProbe.WhyNoWindow(out var probe) is { } reason) throw new InvalidOperationException(reason);
        using (probe)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
            Raylib.InitWindow(InitialWidth, InitialHeight, Title);
        }

        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");

        // Virtual displays have no vertical sync, so the frame rate is capped here as well.
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);

        // Escape is the game's to use (or leaves full screen); it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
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
        while (Keyboard.Take(Key.F11) || fullscreen && Keyboard.Take(Key.Escape))
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = !fullscreen;
        }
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
