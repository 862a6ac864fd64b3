/*
 * Exercises accounts, sessions, token refusals and rate limits over HTTP against the in-memory
 * server. Player.CreateAsync opens an account and returns a client that sends its token with each
 * request; tests that need no session, or a broken one, use a bare client instead. xUnit builds a
 * new instance for each test case, so each has its own server and accounts. The rate-limit tests
 * start a further server with a small limit.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using PocketBistro.CloudContract;

namespace PocketBistro.CloudServer.Tests;

public sealed class AccountTests : IDisposable
{
    private readonly ServerFactory server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_new_account_resumes_with_its_token_until_signed_out()
    {
        var player = await Player.CreateAsync(server);
        Assert.True(CloudIds.IsPlayerId(player.Id));
        Assert.True(CloudIds.IsToken(player.Token));

        var resumed = await player.Client.PostAsync(CloudRoutes.Session, null);
        Assert.Equal(HttpStatusCode.OK, resumed.StatusCode);
        // The same id shows that the session was resumed and no second account was made.
        Assert.Equal(player.Id, (await resumed.Content.ReadFromJsonAsync<AccountResponse>())!.PlayerId);

        Assert.Equal(HttpStatusCode.NoContent, (await player.Client.DeleteAsync(CloudRoutes.Session)).StatusCode);
        // The client still sends the old token after the DELETE, so both refusals below show that
        // the server itself has ended the session.
        var afterSignOut = await player.Client.PostAsync(CloudRoutes.Session, null);
        Assert.Equal(HttpStatusCode.Unauthorized, afterSignOut.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.Client.GetAsync(CloudRoutes.Save(player.Id))).StatusCode);
    }

    /// <summary>
    /// The first two cases carry no bearer token, the next three fail on the token's shape, and the
    /// last has the right shape but was never issued. Each must reach its own reason.
    /// </summary>
    [Theory]
    [InlineData(null, "a bearer session token is required")]
    [InlineData("Basic abc", "a bearer session token is required")]
    [InlineData("Bearer short", "43 characters")]
    [InlineData("Bearer AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", "43 characters")]
    [InlineData("Bearer AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA+", "43 characters")]
    [InlineData("Bearer AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", "unknown or was signed out")]
    public async Task A_missing_malformed_or_unknown_token_is_refused_with_its_reason(string? header, string reason)
    {
        var client = server.CreateClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, CloudRoutes.Session);
        if (header != null)
        {
            // Added without validation so that the client library passes odd header values on to
            // the server as they are.
            request.Headers.TryAddWithoutValidation("Authorization", header);
        }

        var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Contains(reason, (await response.Content.ReadFromJsonAsync<ErrorResponse>())!.Error);
    }

    [Fact]
    public async Task Tokens_and_codes_never_reach_the_log_but_player_ids_do()
    {
        var player = await Player.CreateAsync(server);
        // A save, a transfer code and a transfer are run first, so that the log covers the
        // requests that handle secrets.
        await player.SaveAsync(Records.Money(5), Records.T1, null);
        var issued = await player.Client.PostAsync(CloudRoutes.TransferCodes, null);
        var code = (await issued.Content.ReadFromJsonAsync<TransferCodeResponse>())!.Code;
        // The bare client stands for a new install: it has no token yet and gets one in the
        // answer.
        var moved = await server.CreateClient().PostAsJsonAsync(CloudRoutes.Transfer, new TransferRequest(player.Id, code));
        var newToken = (await moved.Content.ReadFromJsonAsync<AccountResponse>())!.Token!;

        var log = string.Join("\n", server.Logs.Lines);
        // Finding the player id also proves that the capture works; an empty log would pass the
        // checks below.
        Assert.Contains(player.Id, log);
        Assert.DoesNotContain(player.Token, log);
        Assert.DoesNotContain(newToken, log);
        // Hyphens are removed from both sides so that the code is found whether it was logged
        // grouped or as one run.
        Assert.DoesNotContain(code.Replace("-", ""), log.Replace("-", ""));
    }

    [Fact]
    public async Task Health_answers_without_a_session()
    {
        var response = await server.CreateClient().GetAsync(CloudRoutes.Health);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task A_session_token_is_rate_limited_on_its_own()
    {
        using var limited = new ServerFactory(new() { ["RequestsPerMinute"] = "5" });
        var busy = await Player.CreateAsync(limited);
        // Both players come from the same server and differ by token, so calm's success at the end
        // shows that the limit is kept per token.
        var calm = await Player.CreateAsync(limited);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 6; i++)
        {
            statuses.Add((await busy.Client.GetAsync(CloudRoutes.Save(busy.Id))).StatusCode);
        }

        // The limit is 5, so reads one to five pass and the sixth gets 429. Creating the account
        // sent no token and used up none of the five.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Append(HttpStatusCode.TooManyRequests), statuses);
        Assert.Equal(HttpStatusCode.OK, (await calm.Client.GetAsync(CloudRoutes.Save(calm.Id))).StatusCode);
    }

    [Fact]
    public async Task New_accounts_from_one_address_are_rate_limited()
    {
        using var limited = new ServerFactory(new() { ["SignInsPerMinute"] = "3" });
        var client = limited.CreateClient();
        var statuses = new List<HttpStatusCode>();
        // No token is sent here, so the requests share one allowance: three accounts are created
        // and the fourth is refused.
        for (var i = 0; i < 4; i++)
        {
            statuses.Add((await client.PostAsync(CloudRoutes.Accounts, null)).StatusCode);
        }

        Assert.Equal([HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.TooManyRequests], statuses);
    }

    [Fact]
    public async Task A_revoked_token_cannot_be_used_by_another_client_either()
    {
        var player = await Player.CreateAsync(server);
        await player.Client.DeleteAsync(CloudRoutes.Session);
        // A separate client shows that the refusal follows the token and not the client that
        // signed out.
        var other = server.CreateClient();
        other.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);

        Assert.Equal(HttpStatusCode.Unauthorized, (await other.PostAsync(CloudRoutes.Session, null)).StatusCode);
    }
}
