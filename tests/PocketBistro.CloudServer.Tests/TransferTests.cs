/*
 * Tests moving an account to another install over HTTP: a signed-in player asks for a code, and a
 * client without a session redeems it together with the player id. IssueAsync and RedeemAsync wrap
 * those two requests, and ReasonAsync reads the error text of a refusal. xUnit builds a new
 * instance per test, so each test has its own server and may move its clock freely.
 */
using System.Net;
using System.Net.Http.Json;
using PocketBistro.CloudContract;

namespace PocketBistro.CloudServer.Tests;

public sealed class TransferTests : IDisposable
{
    private readonly ServerFactory server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_transfer_code_signs_another_install_in_to_the_same_account_once()
    {
        var first = await Player.CreateAsync(server);
        await first.SaveAsync(Records.Money(42), Records.T1, null);
        var code = await IssueAsync(first);
        // Two groups of four, in which the digits 0 and 1 never appear.
        Assert.Matches("^[A-Z2-9]{4}-[A-Z2-9]{4}$", code);

        // The code was issued in upper case, so redeeming it in lower case shows that case is
        // ignored.
        var moved = await RedeemAsync(first.Id, code.ToLowerInvariant());
        Assert.Equal(HttpStatusCode.OK, moved.StatusCode);
        var second = Player.SignedIn(server, (await moved.Content.ReadFromJsonAsync<AccountResponse>())!);
        Assert.Equal(first.Id, second.Id);
        // The second install gets a token of its own, and the first one's must keep working, as
        // the session request below checks.
        Assert.NotEqual(first.Token, second.Token);
        Assert.Equal(Records.Money(42), (await second.ReadAsync()).Data);
        Assert.Equal(HttpStatusCode.OK, (await first.Client.PostAsync(CloudRoutes.Session, null)).StatusCode);

        var again = await RedeemAsync(first.Id, code);
        Assert.Equal(HttpStatusCode.Forbidden, again.StatusCode);
        Assert.Contains("already been used", await ReasonAsync(again));
    }

    [Fact]
    public async Task A_code_expires_after_a_day()
    {
        var player = await Player.CreateAsync(server);
        var code = await IssueAsync(player);
        // The server reads this clock, so a day passes without waiting. The extra second puts the
        // time clearly past the limit.
        server.Clock.Now = server.Clock.Now.AddHours(24).AddSeconds(1);

        var response = await RedeemAsync(player.Id, code);

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Contains("expired", await ReasonAsync(response));
    }

    [Fact]
    public async Task A_code_works_only_for_the_player_it_was_issued_to()
    {
        var owner = await Player.CreateAsync(server);
        var other = await Player.CreateAsync(server);
        var code = await IssueAsync(owner);

        var response = await RedeemAsync(other.Id, code);

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Contains("does not belong", await ReasonAsync(response));
        // The other player's failed attempt must leave the code usable for its owner.
        Assert.Equal(HttpStatusCode.OK, (await RedeemAsync(owner.Id, code)).StatusCode);
    }

    /// <summary>
    /// The rows are a code one character short, a code with a 0 outside the alphabet, and a bad
    /// player id with a well-formed code. Malformed input gives 400, whereas a well-formed but
    /// refused code gives 403.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "ABCD-EFG", "transfer code must be")]
    [InlineData("0123456789abcdef0123456789abcdef", "ABCD-EFG0", "transfer code must be")]
    [InlineData("not-an-id", "ABCD-EFGH", "player id must be")]
    public async Task A_malformed_transfer_is_a_bad_request(string playerId, string code, string reason)
    {
        var response = await RedeemAsync(playerId, code);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, await ReasonAsync(response));
    }

    private static async Task<string> IssueAsync(Player player)
    {
        var response = await player.Client.PostAsync(CloudRoutes.TransferCodes, null);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<TransferCodeResponse>())!.Code;
    }

    private Task<HttpResponseMessage> RedeemAsync(string playerId, string code) =>
        server.CreateClient().PostAsJsonAsync(CloudRoutes.Transfer, new TransferRequest(playerId, code));

    private static async Task<string> ReasonAsync(HttpResponseMessage response) =>
        (await response.Content.ReadFromJsonAsync<ErrorResponse>())!.Error;
}
