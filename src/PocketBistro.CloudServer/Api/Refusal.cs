/*
 * Builds JSON error results, putting the reason in an ErrorResponse body and the status on the
 * response; BadRequest fixes it at 400.
 */
using PocketBistro.CloudContract;

namespace PocketBistro.CloudServer.Api;

/// <summary>A 4xx answer with its one-line reason.</summary>
public static class Refusal
{
    public static IResult With(int status, string reason) => Results.Json(new ErrorResponse(reason), statusCode: status);

    public static IResult BadRequest(string reason) => With(StatusCodes.Status400BadRequest, reason);
}
