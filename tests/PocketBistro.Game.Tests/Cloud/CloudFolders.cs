namespace PocketBistro.Game.Tests.Cloud;

/// <summary>Temporary data folders for installs and one cloud folder they may share, all deleted on dispose.</summary>
internal sealed class CloudFolders : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "pocketbistro-cloud-tests", Guid.NewGuid().ToString("N"));

    public CloudFolders() => Directory.CreateDirectory(root);

    public string Cloud => Path.Combine(root, "cloud");

    public string Data(string install) => Path.Combine(root, install);

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A log file may still be closing; the temp folder is swept anyway.
        }
    }
}
