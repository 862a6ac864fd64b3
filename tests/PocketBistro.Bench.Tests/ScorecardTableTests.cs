/*
 * Checks the text ScorecardTable.Format builds from a list of rows: a heading, a line per row and
 * a closing count. A row comes from ScorecardRow.Of, with a figure to judge and its display text,
 * or from NotMeasured, with a reason in place of a figure. The row tests compare whole lines, so
 * spacing and wording are pinned too.
 */
using PocketBistro.Bench.Scorecard;

namespace PocketBistro.Bench.Tests;

public sealed class ScorecardTableTests
{
    private static readonly Goal Fast = Goal.NoMoreThan(33, "≤ 33 ms");

    [Fact]
    public void Each_row_shows_its_figure_beside_its_goal_with_the_verdict()
    {
        var text = ScorecardTable.Format([
            ScorecardRow.Of("Worst frame", Fast, 20, "20.0 ms"),
            ScorecardRow.Of("Home", Fast, 48, "48 ms"),
            ScorecardRow.NotMeasured("Renderer", Fast, "no window"),
        ]);
        // Rows start at index 2, after the heading and the line below it, and keep the order
        // given; the count follows the last row.
        var lines = text.Split('\n', StringSplitOptions.TrimEntries);

        Assert.Equal("| Figure | Goal | Measured | |", lines[0]);
        Assert.Equal("| Worst frame | ≤ 33 ms | 20.0 ms | met |", lines[2]);
        Assert.Equal("| Home | ≤ 33 ms | 48 ms | NOT met |", lines[3]);
        Assert.Equal("| Renderer | ≤ 33 ms | not measured: no window | not measured |", lines[4]);
        Assert.Equal("1 of 3 rows met, 1 NOT met, 1 not measured.", lines[5]);
    }

    [Theory]
    [InlineData(new double[] { 1, 2, 3 }, "Every goal met (3 rows).")]
    [InlineData(new double[] { 1, 40 }, "1 of 2 rows met, 1 NOT met, 0 not measured.")]
    [InlineData(new double[] { 50, 40 }, "0 of 2 rows met, 2 NOT met, 0 not measured.")]
    public void The_last_line_counts_the_rows_short_of_their_goal(double[] figures, string last)
    {
        var rows = new List<ScorecardRow>();
        // Against the limit of 33, figures 1 and 40 give one row met and one NOT met.
        foreach (var f in figures) rows.Add(ScorecardRow.Of("frame", Fast, f, f + " ms"));

        var text = ScorecardTable.Format(rows);

        Assert.EndsWith(last, text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bar_or_a_line_break_in_a_measurement_cannot_break_the_table()
    {
        var text = ScorecardTable.Format([ScorecardRow.NotMeasured("Start", Fast, "failed: a | b\nnext line")]);
        // The line break must become a space and the bar gain a backslash, or this row would split
        // into extra lines or cells.
        var row = text.Split('\n')[2];

        Assert.Equal("| Start | ≤ 33 ms | not measured: failed: a \\| b next line | not measured |", row.TrimEnd());
    }
}
