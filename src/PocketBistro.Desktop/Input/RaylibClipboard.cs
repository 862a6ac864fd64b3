using PocketBistro.Engine.Platform;
using Raylib_cs;

namespace PocketBistro.Desktop.Input;

/// <summary>The desktop's clipboard, through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText() => Raylib.GetClipboardText_();
}
