/*
 * Opens the game's cloud services on a given data directory and shortens access to them for the
 * tests. The session file and the log live in that directory, so a second instance on the same
 * path acts as a restart.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Utils.Cloud;
using PocketBistro.Game.Utils.Cloud.Http;

namespace PocketBistro.CloudServer.Tests.Client;

/// <summary>One game install's cloud services, talking to the in-memory server through <paramref name="handler"/>.</summary>
public sealed class Install : IDisposable
{
    public Install(string dataDirectory, HttpMessageHandler handler, Uri? server = null)
    {
        DataDirectory = dataDirectory;
        // The directory must exist before the log file is opened in it.
        Directory.CreateDirectory(dataDirectory);
        Log = new Logger { WriteToConsole = false };
        Log.OpenFile(Path.Combine(dataDirectory, "game.log"));
        Services = HttpCloud.Open(server ?? new Uri("http://localhost/"), dataDirectory, Log, handler);
    }

    public string DataDirectory { get; }

    public Logger Log { get; }

    public CloudServices Services { get; }

    public IPlayerAuthService Auth => Services.Auth;

    /// <summary>
    /// The cast relies on HttpCloud's auth service also implementing account transfer.
    /// </summary>
    public IAccountTransfer Transfer => (IAccountTransfer)Services.Auth;

    public ICloudSaveService Save => Services.Save;

    public string SessionPath => Path.Combine(DataDirectory, HttpCloud.SessionFileName);

    public string LogText => string.Join("\n", Log.Entries.Select(e => e.ToString()));

    public void Dispose() => Log.Dispose();
}
