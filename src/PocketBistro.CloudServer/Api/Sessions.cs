/*
 * Turns a request's bearer token into a player id, or into the refusal to send back.
 * AuthoriseAsync builds on AuthenticateAsync and adds the comparison with the route's player id.
 * In each returned pair exactly one side is set, so callers test the refusal first and may then
 * rely on the player id.
 */
using PocketBistro.CloudContract;
using PocketBistro.CloudServer.Security;
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer.Api;

/// <summary>Finds the player behind a request's bearer token.</summary>
public static class Sessions
{
    public static async Task<(string? PlayerId, IResult? Refusal)> AuthenticateAsync(HttpContext context, ISaveStore store)
    {
        var token = BearerToken.Read(context.Request.Headers.Authorization, out var reason);
        if (token == null)
        {
            return (null, Refusal.With(StatusCodes.Status401Unauthorized, reason));
        }

        // Unknown and revoked sessions both come back as null, hence the single message in
        // NoSession.
        var playerId = await store.FindSessionAsync(Secrets.Hash(token), context.RequestAborted);
        return playerId == null ? (null, NoSession()) : (playerId, null);
    }

    /// <summary>The signed-in player when the route's player id is theirs; a player touches only their own save.</summary>
    public static async Task<(string? PlayerId, IResult? Refusal)> AuthoriseAsync(HttpContext context, ISaveStore store, string routePlayerId)
    {
        // Checking the form first spares a store lookup for an id that could not match.
        if (!CloudIds.IsPlayerId(routePlayerId))
        {
            return (null, BadPlayerId());
        }

        var (playerId, refusal) = await AuthenticateAsync(context, store);
        if (refusal != null)
        {
            return (null, refusal);
        }

        return playerId == routePlayerId ? (playerId, null) : (null, NotOwner());
    }

    public static IResult BadPlayerId() => Refusal.BadRequest("the player id must be 32 lower-case hex digits");

    public static IResult NoSession() => Refusal.With(StatusCodes.Status401Unauthorized, "the session is unknown or was signed out");

    public static IResult NotOwner() => Refusal.With(StatusCodes.Status403Forbidden, "a player may only touch their own save");
}
