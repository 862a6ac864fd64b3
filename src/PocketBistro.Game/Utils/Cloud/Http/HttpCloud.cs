using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Game.Utils.Cloud.Http;

/// <summary>The sign-in and save services of a save server.</summary>
public static class HttpCloud
{
    /// <summary>The session file of an install, in its data folder.</summary>
    public const string SessionFileName = "server-session.json";

    public static CloudServices Open(Uri server, string dataDirectory, Logger log, HttpMessageHandler? handler = null)
    {
        if (server.Scheme is not ("http" or "https")) throw new ArgumentException("the save server's address must be http or https", nameof(server));
        var http = new CloudHttp(server, log, handler);
        var auth = new HttpPlayerAuthService(http, Path.Combine(dataDirectory, SessionFileName), log);
        return new CloudServices(auth, new HttpCloudSaveService(http, auth)) { WaitsInRealTime = true };
    }
}
