/*
 * Measures order pictures in a running dango shop instead of trusting layout numbers. Each case
 * builds a DangoRig with the upgrades for one skewer kind, forces one order size and runs until a
 * guest's order is active. AssertInsideBubble then works out the free room in world coordinates
 * and tests the corners of each shown item against it.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Art.Customers;
using PocketBistro.Game.Customers;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Tests.HanamiDango;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>
/// The skewers a dango guest asks for are drawn wholly inside the bubble's body and above its
/// patience bar, for every order size, in the real scene: two-ball and three-ball skewers (with honey).
/// </summary>
public sealed class BubbleFitTests
{
    private static float[] Always(int size)
    {
        var weights = new float[size];
        weights[^1] = 1f;
        return weights;
    }

    public static TheoryData<string, int> DangoOrders()
    {
        var data = new TheoryData<string, int>();
        // The test compares this label to choose the upgrades. The two-ball text must stay the
        // same in both places, because any other text gets the three-ball set.
        foreach (var shop in (string[])["two-ball skewers", "three-ball skewers with honey"])
            for (var size = 1; size <= 4; size++) data.Add(shop, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(DangoOrders))]
    public void Every_order_skewer_lies_inside_its_bubble_clear_of_the_patience_bar(string shop, int size)
    {
        string[] bought = shop == "two-ball skewers"
            ? [DangoRecipeMatcha, DangoRecipeSakura]
            : [DangoRecipeMatcha, DangoRecipeSakura, DangoBamboo, DangoHoney];
        using var rig = new DangoRig(new DangoOptions { Bought = bought, CustomerSpawnDelay = 3f });
        // This has to be in place before the guest draws its order, or the size would not be the
        // one under test.
        rig.Strategy.orderSizeProbabilities = [new DangoOrderSizeLevel { probability = [.. Always(size)] }];
        rig.RunUntil(() => Guests(rig.Customers).Any(c => c.IsOrderActive), 30f);

        var guest = Guests(rig.Customers).First(c => c.IsOrderActive);
        Assert.Equal(size, guest.Bubble!.CurrentItems.Count);
        AssertInsideBubble(guest, $"{shop}, {size}");
    }

    private static List<Customer> Guests(CustomerManager customers) => [.. customers.SceneObject.GetComponentsInChildren<Customer>()];

    /// <summary>Every corner of every item's picture lies in the drawn body, above the bar and its face.</summary>
    private static void AssertInsideBubble(Customer guest, string order)
    {
        var bubble = guest.bubbleImage!.Transform.WorldBounds();
        var body = new System.Numerics.Vector4(8, 38, 8, 8);
        var bar = guest.timerFill!.SceneObject.Parent!;
        // The face on the bar may reach higher than the bar itself, so the higher of the two tops
        // is the floor of the room. Y grows upwards here.
        var floor = MathF.Max(bar.Transform.WorldBounds().YMax, bar.Find("Face")!.Transform.WorldBounds().YMax);
        var room = RectF.FromMinMax(new Vector2(bubble.X + body.X, floor), new Vector2(bubble.XMax - body.Z, bubble.YMax - body.W));

        // One buffer serves all items, as GetWorldCorners refills it; a stackalloc inside the loop
        // would use more stack with every item.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var item in guest.Bubble!.CurrentItems)
        {
            // An item shows either an order object or its flat picture. The object is measured
            // when there is one.
            var shown = item.GetFood()?.Transform ?? item.itemImage!.Transform;
            // A hidden item could still have corners inside the room, so without this check it
            // would pass unseen.
            Assert.True(shown.SceneObject.ActiveInHierarchy, $"{order}: an item is hidden");
            shown.GetWorldCorners(corners);
            foreach (var corner in corners)
                Assert.True(room.Contains(corner), $"{order}: corner {corner} of '{shown.SceneObject.Name}' outside the room {room} of the bubble");
        }
    }
}
