/*
 * Issues and redeems transfer codes. A signed-in player gets a fresh code whose hash and expiry go
 * to the store; another install sends the player id and code, and a successful redeem gives it a
 * session token of its own. Both sides must hash the same undashed text, or the lookup finds
 * nothing.
 */
using PocketBistro.CloudContract;
using PocketBistro.CloudServer.Security;
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer.Api;

/// <summary>Moving an account to another install: a one-time code issued to the signed-in player, redeemed once elsewhere.</summary>
public static class TransferEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(CloudRoutes.TransferCodes, IssueAsync).RequireRateLimiting(RateLimits.PerToken);
        // Redeeming happens before the caller has a token, so it falls under the sign-in limit
        // instead of the per-token one.
        app.MapPost(CloudRoutes.Transfer, RedeemAsync).RequireRateLimiting(RateLimits.SignIns);
    }

    private static async Task<IResult> IssueAsync(HttpContext context, ISaveStore store, ServerOptions options, TimeProvider clock)
    {
        var (playerId, refusal) = await Sessions.AuthenticateAsync(context, store);
        if (refusal != null)
        {
            return refusal;
        }

        var code = Secrets.NewTransferCode();
        // The hours may be fractional: 0.5 gives a code that lasts 30 minutes.
        var expiresAt = clock.GetUtcNow().AddHours(options.TransferCodeHours);
        // The hash is taken from the bare code, and only the response carries the dashed form:
        // "ABCD2345" is hashed, "ABCD-2345" is shown.
        await store.AddTransferCodeAsync(playerId!, Secrets.Hash(code), expiresAt, context.RequestAborted);
        return Results.Json(new TransferCodeResponse(playerId!, Secrets.Display(code), expiresAt), statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> RedeemAsync(HttpContext context, ISaveStore store, ServerOptions options, TimeProvider clock,
        ILogger<ServerLog> log)
    {
        var (request, bodyRefusal) = await JsonBody.ReadAsync<TransferRequest>(context.Request, options.MaxBodyBytes);
        if (bodyRefusal != null)
        {
            return bodyRefusal;
        }

        if (!CloudIds.IsPlayerId(request!.PlayerId))
        {
            return Sessions.BadPlayerId();
        }

        var code = CloudIds.NormaliseTransferCode(request.Code);
        if (code == null)
        {
            return Refusal.BadRequest("the transfer code must be 8 letters and digits, like ABCD-2345");
        }

        var now = clock.GetUtcNow();
        // The store claims the code in this call, so the session below must come after it and only
        // on Redeemed.
        var redeemed = await store.RedeemTransferCodeAsync(request.PlayerId, Secrets.Hash(code), now, context.RequestAborted);
        if (redeemed != TransferRedeem.Redeemed)
        {
            return Refusal.With(StatusCodes.Status403Forbidden, redeemed switch
            {
                TransferRedeem.AlreadyUsed => "this transfer code has already been used",
                TransferRedeem.Expired => "this transfer code has expired",
                _ => "this transfer code does not belong to that player id",
            });
        }

        // The plain token exists only in this response; the store receives its hash. Existing
        // sessions of the player are not revoked here.
        var token = Secrets.NewToken();
        await store.AddSessionAsync(request.PlayerId, Secrets.Hash(token), now, context.RequestAborted);
        log.LogInformation("Signed in {PlayerId} on another install with a transfer code", request.PlayerId);
        return Results.Json(new AccountResponse(request.PlayerId, token));
    }
}
