/*
 * Checks how the bakery's difficulty JSON becomes order-size weights, first with the shipped file
 * and then with faulty texts. Both tests pass a ContentReport to BakeryDifficultyReader.Read,
 * which returns the usable levels and leaves its complaints in the report, so each test looks at
 * both results.
 */
using PocketBistro.Game.Content;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.ToastyBakery;

public sealed class BakeryDifficultyReaderTests
{
    [Fact]
    public void The_shipped_weights_cover_every_difficulty_the_bakery_can_reach()
    {
        var report = new ContentReport(ContentFiles.DifficultyBakery, null);

        var settings = BakeryDifficultyReader.Read(ContentFiles.ReadText(ContentFiles.DifficultyBakery), report);

        Assert.Empty(report.Errors);
        Assert.Equal([1, 2, 3, 4, 5, 6], settings.difficultyLevels.Select(l => l.level));
        // Entry k weighs an order of k + 1 breads, so level 1 draws one bread 70 times in 100 and
        // two breads 30 times.
        Assert.Equal([70f, 30f], settings.GetWeightsForLevel(1));
        // Level 9 lies past the last listed level, 6, and must still yield weights.
        Assert.Equal([20f, 35f, 30f, 15f], settings.GetWeightsForLevel(9));
    }

    /// <summary>
    /// Record numbers in the messages count from 0 and are not the level's own number: in the first
    /// row record 1 is level 2, so level 1 is kept.
    /// </summary>
    [Theory]
    [InlineData("""{"difficultyLevels":[{"level":1,"orderWeights":[1,2]},{"level":2,"orderWeights":[]}]}""", "1", "level record 1: needs 1 to 4 order weights, not 0")]
    [InlineData("""{"difficultyLevels":[{"level":1,"orderWeights":[1,1,1,1,1]},{"level":2,"orderWeights":[3]}]}""", "2", "level record 0: needs 1 to 4 order weights, not 5")]
    [InlineData("""{"difficultyLevels":[{"level":1,"orderWeights":[0,0]},{"level":2,"orderWeights":[1]}]}""", "2", "level record 0: order weights add up to 0")]
    [InlineData("""{"difficultyLevels":[{"level":1,"orderWeights":[1,-2]},{"level":2,"orderWeights":[1]}]}""", "2", "level record 0: order weight 1 must be a number of at least 0")]
    [InlineData("""{"difficultyLevels":[{"level":1,"orderWeights":[1,"x"]},{"level":2,"orderWeights":[1]}]}""", "2", "level record 0: order weight 1 must be a number of at least 0")]
    [InlineData("""{"difficultyLevels":[{"orderWeights":[1]},{"level":2,"orderWeights":[1]}]}""", "2", "level record 0: misses the field \"level\"")]
    [InlineData("""{"levels":[]}""", "", "must be a JSON object whose \"difficultyLevels\" is a list of levels")]
    [InlineData("""{"difficultyLevels":[{"level":1,"orderWeights":[0]}]}""", "", "has no usable difficulty level")]
    [InlineData("""{"difficultyLevels":[""", "", "not valid JSON")]
    public void A_faulty_level_is_reported_with_its_record_and_left_out(string json, string kept, string error)
    {
        var report = new ContentReport("difficulty-bakery.json", null);

        // Read must hand back settings even for text that is not JSON, because the levels are read
        // from them next.
        var settings = BakeryDifficultyReader.Read(json, report);

        Assert.Equal(kept, string.Join(",", settings.difficultyLevels.Select(l => l.level)));
        // One and the same entry must name the file at its start and contain the fragment; other
        // entries may stand beside it.
        Assert.Contains(report.Errors, e => e.StartsWith("Content file difficulty-bakery.json", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
    }
}
