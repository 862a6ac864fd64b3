/*
 * Serves the three HTTP verbs on one player's save route. Reads and deletes first settle who is
 * calling through Sessions.AuthoriseAsync and only then touch the store. Writes check the route
 * id, token, body and fields locally, then hand the token hash to WriteSaveAsync, which decides
 * ownership and timestamp conflicts and returns a status that becomes the HTTP answer. The
 * handlers share no state; store, options and clock arrive as parameters per request.
 */
using PocketBistro.CloudContract;
using PocketBistro.CloudServer.Security;
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer.Api;

/// <summary>A player's save record: read, write over the timestamp last seen, delete.</summary>
public static class SaveEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(CloudRoutes.SaveTemplate, ReadAsync).RequireRateLimiting(RateLimits.PerToken);
        app.MapPut(CloudRoutes.SaveTemplate, WriteAsync).RequireRateLimiting(RateLimits.PerToken);
        app.MapDelete(CloudRoutes.SaveTemplate, DeleteAsync).RequireRateLimiting(RateLimits.PerToken);
    }

    private static async Task<IResult> ReadAsync(string playerId, HttpContext context, ISaveStore store)
    {
        var (_, refusal) = await Sessions.AuthoriseAsync(context, store, playerId);
        if (refusal != null)
        {
            return refusal;
        }

        // A player without a save still gets a 200, because a missing row is not treated as an
        // error here.
        var save = await store.ReadSaveAsync(playerId, context.RequestAborted);
        return Results.Json(new SaveRecordResponse(save.Data, save.Timestamp));
    }

    // A save checks its session inside the write itself (one database round trip), so the refusals
    // that need the session come back from the store.
    private static async Task<IResult> WriteAsync(string playerId, HttpContext context, ISaveStore store, ServerOptions options,
        TimeProvider clock)
    {
        if (!CloudIds.IsPlayerId(playerId))
        {
            return Sessions.BadPlayerId();
        }

        var token = BearerToken.Read(context.Request.Headers.Authorization, out var reason);
        if (token == null)
        {
            return Refusal.With(StatusCodes.Status401Unauthorized, reason);
        }

        // The body is read only after the id and the token's form have passed, so a malformed
        // request is refused before any JSON is parsed.
        var (request, bodyRefusal) = await JsonBody.ReadAsync<SaveWriteRequest>(context.Request, options.MaxBodyBytes);
        if (bodyRefusal != null)
        {
            return bodyRefusal;
        }

        var problem = Check(request!);
        if (problem != null)
        {
            return Refusal.BadRequest(problem);
        }

        // Only the hash goes to the store, since sessions are looked up by token_hash. A null
        // ExpectedTimestamp claims that no timestamp is stored yet.
        var outcome = await store.WriteSaveAsync(Secrets.Hash(token), playerId, request!.Data, request.Timestamp,
            request.ExpectedTimestamp, clock.GetUtcNow(), context.RequestAborted);
        return outcome.Status switch
        {
            SaveWriteStatus.Written => Results.Json(new SaveWriteResponse(outcome.CurrentTimestamp)),
            SaveWriteStatus.Conflict => Results.Json(new ConflictResponse("the save changed since it was read", outcome.CurrentTimestamp),
                statusCode: StatusCodes.Status409Conflict),
            SaveWriteStatus.NotOwner => Sessions.NotOwner(),
            _ => Sessions.NoSession(),
        };
    }

    private static async Task<IResult> DeleteAsync(string playerId, HttpContext context, ISaveStore store, TimeProvider clock)
    {
        var (_, refusal) = await Sessions.AuthoriseAsync(context, store, playerId);
        if (refusal != null)
        {
            return refusal;
        }

        // The answer is 204 whether or not there was a save, so repeating a delete does no harm.
        await store.DeleteSaveDataAsync(playerId, clock.GetUtcNow(), context.RequestAborted);
        return Results.NoContent();
    }

    /// <summary>
    /// Returns null when the request is acceptable, else the text for the 400 answer. The
    /// timestamps are compared as plain text in SQL, so their form is settled here, before the
    /// store sees them.
    /// </summary>
    private static string? Check(SaveWriteRequest request)
    {
        if (!TimestampForm.IsValid(request.Timestamp))
        {
            return $"the timestamp must be UTC text of the form {TimestampForm.Format}";
        }

        if (request.ExpectedTimestamp != null && !TimestampForm.IsValid(request.ExpectedTimestamp))
        {
            return $"the expected timestamp must be null or UTC text of the form {TimestampForm.Format}";
        }

        return SaveRecordShape.Check(request.Data);
    }
}
