/*
 * Wraps an HTTP client bound to one account. CreateAsync asks the server for a new account, while
 * SignedIn wraps an account a test has already received; both end in the private constructor,
 * which puts the token on all the client's requests.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using PocketBistro.CloudContract;

namespace PocketBistro.CloudServer.Tests;

/// <summary>One install talking to the server: its account and a client carrying its token.</summary>
public sealed class Player
{
    private Player(HttpClient client, string id, string token)
    {
        Client = client;
        Id = id;
        Token = token;
        Client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
    }

    public HttpClient Client { get; }

    public string Id { get; }

    public string Token { get; }

    public static async Task<Player> CreateAsync(ServerFactory server)
    {
        var client = server.CreateClient();
        var response = await client.PostAsync(CloudRoutes.Accounts, null);
        // Checked here so that a failed creation shows up as such and not as a later error in the
        // test.
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        var account = (await response.Content.ReadFromJsonAsync<AccountResponse>())!;
        return new Player(client, account.PlayerId, account.Token!);
    }

    public static Player SignedIn(ServerFactory server, AccountResponse account) =>
        new(server.CreateClient(), account.PlayerId, account.Token!);

    /// <summary>
    /// Returns the raw response, since callers also test refusals. A null for expected means no
    /// earlier save was seen.
    /// </summary>
    public Task<HttpResponseMessage> SaveAsync(string data, string timestamp, string? expected) =>
        Client.PutAsJsonAsync(CloudRoutes.Save(Id), new SaveWriteRequest(data, timestamp, expected));

    /// <summary>
    /// Insists on 200, so it suits reads that should succeed; tests of refused reads use Client
    /// directly.
    /// </summary>
    public async Task<SaveRecordResponse> ReadAsync()
    {
        var response = await Client.GetAsync(CloudRoutes.Save(Id));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<SaveRecordResponse>())!;
    }
}
