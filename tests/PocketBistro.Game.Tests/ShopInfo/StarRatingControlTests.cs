using System.Numerics;
using PocketBistro.Game.ShopInfo;
using PocketBistro.Game.Tests.Kit;

namespace PocketBistro.Game.Tests.ShopInfo;

public sealed class StarRatingControlTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly StarRatingControl stars;

    public StarRatingControlTests()
    {
        stars = StarRatingControl.Create(null, Vector2.Zero);
        world.Data.SetTotalUpgradesForShop(0, 10);
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    private string Shown()
    {
        var text = "";
        foreach (var star in stars.starImages)
            text += star!.Sprite == stars.goldStarSprite && star.Color.A >= 0.99f && Math.Abs(star.Transform.LocalScale.X - 1f) < 0.001f ? "*" : star.Sprite == stars.grayStarSprite ? "." : "?";
        return text;
    }

    [Theory]
    [InlineData(0, ".....")]
    [InlineData(2, "*....")]
    [InlineData(7, "***..")]
    [InlineData(9, "****.")]
    [InlineData(10, "*****")]
    public void The_rating_shown_comes_from_the_stored_counts(int owned, string shown)
    {
        world.Data.SetPurchasedUpgradesForShop(0, owned);

        stars.SetShop(0, false);

        Assert.Equal(shown, Shown());
    }

    [Fact]
    public void Re_showing_while_the_stars_animate_starts_again_from_grey_and_the_old_animation_stops()
    {
        world.Data.SetPurchasedUpgradesForShop(0, 8);
        stars.SetShop(0, true);
        world.Host.Run(0.5f);
        Assert.StartsWith("*", Shown());

        world.Data.SetPurchasedUpgradesForShop(0, 2);
        stars.RefreshRating(true);
        world.Host.Step();
        Assert.DoesNotContain("*", Shown());

        world.Host.Run(2f);
        Assert.Equal("*....", Shown());
    }

    [Fact]
    public void An_animated_rating_of_zero_stays_grey_and_a_control_without_shop_never_refreshes()
    {
        world.Data.SetPurchasedUpgradesForShop(0, 10);
        stars.RefreshRating(false);
        Assert.Equal(".....", Shown());

        world.Data.SetTotalUpgradesForShop(1, 10);
        stars.SetShop(1, true);
        world.Host.Run(2f);
        Assert.Equal(".....", Shown());
        Assert.Equal(0, stars.GetCurrentRating());
    }
}
