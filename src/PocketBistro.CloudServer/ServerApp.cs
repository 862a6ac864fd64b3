/*
 * Assembles the web application without starting it: configuration sources first, then services,
 * then the middleware and routes. Settings flow from IConfiguration into one ServerOptions
 * singleton, which the Kestrel limit, the store and the rate limiter all draw on.
 */
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using PocketBistro.CloudContract;
using PocketBistro.CloudServer.Api;
using PocketBistro.CloudServer.Storage;

namespace PocketBistro.CloudServer;

/// <summary>Builds the save server: options, store, limits and routes.</summary>
public static class ServerApp
{
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Configuration.AddEnvironmentVariables("POCKETBISTRO_");
        // Later sources win, so a command-line switch overrides the same setting from the
        // environment.
        builder.Configuration.AddCommandLine(args, ServerOptions.Switches);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(ServerOptions.DefaultUrl);
        }

        // Everything below reads the options when the services are built, so a host (or a test) can still
        // change the configuration after this method returns.
        builder.Services.AddSingleton(services => ServerOptions.From(services.GetRequiredService<IConfiguration>()));
        // Kestrel enforces the same limit that the handlers pass to JsonBody, 262144 bytes by
        // default.
        builder.Services.AddOptions<KestrelServerOptions>()
            .Configure<ServerOptions>((kestrel, options) => kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes);
        builder.Services.AddSingleton(TimeProvider.System);
        // The container creates the store on first use and disposes it on shutdown if it is
        // disposable.
        builder.Services.AddSingleton(services =>
            SaveStores.Create(services.GetRequiredService<ServerOptions>().Database ?? SaveStores.DefaultSqlite()));
        // An exception from the migration stops the host from starting.
        builder.Services.AddHostedService<SchemaSetup>();
        builder.Services.AddRateLimiter();
        builder.Services.AddOptions<RateLimiterOptions>().Configure<ServerOptions>(RateLimits.Configure);
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.PropertyNamingPolicy = JsonBody.Strict.PropertyNamingPolicy);

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapGet(CloudRoutes.Health, () => Results.Text("ok"));
        AccountEndpoints.Map(app);
        SaveEndpoints.Map(app);
        TransferEndpoints.Map(app);
        return app;
    }
}
