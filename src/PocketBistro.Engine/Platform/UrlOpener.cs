using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Platform;

// Placeholder until the URL opener lands.
public sealed class UrlOpener(Logger log) : IUrlOpener
{
    public bool Open(string url)
    {
        log.Warning("Not opening {0}", url);
        return false;
    }
}
