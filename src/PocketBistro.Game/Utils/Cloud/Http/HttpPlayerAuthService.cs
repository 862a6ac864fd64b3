/*
 * Signs a player in to the save server and keeps the session both in memory and on disk. Sign-in
 * first tries the session that StoredSession accepts, and asks for a new account only when there
 * is none or the server answers 401; a transfer code signs in to an existing account instead.
 * Newly issued credentials pass through Checked, and each successful path ends in Become, which
 * sets the state that PlayerId and Token read.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using PocketBistro.CloudContract;

namespace PocketBistro.Game.Utils.Cloud.Http;

/// <summary>
/// Sign-in against a save server. The session (server address, player id, token) is kept in one
/// owner-only file; a damaged file, a session for another server, or a token the server no longer
/// knows counts as no session, and the next sign-in makes a fresh account. A server that cannot be
/// reached is a failure, never a reason to make a new account. The token never reaches the log.
/// </summary>
public sealed class HttpPlayerAuthService : IPlayerAuthService, IAccountTransfer
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly CloudHttp http;
    /// <summary>
    /// Used for its atomic writes, its handling of damaged files and its log; no folder lock is
    /// taken here.
    /// </summary>
    private readonly FolderCloud files;
    private readonly string sessionPath;
    /// <summary>
    /// Stays set after SignOut, so it counts only while IsSignedIn is true.
    /// </summary>
    private SessionFile? session;

    public HttpPlayerAuthService(CloudHttp http, string sessionPath, Engine.Diagnostics.Logger log)
    {
        this.http = http ?? throw new ArgumentNullException(nameof(http));
        ArgumentException.ThrowIfNullOrEmpty(sessionPath);
        this.sessionPath = Path.GetFullPath(sessionPath);
        // The path was made absolute first because a bare file name has an empty directory part,
        // which FolderCloud rejects.
        files = new FolderCloud(Path.GetDirectoryName(this.sessionPath)!, log);
    }

    public bool IsSignedIn { get; private set; }

    public string? PlayerId => IsSignedIn ? session?.PlayerId : null;

    /// <summary>
    /// Reads the file on each call and checks only its form and server address; whether the server
    /// still accepts the token shows at sign-in.
    /// </summary>
    public bool SessionTokenExists => StoredSession() != null;

    /// <summary>The token of the signed-in session, for the save service's requests.</summary>
    internal string? Token => IsSignedIn ? session?.Token : null;

    /// <summary>
    /// Nothing to prepare: the session's folder is created when a session is first written.
    /// </summary>
    public Task InitializeAsync(CancellationToken cancellation = default) => Task.CompletedTask;

    public async Task SignInAnonymouslyAsync(CancellationToken cancellation = default)
    {
        var stored = StoredSession();
        if (stored != null)
        {
            using var resumed = await http.SendAsync(() => Authorised(HttpMethod.Post, CloudRoutes.Session, stored.Token!), cancellation);
            // Only 401 leads on to a new account. Any other failure, such as a 503 left after the
            // last retry, throws in ReadAsync and leaves the stored session as it was.
            if (resumed.StatusCode != HttpStatusCode.Unauthorized)
            {
                var account = await CloudHttp.ReadAsync<AccountResponse>(resumed, HttpStatusCode.OK);
                // The stored token is kept and only the player id is taken from the answer, so the
                // file is not rewritten.
                Become(stored with { PlayerId = account.PlayerId }, store: false);
                files.Log.Info("Resumed the session of player {0} on {1}", account.PlayerId, http.Server);
                return;
            }

            files.Log.Warning("The save server no longer knows this install's session of player {0}; signing in afresh", stored.PlayerId ?? "?");
        }

        using var created = await http.SendAsync(() => new HttpRequestMessage(HttpMethod.Post, CloudRoutes.Accounts), cancellation);
        var fresh = await CloudHttp.ReadAsync<AccountResponse>(created, HttpStatusCode.Created);
        Become(Checked(fresh), store: true);
        files.Log.Info("Created anonymous player {0} on {1}", fresh.PlayerId, http.Server);
    }

    /// <summary>
    /// The session file is left in place, so the next anonymous sign-in resumes the same player.
    /// </summary>
    public void SignOut() => IsSignedIn = false;

    public async Task<(string Code, DateTimeOffset ExpiresAt)> CreateTransferCodeAsync(CancellationToken cancellation = default)
    {
        var token = Token ?? throw new CloudServiceException("sign in first to get a transfer code");
        using var response = await http.SendAsync(() => Authorised(HttpMethod.Post, CloudRoutes.TransferCodes, token), cancellation);
        var issued = await CloudHttp.ReadAsync<TransferCodeResponse>(response, HttpStatusCode.Created);
        return (issued.Code, issued.ExpiresAt);
    }

    public async Task SignInWithTransferCodeAsync(string playerId, string code, CancellationToken cancellation = default)
    {
        playerId = playerId.Trim();
        // Both inputs are checked before sending, so a mistyped id or code costs no request.
        if (!CloudContract.CloudIds.IsPlayerId(playerId)) throw new CloudServiceException("that player id is not one (32 letters and digits, 0-9 and a-f)");
        var normalised = CloudContract.CloudIds.NormaliseTransferCode(code)
            ?? throw new CloudServiceException("that transfer code is not one (8 letters and digits, like ABCD-2345)");
        using var response = await http.SendAsync(() => new HttpRequestMessage(HttpMethod.Post, CloudRoutes.Transfer)
        {
            Content = JsonContent.Create(new TransferRequest(playerId, normalised)),
        }, cancellation);
        var account = await CloudHttp.ReadAsync<AccountResponse>(response, HttpStatusCode.OK);
        // This overwrites the install's stored session; a failure before this point leaves the
        // earlier one untouched.
        Become(Checked(account), store: true);
        files.Log.Info("Signed in to player {0} with a transfer code", account.PlayerId);
    }

    internal HttpRequestMessage Authorised(HttpMethod method, string route, string token) =>
        new(method, route) { Headers = { Authorization = new AuthenticationHeaderValue("Bearer", token) } };

    /// <summary>
    /// Vets the server's answer before it can be stored, and records the server address that
    /// StoredSession later compares.
    /// </summary>
    private SessionFile Checked(AccountResponse account)
    {
        if (!CloudIds.IsValidPlayerId(account.PlayerId) || !CloudIds.IsWellFormedToken(account.Token))
            throw new CloudServiceException("the save server sent an account that is not well formed");
        return new SessionFile(http.Server.ToString(), account.PlayerId, account.Token);
    }

    private void Become(SessionFile signedIn, bool store)
    {
        // The write comes first: if it throws, the earlier session and flag stand, and the player
        // is not signed in with a token that was never saved.
        if (store) files.WriteAtomically(sessionPath, JsonSerializer.SerializeToUtf8Bytes(signedIn, Json), ownerOnly: true);
        session = signedIn;
        IsSignedIn = true;
    }

    private SessionFile? StoredSession()
    {
        SessionFile? stored;
        try
        {
            stored = files.ReadJson<SessionFile>(sessionPath);
        }
        catch (CloudServiceException e)
        {
            files.Log.Warning("The stored session cannot be read ({0}); a fresh sign-in is needed", e.Message);
            return null;
        }

        if (stored == null) return null;
        // The address must match exactly. A session that fails these checks is ignored but not
        // deleted; the next successful sign-in overwrites it.
        if (stored.Server != http.Server.ToString() || !CloudIds.IsValidPlayerId(stored.PlayerId) || !CloudIds.IsWellFormedToken(stored.Token))
            return null;
        return stored;
    }
}
