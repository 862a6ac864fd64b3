using System.Globalization;
using System.Text.Json;

namespace PocketBistro.Game.Content;

/// <summary>Order-size weights as content: one to four non-negative numbers with a positive sum (the bubble has four sizes).</summary>
public static class OrderWeights
{
    public const int MaxOrderSize = 4;

    /// <summary>The weights of <paramref name="list"/>, or null with the fault reported under <paramref name="label"/>.</summary>
    public static float[]? Read(JsonElement list, ContentReport report, string label)
    {
        ArgumentNullException.ThrowIfNull(report);
        var count = list.ValueKind == JsonValueKind.Array ? list.GetArrayLength() : 0;
        if (count is 0 or > MaxOrderSize)
        {
            report.Error(label, string.Format(CultureInfo.InvariantCulture, "needs 1 to {0} order weights, not {1}", MaxOrderSize, count));
            return null;
        }

        var weights = new float[count];
        var sum = 0f;
        for (var i = 0; i < count; i++)
        {
            var value = list[i];
            var w = value.ValueKind == JsonValueKind.Number ? value.GetSingle() : float.NaN;
            if (!float.IsFinite(w) || w < 0)
            {
                report.Error(label, string.Format(CultureInfo.InvariantCulture, "order weight {0} must be a number of at least 0", i));
                return null;
            }

            weights[i] = w;
            sum += w;
        }

        if (sum > 0) return weights;
        report.Error(label, "order weights add up to 0");
        return null;
    }
}
