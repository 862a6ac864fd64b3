/*
 * Turns JSON text into one weight list per usable difficulty record, in file order. LoadShipped
 * fetches the text and passes it to Read with a report for that file; Read checks the root and its
 * list first, then each record, leaving the weights themselves to OrderWeights. A problem with the
 * whole file gives an empty list, while a bad record costs only itself.
 */
using System.Globalization;
using System.Text.Json;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;

namespace PocketBistro.Game.HanamiDango;

/// <summary>Reads the dango shop's order-size weights by difficulty (entry 0 for difficulty 1); unusable entries are reported and skipped.</summary>
public static class DangoOrderSizeReader
{
    public static List<DangoOrderSizeLevel> LoadShipped(Logger? log) =>
        Read(ContentFiles.ReadText(ContentFiles.DangoOrderSizes), new ContentReport(ContentFiles.DangoOrderSizes, log));

    public static List<DangoOrderSizeLevel> Read(string? text, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var levels = new List<DangoOrderSizeLevel>();
        if (text == null)
        {
            report.FileError("is missing");
            return levels;
        }

        using var document = ContentJson.Parse(text, report);
        if (document == null) return levels;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("orderSizeProbabilities", out var list)
            || list.ValueKind != JsonValueKind.Array)
        {
            report.FileError("must be a JSON object whose \"orderSizeProbabilities\" is a list of levels");
            return levels;
        }

        var index = 0;
        foreach (var record in list.EnumerateArray())
        {
            // The index goes up before the checks, so skipped records count too and a label
            // matches the record's place in the file, starting from 0.
            var label = string.Format(CultureInfo.InvariantCulture, "difficulty record {0}", index++);
            if (record.ValueKind != JsonValueKind.Object || !record.TryGetProperty("probability", out var weights))
            {
                report.Error(label, "needs a \"probability\" list");
                continue;
            }

            // The weights are copied into a new list, so the result does not depend on the JSON
            // document, which is disposed on return.
            if (OrderWeights.Read(weights, report, label) is { } read) levels.Add(new DangoOrderSizeLevel { probability = [.. read] });
        }

        if (levels.Count == 0) report.FileError("has no usable difficulty: every order will be of one skewer");
        return levels;
    }
}
