using Microsoft.Extensions.Primitives;
using PocketBistro.CloudContract;

namespace PocketBistro.CloudServer.Security;

/// <summary>Reads the session token from an "Authorization: Bearer …" header.</summary>
public static class BearerToken
{
    private const string Scheme = "Bearer ";

    /// <summary>The token when the header holds a well-formed one, else null with the reason.</summary>
    public static string? Read(StringValues header, out string reason)
    {
        reason = "";
        var value = header.Count == 1 ? header[0] : null;
        if (value == null || !value.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            reason = "a bearer session token is required";
            return null;
        }

        var token = value[Scheme.Length..].Trim();
        if (!CloudIds.IsToken(token))
        {
            reason = $"the session token must be {CloudIds.TokenLength} characters of base64url";
            return null;
        }

        return token;
    }
}
