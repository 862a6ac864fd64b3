using Microsoft.Extensions.Configuration;

namespace PocketBistro.CloudServer;

/// <summary>
/// The server's settings, from the command line (--database, --max-body-bytes, …), environment variables
/// with the "POCKETBISTRO_" prefix (POCKETBISTRO_DATABASE, …) or appsettings.json.
/// </summary>
public sealed record ServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5280";

    public static readonly Dictionary<string, string> Switches = new()
    {
        ["--database"] = "Database",
        ["--max-body-bytes"] = "MaxBodyBytes",
        ["--requests-per-minute"] = "RequestsPerMinute",
        ["--sign-ins-per-minute"] = "SignInsPerMinute",
        ["--transfer-code-hours"] = "TransferCodeHours",
    };

    /// <summary>A connection string: PostgreSQL when it names a Host, SQLite ("Data Source=FILE") otherwise.</summary>
    public string? Database { get; init; }

    public int MaxBodyBytes { get; init; } = 256 * 1024;

    /// <summary>Requests a session token may make in a minute.</summary>
    public int RequestsPerMinute { get; init; } = 120;

    /// <summary>New accounts and transfer sign-ins one address may ask for in a minute.</summary>
    public int SignInsPerMinute { get; init; } = 30;

    public double TransferCodeHours { get; init; } = 24;

    public static ServerOptions From(IConfiguration configuration)
    {
        var options = configuration.Get<ServerOptions>() ?? new ServerOptions();
        if (options.MaxBodyBytes < 1024 || options.RequestsPerMinute < 1 || options.SignInsPerMinute < 1 || options.TransferCodeHours <= 0)
        {
            throw new InvalidOperationException(
                "Server limits must be positive (MaxBodyBytes at least 1024, RequestsPerMinute, SignInsPerMinute, TransferCodeHours).");
        }

        return options;
    }
}
