/*
 * Maps the account and session routes to their handlers and rate limits. Creating an account
 * passes only the token's hash to the store and returns the raw token in the response. Resuming
 * and signing out go through Sessions.AuthenticateAsync first, and a refusal from it is returned
 * unchanged.
 */
using PocketBistro.CloudContract;
using PocketBistro.CloudServer.Security;
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer.Api;

/// <summary>Anonymous accounts and their sessions: create, resume, sign out. Logs name player ids, never tokens.</summary>
public static class AccountEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        // A caller creating an account has no token yet, so this limit counts by address.
        app.MapPost(CloudRoutes.Accounts, CreateAsync).RequireRateLimiting(RateLimits.SignIns);
        app.MapPost(CloudRoutes.Session, ResumeAsync).RequireRateLimiting(RateLimits.PerToken);
        app.MapDelete(CloudRoutes.Session, SignOutAsync).RequireRateLimiting(RateLimits.PerToken);
    }

    private static async Task<IResult> CreateAsync(HttpContext context, ISaveStore store, TimeProvider clock, ILogger<ServerLog> log)
    {
        var playerId = Secrets.NewPlayerId();
        var token = Secrets.NewToken();
        await store.CreateAccountAsync(playerId, Secrets.Hash(token), clock.GetUtcNow(), context.RequestAborted);
        log.LogInformation("Created account {PlayerId}", playerId);
        return Results.Json(new AccountResponse(playerId, token), statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> ResumeAsync(HttpContext context, ISaveStore store)
    {
        var (playerId, refusal) = await Sessions.AuthenticateAsync(context, store);
        // The token is null because the caller already holds the one it just presented.
        return refusal ?? Results.Json(new AccountResponse(playerId!, null));
    }

    private static async Task<IResult> SignOutAsync(HttpContext context, ISaveStore store, TimeProvider clock, ILogger<ServerLog> log)
    {
        var (playerId, refusal) = await Sessions.AuthenticateAsync(context, store);
        if (refusal != null)
        {
            return refusal;
        }

        // Authentication yields only the player id, so the token is read again to find, by its
        // hash, the session to revoke.
        var token = BearerToken.Read(context.Request.Headers.Authorization, out _)!;
        await store.RevokeSessionAsync(Secrets.Hash(token), clock.GetUtcNow(), context.RequestAborted);
        log.LogInformation("Signed out a session of {PlayerId}", playerId);
        return Results.NoContent();
    }
}
