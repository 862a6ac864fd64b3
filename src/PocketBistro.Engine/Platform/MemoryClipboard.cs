namespace PocketBistro.Engine.Platform;

/// <summary>A clipboard of its own, for runs without a desktop (headless and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;
}
