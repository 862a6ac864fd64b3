using System.Globalization;
using System.Text.Json;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>
/// Reads the bakery's order-size weights by difficulty. A level is kept only when its weights can
/// be drawn from: one to four non-negative numbers with a positive sum (the bubble has four sizes).
/// </summary>
public static class BakeryDifficultyReader
{
    public const int MaxOrderSize = 4;

    private static readonly ContentField[] LevelFields = [new("level", FieldKind.WholeNumber), new("orderWeights", FieldKind.List)];

    /// <summary>The weights shipped with the game; faults are logged and leave the sound levels usable.</summary>
    public static DifficultySettings LoadShipped(Logger? log) =>
        Read(ContentFiles.ReadText(ContentFiles.DifficultyBakery), new ContentReport(ContentFiles.DifficultyBakery, log));

    public static DifficultySettings Read(string? text, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var levels = new List<DifficultyLevel>();
        if (text == null)
        {
            report.FileError("is missing");
            return new DifficultySettings();
        }

        using var document = ContentJson.Parse(text, report);
        if (document == null) return new DifficultySettings();
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("difficultyLevels", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            report.FileError("must be a JSON object whose \"difficultyLevels\" is a list of levels");
            return new DifficultySettings();
        }

        var index = 0;
        foreach (var record in list.EnumerateArray())
        {
            var label = string.Format(CultureInfo.InvariantCulture, "level record {0}", index++);
            if (!ContentJson.HasFields(record, report, label, LevelFields)) continue;
            var weights = ReadWeights(record.GetProperty("orderWeights"), report, label);
            if (weights != null) levels.Add(new DifficultyLevel { level = record.GetProperty("level").GetInt32(), orderWeights = weights });
        }

        if (levels.Count == 0) report.FileError("has no usable difficulty level: every order will be of one bread");
        return new DifficultySettings { difficultyLevels = [.. levels] };
    }

    private static float[]? ReadWeights(JsonElement list, ContentReport report, string label)
    {
        var count = list.GetArrayLength();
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
