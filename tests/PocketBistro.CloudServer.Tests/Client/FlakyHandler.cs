using System.Net;

namespace PocketBistro.CloudServer.Tests.Client;

/// <summary>Passes requests on, but first fails the given number of them: with a status, or as a lost connection.</summary>
public sealed class FlakyHandler(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    public int FailuresLeft { get; set; }

    public HttpStatusCode? FailWith { get; set; }

    public int Requests { get; private set; }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        if (FailuresLeft > 0)
        {
            FailuresLeft--;
            if (FailWith is { } status) return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent("<html>busy</html>") });
            throw new HttpRequestException("connection refused");
        }

        return base.SendAsync(request, cancellationToken);
    }
}
