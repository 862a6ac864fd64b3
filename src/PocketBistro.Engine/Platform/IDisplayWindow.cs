namespace PocketBistro.Engine.Platform;

/// <summary>
/// The window the game is shown in, as far as the game's own settings reach it. Registered in a
/// world's services by the program that opens a window; a world without one (headless) has none,
/// and settings about the window are not offered there.
/// </summary>
public interface IDisplayWindow
{
    /// <summary>Whether the window fills the screen; setting it switches at once and is remembered for the next start.</summary>
    bool FullScreen { get; set; }
}
