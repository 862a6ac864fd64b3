/*
 * Checks what the shop's state makes of a new bakery day: bread prices, order values and the
 * managers and controllers that come up. The price tests go through BakeryRig, which writes the
 * upgrades into player data before the scene loads. The last two build a bare host instead,
 * because the rig would supply the very managers and controller whose absence they examine.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ToastyBakery;

namespace PocketBistro.Game.Tests.ToastyBakery;

public sealed class BakerySetupTests
{
    /// <summary>
    /// The base prices show in the rows: 2 for food 0, 3 for food 1 and 5 for food 3. Covered trays
    /// count from tray level 2, so food 3 with both extras costs 5 + 1 + 1 = 7. An id outside the
    /// breads, such as 4 or -1, costs 0 whatever was bought.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 2)]
    [InlineData(1, false, 0, 2)]
    [InlineData(2, false, 0, 3)]
    [InlineData(2, true, 0, 4)]
    [InlineData(0, true, 1, 4)]
    [InlineData(0, false, 3, 5)]
    [InlineData(2, true, 3, 7)]
    [InlineData(2, true, 4, 0)]
    [InlineData(2, true, -1, 0)]
    public void A_breads_price_is_its_base_price_plus_one_for_covered_trays_and_one_for_the_chalk_menu(int tray, bool breadValue, int food, int price)
    {
        using var rig = new BakeryRig(new BakeryOptions { Tray = tray, Bought = breadValue ? ["d3"] : [] });

        Assert.Equal(price, rig.Bakery.GetFoodBasePrice(food));
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 1)]
    [InlineData(2, true, 2)]
    public void Only_single_bread_orders_of_a_shop_with_a_machine_pay_for_the_bag(int packing, bool bagged, int bagPrice)
    {
        // Equal weights for one and two breads make both order sizes likely among ten guests.
        using var rig = new BakeryRig(new BakeryOptions { Packing = packing, OrderWeights = [1, 1], CustomerSpawnDelay = 0f });
        rig.Customers.customerSpawnInterval = 1f;
        var orders = new List<(int Breads, int Value)>();
        var present = new HashSet<Game.Customers.Customer>();
        // The condition runs again and again while the host steps, so it also does the collecting.
        rig.RunUntil(() =>
        {
            // Add is true only the first time a guest is seen, which records each open order once.
            foreach (var guest in rig.WaitingGuests())
                if (present.Add(guest)) orders.Add((guest.DemandFoods.Count, guest.TotalOrderValue));
            // Forgetting guests whose order has closed lets the same object count again if it
            // opens another.
            present.RemoveWhere(g => !g.IsOrderActive);
            return orders.Count >= 10;
        }, 120f);

        // Each bread costs 2 here. With packing level 2 a single bread pays 2 + 2 = 4, and two
        // breads also pay 4, without a bag.
        foreach (var (breads, value) in orders) Assert.Equal(2 * breads + (breads == 1 && bagged ? bagPrice : 0), value);
        // Without both sizes among the orders, the loop above could pass with one of its cases
        // untried.
        Assert.Contains(orders, o => o.Breads == 1);
        Assert.Contains(orders, o => o.Breads == 2);
    }

    [Fact]
    public void Started_on_its_own_the_bakery_brings_its_managers_and_plays_the_bakery()
    {
        using var host = GameHosts.Create();
        host.World.Scenes.Register(SceneNames.FoodShop, FoodShopScene.Build);

        host.LoadScene(SceneNames.FoodShop);
        // The limit is 600 frames and the result is not looked at, so a timeout shows up in the
        // assertions below.
        host.RunUntil(() => ToastyBakeryGameManager.Instance is { IsControllerInitialised: true }, 600);

        Assert.Equal(0, TownManager.Instance!.CurrentShopId);
        Assert.True(DataManager.Instance!.IsDataLoaded);
        Assert.True(ToastyBakeryGameManager.Instance!.foodMakingController!.IsInitialised);
        Assert.Equal("Toasty Bakery", ToastyBakeryGameManager.Instance.foodMakingController.ShopName);
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_its_controller_the_set_up_stops_after_saying_so_and_without_trays_it_goes_on()
    {
        using var expectedError = ErrorWatch.Expecting("FoodMakingController not assigned!");
        using var expectedError2 = ErrorWatch.Expecting("TrayManager not assigned!");
        using var expectedError3 = ErrorWatch.Expecting("has no chef button template");
        using var host = GameHosts.Create();
        new SceneObject("DataManager").AddComponent<DataManager>();
        host.Step();
        DataManager.Instance!.LoadDataEnd();
        TownManager.CreateDefault().SetCurrentShopId(0);
        var lonely = new SceneObject("Bakery").AddComponent<ToastyBakeryGameManager>();
        host.RunUntil(() => lonely.CompletedLoadOperations == 50, 120);
        // The extra steps give the set-up a chance to go on, so that the check below proves it
        // stopped.
        host.Step(3);
        Assert.Contains(host.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "FoodMakingController not assigned!");
        Assert.False(lonely.IsControllerInitialised);
        // Removed at once, so that the first manager is gone before the second is made.
        SceneObject.DestroyImmediate(lonely.SceneObject);

        var bakery = new SceneObject("Bakery").AddComponent<ToastyBakeryGameManager>();
        // Only the controller is assigned; the missing trays must be reported without stopping the
        // set-up.
        bakery.foodMakingController = new SceneObject("Counter").AddComponent<FoodMakingController>();
        host.RunUntil(() => bakery.IsControllerInitialised, 120);
        Assert.Contains(host.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "TrayManager not assigned!");
        Assert.True(bakery.foodMakingController.IsInitialised);
    }
}
