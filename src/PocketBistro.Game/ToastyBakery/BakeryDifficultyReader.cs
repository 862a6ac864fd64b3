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
            var weights = OrderWeights.Read(record.GetProperty("orderWeights"), report, label);
            if (weights != null) levels.Add(new DifficultyLevel { level = record.GetProperty("level").GetInt32(), orderWeights = weights });
        }

        if (levels.Count == 0) report.FileError("has no usable difficulty level: every order will be of one bread");
        return new DifficultySettings { difficultyLevels = [.. levels] };
    }
}
