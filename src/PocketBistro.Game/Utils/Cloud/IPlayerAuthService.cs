namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// Anonymous player accounts: the first sign-in creates one, a session token kept by the service
/// lets later starts sign in again without asking. Failures are raised as exceptions carrying a
/// message fit for the log.
/// </summary>
public interface IPlayerAuthService
{
    /// <summary>Whether a player is signed in in this run.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id, or null.</summary>
    string? PlayerId { get; }

    /// <summary>Whether a usable session token is stored, so a sign-in would resume it.</summary>
    bool SessionTokenExists { get; }

    /// <summary>Gets the service ready; called once before anything else.</summary>
    Task InitializeAsync(CancellationToken cancellation = default);

    /// <summary>Resumes the stored session, or creates an anonymous account and stores its session.</summary>
    Task SignInAnonymouslyAsync(CancellationToken cancellation = default);

    /// <summary>Ends the signed-in state of this run; the stored session stays for the next sign-in.</summary>
    void SignOut();
}
