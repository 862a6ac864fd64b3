using PocketBistro.Engine.Platform;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>Stands in for the desktop's link opener: records what the game asked to open, refusing what the real one refuses.</summary>
internal sealed class LinkRecorder : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        if (!url.StartsWith("https://", StringComparison.Ordinal) && !url.StartsWith("http://", StringComparison.Ordinal) &&
            !url.StartsWith("mailto:", StringComparison.Ordinal)) return false;
        Opened.Add(url);
        return true;
    }
}
