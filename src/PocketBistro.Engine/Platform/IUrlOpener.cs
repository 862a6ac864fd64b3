namespace PocketBistro.Engine.Platform;

/// <summary>Opens web and mail addresses with the desktop's handler.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false (and logs) for anything but http(s) and mailto addresses.</summary>
    bool Open(string url);
}
