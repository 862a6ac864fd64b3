namespace PocketBistro.Engine.Platform;

/// <summary>The system clipboard's text, for pasting into text fields.</summary>
public interface IClipboard
{
    string? GetText();
}
