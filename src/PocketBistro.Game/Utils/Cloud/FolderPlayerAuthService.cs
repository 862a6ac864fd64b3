using System.Text;
using PocketBistro.Engine.Platform;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// Sign-in against a folder cloud: the folder holds one anonymous account (its id and the hash of
/// its token) and the session token itself, readable by the owner only. A token file that is
/// damaged or belongs to no account counts as no session, so the next sign-in makes a fresh account
/// instead of failing. The token never reaches the log; the player id does.
/// </summary>
public sealed class FolderPlayerAuthService : IPlayerAuthService
{
    private readonly FolderCloud cloud;
    private string? playerId;

    public FolderPlayerAuthService(FolderCloud cloud) => this.cloud = cloud ?? throw new ArgumentNullException(nameof(cloud));

    public bool IsSignedIn => playerId != null;

    public string? PlayerId => playerId;

    public bool SessionTokenExists => ReadToken(reportDamage: true) != null;

    public Task InitializeAsync(CancellationToken cancellation = default)
    {
        cloud.EnsureFolder();
        return Task.CompletedTask;
    }

    public Task SignInAnonymouslyAsync(CancellationToken cancellation = default)
    {
        cancellation.ThrowIfCancellationRequested();
        playerId = cloud.WithLock(SignInHoldingLock);
        return Task.CompletedTask;
    }

    public void SignOut() => playerId = null;

    private string SignInHoldingLock()
    {
        var token = ReadToken(reportDamage: false);
        var account = cloud.ReadJson<FolderAccount>(cloud.AccountPath);
        if (token != null && account != null && CloudIds.IsValidPlayerId(account.PlayerId) && CloudIds.TokenMatches(token, account.TokenHash))
        {
            cloud.Log.Info("Resumed the session of player {0}", account.PlayerId);
            return account.PlayerId!;
        }

        var id = CloudIds.NewPlayerId();
        var fresh = CloudIds.NewToken();
        cloud.WriteJson(cloud.AccountPath, new FolderAccount(id, CloudIds.HashToken(fresh), TimestampText.Format(SystemClock.Instance.UtcNow)));
        cloud.WriteAtomically(cloud.TokenPath, Encoding.ASCII.GetBytes(fresh), ownerOnly: true);
        cloud.Log.Info("Created anonymous player {0}", id);
        return id;
    }

    private string? ReadToken(bool reportDamage)
    {
        byte[]? bytes;
        try
        {
            bytes = cloud.ReadBytes(cloud.TokenPath);
        }
        catch (CloudServiceException e)
        {
            if (reportDamage) cloud.Log.Warning("The stored session cannot be read ({0}); a fresh sign-in is needed", e.Message);
            return null;
        }

        if (bytes == null) return null;
        var token = Encoding.ASCII.GetString(bytes).Trim();
        if (CloudIds.IsWellFormedToken(token)) return token;
        if (reportDamage) cloud.Log.Warning("The stored session token is damaged; a fresh sign-in will replace it");
        return null;
    }
}
