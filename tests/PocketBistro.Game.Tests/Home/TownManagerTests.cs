/*
 * Checks TownManager's arithmetic between shop ids and places, its name and config lookups, its
 * unlock rules, and its life as a single instance. Every test runs in its own PlayerWorld, whose
 * log is read to confirm warnings and messages. The expected names come from the towns data that
 * world loads, so a change to that content can break these tests.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Home;
using PocketBistro.Game.Tests.Kit;

namespace PocketBistro.Game.Tests.Home;

public sealed class TownManagerTests : IDisposable
{
    private readonly PlayerWorld world = new();

    private TownManager Towns => world.Towns;

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(3, 1, 0)]
    [InlineData(4, 1, 1)]
    [InlineData(5, 1, 2)]
    public void A_shop_id_is_town_times_three_plus_place(int shopId, int town, int place)
    {
        Assert.Equal((town, place), (TownManager.GetTownIndexFromShopId(shopId), TownManager.GetRestaurantIndexFromShopId(shopId)));
        Assert.Equal(shopId, TownManager.GetShopId(town, place));
    }

    /// <summary>
    /// Town 7 gives two warnings, because the failed town lookup is reported first and the place
    /// lookup after it. Where the town exists, as with 0 and 3, only the place is reported.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { "Invalid restaurant index: 0, 3" })]
    [InlineData(7, 0, new[] { "Invalid town index: 7", "Invalid restaurant index: 7, 0" })]
    [InlineData(-1, 0, new[] { "Invalid town index: -1", "Invalid restaurant index: -1, 0" })]
    [InlineData(1, -1, new[] { "Invalid restaurant index: 1, -1" })]
    public void An_invalid_place_answers_none_after_its_warnings(int town, int place, string[] warnings)
    {
        // Only log lines written after this point are compared, so start-up warnings do not count.
        var before = world.Log.Entries.Count;

        Assert.Null(Towns.GetRestaurantConfig(town, place));

        Assert.Equal(warnings, world.Lines(LogLevel.Warning, before));
    }

    [Fact]
    public void Names_come_from_the_towns_file_with_fallbacks_for_places_that_do_not_exist()
    {
        Assert.Equal(("Maplebrook", "Saltwind Harbor", TownManager.UnknownTownName), (Towns.GetTownName(0), Towns.GetTownName(1), Towns.GetTownName(2)));
        Assert.Equal(("Toasty Bakery", "Fish Grill", TownManager.UnknownRestaurantName), (Towns.GetRestaurantName(0), Towns.GetRestaurantName(4), Towns.GetRestaurantName(6)));
        // GetRestaurantCount takes a shop id, not a town index: 5 / 3 gives town 1 with its three
        // places, while 6 / 3 gives town 2, which does not exist, so the count is 0.
        Assert.Equal((2, 3, 0), (Towns.GetTownCount(), Towns.GetRestaurantCount(5), Towns.GetRestaurantCount(6)));
    }

    [Fact]
    public void An_authored_unlock_holds_whatever_is_stored_and_other_places_follow_the_stored_flag()
    {
        // Shop 0 is unlocked in the towns data, and that outranks the stored false. Shop 1 has no
        // such mark, so its stored flag decides.
        world.Data.SetShopUnlocked(0, false);

        Assert.True(Towns.IsRestaurantUnlocked(0));
        Assert.False(Towns.IsRestaurantUnlocked(1));

        Towns.UnlockRestaurant(1);

        Assert.True(Towns.IsRestaurantUnlocked(1));
        Assert.True(world.Data.IsShopUnlocked(1));
        Assert.True(world.Log.Contains("Restaurant unlocked: shopId=1", LogLevel.Info));
    }

    [Fact]
    public void A_place_that_does_not_exist_is_never_unlocked_and_cannot_be_unlocked()
    {
        // Shop id 9 would be town 3, place 0. The call must return quietly, without storing a flag
        // or logging an unlock.
        Towns.UnlockRestaurant(9);

        Assert.False(world.Data.IsShopUnlocked(9));
        Assert.False(Towns.IsRestaurantUnlocked(9));
        Assert.False(world.Log.Contains("Restaurant unlocked", LogLevel.Info));
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "toasty-bakery")]
    [InlineData(1, "hanami-dango")]
    [InlineData(4, "")]
    public void The_current_shop_starts_unset_and_chooses_the_picture_folder(int shopId, string folder)
    {
        Assert.Equal(-1, Towns.CurrentShopId);

        // The -1 row skips the setter and so tests the value a new manager starts with.
        if (shopId >= 0) Towns.SetCurrentShopId(shopId);

        Assert.Equal(shopId, Towns.CurrentShopId);
        Assert.Equal(folder, Towns.GetCurrentShopAssetPath());
        // The warning is expected exactly when there is no folder: for -1 and 4, but not for 0 and
        // 1.
        Assert.Equal(folder.Length == 0, world.Log.Contains("No restaurant kind for shop id " + shopId, LogLevel.Warning));
    }

    [Fact]
    public void Choosing_a_shop_is_logged_with_its_town_and_place()
    {
        Towns.SetCurrentShopId(4);

        Assert.True(world.Log.Contains("Set current shop ID to 4 (Town: 1, Restaurant: 1)", LogLevel.Info));
    }

    [Fact]
    public void The_first_manager_survives_scene_changes_and_a_later_copy_removes_itself()
    {
        // The copy is gone after one step, and Instance still points to the first manager.
        // CreateDefault likewise hands back the existing one.
        var copy = new SceneObject("Second towns").AddComponent<TownManager>();
        world.Host.Step();

        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.Same(Towns, TownManager.Instance);
        Assert.Same(Towns, TownManager.CreateDefault());

        world.World.Scenes.Register("Empty", _ => { });
        world.Host.LoadScene("Empty");

        Assert.Same(Towns, TownManager.Instance);
    }
}
