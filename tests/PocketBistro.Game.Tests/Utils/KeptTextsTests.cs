/*
 * Checks the cache that turns numbers into texts and hands out the same string again. A counter
 * inside the making function shows how often a text is really made, and the last test covers the
 * guest and timer labels of the game.
 */
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Tests.Utils;

public sealed class KeptTextsTests
{
    [Theory]
    [InlineData(-3, "-3")]
    [InlineData(0, "0")]
    [InlineData(299, "299")]
    [InlineData(300, "300")]
    [InlineData(12345, "12345")]
    public void A_number_is_made_once_and_the_same_text_comes_back(int n, string expected)
    {
        var made = 0;
        var texts = new KeptTexts(v => { made++; return v.ToString(System.Globalization.CultureInfo.InvariantCulture); });

        var first = texts.Of(n);
        var again = texts.Of(n);

        // Equal text is not enough: the same instance has to come back, also for a negative
        // number.
        Assert.Equal(expected, first);
        Assert.Same(first, again);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Texts_prepared_ahead_are_handed_out_without_making_anything_and_kept_ones_are_not_made_again()
    {
        var made = 0;
        var texts = new KeptTexts(v => { made++; return "+" + v; });
        var kept = texts.Of(5);

        // Both ends are included, so this covers 401 numbers. The text of 5 already exists,
        // leaving 400 to make and 401 in all.
        texts.Prepare(0, 400);
        texts.Of(200);
        var total = 0;
        SteadyAllocation.AssertNone(() =>
        {
            for (var n = 0; n <= 400; n++) total += texts.Of(n).Length;
        });
        Assert.Equal(401, made);
        Assert.Same(kept, texts.Of(5));
        Assert.Equal("+400", texts.Of(400));
        // Every text has at least a plus sign and one digit, so 401 texts add up to more than 401
        // characters.
        Assert.True(total > 401);
    }

    [Theory]
    [InlineData(0, "All done!")]
    [InlineData(1, "Last guest!")]
    [InlineData(2, "2 guests to go")]
    [InlineData(14, "14 guests to go")]
    public void The_counter_texts_read_as_before(int guests, string expected)
    {
        GuestsToGoLabel.PrepareTexts(15);

        Assert.Equal(expected, GuestsToGoLabel.TextFor(guests));
        Assert.Equal("01:05", DayControls.TimerText(65));
    }
}
