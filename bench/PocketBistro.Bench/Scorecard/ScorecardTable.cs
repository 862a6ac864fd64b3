using System.Globalization;
using System.Text;

namespace PocketBistro.Bench.Scorecard;

/// <summary>The scorecard as a Markdown table, with a last line that counts the rows short of their goal.</summary>
public static class ScorecardTable
{
    public static string Format(IReadOnlyList<ScorecardRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| Figure | Goal | Measured | |");
        text.AppendLine("|---|---|---|---|");
        foreach (var row in rows)
            text.AppendLine(CultureInfo.InvariantCulture, $"| {Cell(row.Figure)} | {Cell(row.Goal)} | {Cell(row.Measured)} | {row.Verdict} |");

        var missed = 0;
        var unmeasured = 0;
        foreach (var row in rows)
        {
            if (row.Met == false) missed++;
            if (row.Met == null) unmeasured++;
        }

        text.Append(missed == 0 && unmeasured == 0
            ? string.Create(CultureInfo.InvariantCulture, $"Every goal met ({rows.Count} rows).")
            : string.Create(CultureInfo.InvariantCulture, $"{rows.Count - missed - unmeasured} of {rows.Count} rows met, {missed} NOT met, {unmeasured} not measured."));
        return text.ToString();
    }

    // A bar inside a cell would end it.
    private static string Cell(string text) => text.Replace("|", "\\|", StringComparison.Ordinal).ReplaceLineEndings(" ");
}
