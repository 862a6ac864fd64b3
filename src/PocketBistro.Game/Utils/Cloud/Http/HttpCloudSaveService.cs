/*
 * Loads, saves and clears a player's record through requests to the save server. Each call first
 * gets its token and route from Route, so sign-in must come before it, then sends through
 * CloudHttp, which retries passing failures. A 409 answer to a save becomes a result the caller
 * can act on; other refusals become exceptions.
 */
using System.Net;
using System.Net.Http.Json;
using PocketBistro.CloudContract;

namespace PocketBistro.Game.Utils.Cloud.Http;

/// <summary>A player's save record on a save server, written only over the timestamp the writer last saw.</summary>
public sealed class HttpCloudSaveService : ICloudSaveService
{
    private readonly CloudHttp http;
    private readonly HttpPlayerAuthService auth;

    public HttpCloudSaveService(CloudHttp http, HttpPlayerAuthService auth)
    {
        this.http = http ?? throw new ArgumentNullException(nameof(http));
        this.auth = auth ?? throw new ArgumentNullException(nameof(auth));
    }

    public async Task<CloudRecord?> LoadAsync(string playerId, CancellationToken cancellation = default)
    {
        var route = Route(playerId, out var token);
        using var response = await http.SendAsync(() => auth.Authorised(HttpMethod.Get, route, token), cancellation);
        var record = await CloudHttp.ReadAsync<SaveRecordResponse>(response, HttpStatusCode.OK);
        // A record with a timestamp but no data is still returned, so the caller learns which
        // timestamp its next save must expect.
        return record.Data == null && record.Timestamp == null ? null : new CloudRecord(playerId, record.Data, record.Timestamp);
    }

    public async Task<CloudSaveResult> SaveAsync(string playerId, string data, string timestamp, string? expectedTimestamp,
        CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(timestamp);
        var route = Route(playerId, out var token);
        // The request is built inside the lambda because HttpClient refuses to send the same
        // message twice. The token was taken beforehand, so a sign-out between attempts does not
        // change it.
        using var response = await http.SendAsync(() =>
        {
            var request = auth.Authorised(HttpMethod.Put, route, token);
            request.Content = JsonContent.Create(new SaveWriteRequest(data, timestamp, expectedTimestamp));
            return request;
        }, cancellation);
        if (response.StatusCode == HttpStatusCode.Conflict)
        {
            var current = (await CloudHttp.ReadAsync<ConflictResponse>(response, HttpStatusCode.Conflict)).Timestamp;
            // A retried save whose first attempt did land finds its own timestamp: that is a success.
            return current == timestamp ? CloudSaveResult.Stored(timestamp) : CloudSaveResult.Conflict(current);
        }

        var saved = await CloudHttp.ReadAsync<SaveWriteResponse>(response, HttpStatusCode.OK);
        // The server's timestamp is preferred, and the caller's own is used when the answer
        // carries none.
        return CloudSaveResult.Stored(saved.Timestamp ?? timestamp);
    }

    public async Task DeleteDataAsync(string playerId, CancellationToken cancellation = default)
    {
        var route = Route(playerId, out var token);
        using var response = await http.SendAsync(() => auth.Authorised(HttpMethod.Delete, route, token), cancellation);
        if (response.StatusCode != HttpStatusCode.NoContent) throw await CloudHttp.FailureAsync(response);
    }

    private string Route(string playerId, out string token)
    {
        // Token is null before sign-in and after sign-out, so the call fails here without sending
        // anything.
        token = auth.Token ?? throw new CloudServiceException("not signed in to the save server");
        return CloudRoutes.Save(CloudIds.CheckPlayerId(playerId));
    }
}
