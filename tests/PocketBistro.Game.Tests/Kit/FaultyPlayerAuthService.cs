/*
 * Wraps another sign-in service and lets a test spoil the sign-in before it reaches that service.
 * An attempt is counted, then meets the gate, the hang and the failure in that order, so a hung or
 * failed attempt never touches the inner service's state. The other members pass straight through.
 */
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>A sign-in service over a real one that can be held at a gate, hang or fail, and counts its sign-ins.</summary>
public sealed class FaultyPlayerAuthService(IPlayerAuthService inner) : IPlayerAuthService
{
    public const string InjectedFailure = "injected: no network";

    public TaskCompletionSource? Gate { get; set; }
    public bool FailSignIn { get; set; }
    public bool HangSignIn { get; set; }
    public int SignIns { get; private set; }
    public int Initializations { get; private set; }

    public bool IsSignedIn => inner.IsSignedIn;
    public string? PlayerId => inner.PlayerId;
    public bool SessionTokenExists => inner.SessionTokenExists;

    public Task InitializeAsync(CancellationToken cancellation = default)
    {
        Initializations++;
        return inner.InitializeAsync(cancellation);
    }

    public async Task SignInAnonymouslyAsync(CancellationToken cancellation = default)
    {
        SignIns++;
        if (Gate is { } gate) await gate.Task;
        // Nothing holds this source, so the await never ends; the cancellation token does not end
        // it either.
        if (HangSignIn) await new TaskCompletionSource().Task;
        if (FailSignIn) throw new CloudServiceException(InjectedFailure);
        await inner.SignInAnonymouslyAsync(cancellation);
    }

    public void SignOut() => inner.SignOut();
}
