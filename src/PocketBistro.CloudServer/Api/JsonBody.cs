using System.Text.Json;
using System.Text.Json.Serialization;

namespace PocketBistro.CloudServer.Api;

/// <summary>
/// Reads a request body as one strict JSON record: at most the configured number of bytes, every
/// required member present, no unknown members, every member of its declared kind.
/// </summary>
public static class JsonBody
{
    public static readonly JsonSerializerOptions Strict = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static async Task<(T? Value, IResult? Refusal)> ReadAsync<T>(HttpRequest request, int maxBytes) where T : class
    {
        if (request.ContentLength > maxBytes)
        {
            return (null, TooLarge(maxBytes));
        }

        // Read at most one byte past the limit, so a body sent without a length is caught too.
        var buffer = new byte[(int)Math.Min(request.ContentLength ?? 16 * 1024, maxBytes) + 1];
        var read = 0;
        while (true)
        {
            if (read == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    break;
                }

                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }

            var n = await request.Body.ReadAsync(buffer.AsMemory(read), request.HttpContext.RequestAborted);
            if (n == 0)
            {
                break;
            }

            read += n;
        }

        if (read > maxBytes)
        {
            return (null, TooLarge(maxBytes));
        }

        try
        {
            var value = JsonSerializer.Deserialize<T>(buffer.AsSpan(0, read), Strict);
            return value == null ? (null, Api.Refusal.BadRequest("the body must be a JSON object")) : (value, null);
        }
        catch (JsonException e)
        {
            return (null, Api.Refusal.BadRequest("the body is not the expected JSON: " + OneLine(e.Message)));
        }
    }

    private static IResult TooLarge(int maxBytes) =>
        Api.Refusal.With(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {maxBytes} bytes");

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
