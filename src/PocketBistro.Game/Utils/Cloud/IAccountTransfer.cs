namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// Moving an account to another install: this install asks for a one-time code, the other signs in
/// with the player id and that code. A folder cloud needs none of this (every install on the folder
/// is already the same account), so only sign-in services that talk to a server offer it.
/// </summary>
public interface IAccountTransfer
{
    /// <summary>A fresh code for the signed-in player, shown as XXXX-XXXX, and when it stops working.</summary>
    Task<(string Code, DateTimeOffset ExpiresAt)> CreateTransferCodeAsync(CancellationToken cancellation = default);

    /// <summary>Signs this install in to <paramref name="playerId"/>'s account; the code then no longer works.</summary>
    Task SignInWithTransferCodeAsync(string playerId, string code, CancellationToken cancellation = default);
}
