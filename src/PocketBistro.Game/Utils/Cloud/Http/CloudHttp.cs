using System.Net;
using System.Net.Http.Json;
using PocketBistro.CloudContract;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Game.Utils.Cloud.Http;

/// <summary>
/// Sends requests to the save server with a time limit and a bounded retry: a lost connection, a
/// timeout, a busy server (429) or a server fault (5xx) is tried again after 0.25 s and 0.75 s; any
/// other answer is final. Every failure reaches the caller as a <see cref="CloudServiceException"/>
/// with the server's one-line reason; tokens never appear in a message.
/// </summary>
public sealed class CloudHttp : IDisposable
{
    public const int Attempts = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(8);

    private readonly HttpClient client;
    private readonly Logger log;

    public CloudHttp(Uri server, Logger log, HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(server);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        client = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = server,
            Timeout = timeout ?? DefaultTimeout,
        };
    }

    public Uri Server => client.BaseAddress!;

    /// <summary>Back-off before attempt n (1-based, after the first); tests shorten it.</summary>
    public TimeSpan BackOff { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// Sends a request made fresh for each attempt, and returns the final answer whatever its status;
    /// throws only when no answer came or the server kept failing.
    /// </summary>
    public async Task<HttpResponseMessage> SendAsync(Func<HttpRequestMessage> request, CancellationToken cancellation)
    {
        for (var attempt = 1; ; attempt++)
        {
            string failure;
            try
            {
                var response = await client.SendAsync(request(), cancellation).ConfigureAwait(false);
                if (!IsTransient(response.StatusCode) || attempt == Attempts) return response;
                failure = $"the save server answered {(int)response.StatusCode}";
                response.Dispose();
            }
            catch (HttpRequestException e)
            {
                failure = "the save server cannot be reached: " + e.Message;
                if (attempt == Attempts) throw new CloudServiceException(failure, e);
            }
            catch (TaskCanceledException e) when (!cancellation.IsCancellationRequested)
            {
                failure = $"the save server did not answer within {client.Timeout.TotalSeconds:0} s";
                if (attempt == Attempts) throw new CloudServiceException(failure, e);
            }

            log.Warning("Cloud request failed ({0}); trying again ({1} of {2})", failure, attempt + 1, Attempts);
            await Task.Delay(BackOff * (attempt == 1 ? 1 : 3), cancellation).ConfigureAwait(false);
        }
    }

    /// <summary>The response's body as <typeparamref name="T"/> when its status is one of <paramref name="accepted"/>, else the server's reason as an exception.</summary>
    public static async Task<T> ReadAsync<T>(HttpResponseMessage response, params HttpStatusCode[] accepted)
    {
        if (Array.IndexOf(accepted, response.StatusCode) < 0) throw await FailureAsync(response).ConfigureAwait(false);
        try
        {
            return await response.Content.ReadFromJsonAsync<T>().ConfigureAwait(false)
                ?? throw new CloudServiceException("the save server sent an empty answer");
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new CloudServiceException("the save server sent an answer that is not understood: " + e.Message, e);
        }
    }

    /// <summary>An exception carrying the server's one-line reason for a refusal.</summary>
    public static async Task<CloudServiceException> FailureAsync(HttpResponseMessage response)
    {
        string? reason = null;
        try
        {
            reason = (await response.Content.ReadFromJsonAsync<ErrorResponse>().ConfigureAwait(false))?.Error;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            // Not one of the server's refusals (a proxy's error page, say): the status says enough.
        }

        var line = reason == null ? "" : ": " + (reason.Length > 200 ? reason[..200] : reason).ReplaceLineEndings(" ");
        return new CloudServiceException($"the save server refused ({(int)response.StatusCode}){line}");
    }

    public void Dispose() => client.Dispose();

    private static bool IsTransient(HttpStatusCode status) => status == HttpStatusCode.TooManyRequests || (int)status >= 500;
}
