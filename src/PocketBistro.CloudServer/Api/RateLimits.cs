using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using PocketBistro.CloudContract;
using PocketBistro.CloudServer.Security;

namespace PocketBistro.CloudServer.Api;

/// <summary>
/// Two fixed-window limits: requests per session token (per address when there is none), and new
/// sign-ins per address, so one client can neither flood the database nor mint accounts or guess codes.
/// </summary>
public static class RateLimits
{
    public const string PerToken = "per-token";
    public const string SignIns = "sign-ins";

    public static void Configure(RateLimiterOptions limiter, ServerOptions options)
    {
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = (context, ct) =>
        {
            context.HttpContext.Response.ContentType = "application/json";
            return new ValueTask(context.HttpContext.Response.WriteAsJsonAsync(
                new ErrorResponse("too many requests; try again in a minute"), ct));
        };
        limiter.AddPolicy(PerToken, context => Window(TokenKey(context), options.RequestsPerMinute));
        limiter.AddPolicy(SignIns, context => Window(AddressKey(context), options.SignInsPerMinute));
    }

    private static RateLimitPartition<string> Window(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });

    // The partition is the token's hash, so the raw token is not kept in the limiter's table.
    private static string TokenKey(HttpContext context)
    {
        var token = BearerToken.Read(context.Request.Headers.Authorization, out _);
        return token != null ? "t:" + Secrets.Hash(token) : AddressKey(context);
    }

    private static string AddressKey(HttpContext context) => "a:" + (context.Connection.RemoteIpAddress?.ToString() ?? "local");
}
