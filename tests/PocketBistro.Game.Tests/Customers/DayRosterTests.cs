/*
 * Plays days in a headless rig and checks which characters walk in as guests. Where a test uses
 * the roster and unlock managers, it creates them in the rig's setup callback, waits for the
 * roster to load and then starts the day. It then runs the day until the expected guests have
 * arrived and reads their character ids. The last test leaves both managers out to check the
 * fallback roster.
 */
using PocketBistro.Game.Art.Customers;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.Tests.Customers;

public sealed class DayRosterTests
{
    [Fact]
    public void Only_unlocked_characters_with_pictures_walk_in()
    {
        // Character 40 is unlocked but nobody painted it.
        using var rig = new DayRig(r =>
        {
            // The saved list is written before the managers are created. It leaves out character
            // 1, which the rule below unlocks, so a guest with id 1 would also fail the test.
            r.Data.Global.SetString("UnlockedCustomers", "2,40");
            CustomerDataManager.Create();
            CustomerUnlockManager.Create(RosterWorld.Rules((1, UnlockType.AlwaysUnlocked, 0, 0)));
            r.Customers.customerCount = 4;
            r.Customers.customerSpawnInterval = 1f;
            // Patience is far longer than the 30 allowed for the run, so the first guest is still
            // waiting when the fourth orders.
            r.Customers.orderTime = 100f;
        });
        Assert.True(rig.Host.RunUntil(() => CustomerDataManager.Instance!.IsLoaded, 300));
        rig.StartDay();

        rig.RunUntil(() => rig.Day.TotalCustomers == 4 && rig.Guests().TrueForAll(g => g.IsOrderActive), 30f);

        foreach (var guest in rig.Guests())
        {
            Assert.Equal(2, guest.CustomerID);
            Assert.Same(CustomerDataManager.Instance!.GetCustomerSprite(2, Customer.WaitingPicture), rig.PictureOf(guest));
        }

        Assert.False(rig.World.Log.Contains("is not in the roster"));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    public void Guests_at_the_counter_are_different_people_while_the_roster_has_enough(int seed, int guests)
    {
        // The seed fixes the random draw, so each row repeats the same day.
        using var rig = new DayRig(r =>
        {
            CustomerDataManager.Create();
            CustomerUnlockManager.Create(RosterWorld.Rules((1, UnlockType.AlwaysUnlocked, 0, 0), (2, UnlockType.AlwaysUnlocked, 0, 0),
                (3, UnlockType.AlwaysUnlocked, 0, 0)));
            r.Customers.customerCount = guests;
            r.Customers.customerSpawnInterval = 1f;
            r.Customers.orderTime = 100f;
        }, seed: seed);
        Assert.True(rig.Host.RunUntil(() => CustomerDataManager.Instance!.IsLoaded, 300));
        rig.StartDay();

        rig.RunUntil(() => rig.Day.TotalCustomers == guests && rig.Guests().TrueForAll(g => g.IsOrderActive), 40f);

        var ids = rig.Guests().ConvertAll(g => g.CustomerID);
        Assert.All(ids, id => Assert.InRange(id, 1, 3));
        // Three faces for three places; with five guests no face comes more than twice.
        var most = ids.GroupBy(id => id).Max(g => g.Count());
        // This is guests / 3 rounded up: 3 guests give 5 / 3 = 1, and 5 guests give 7 / 3 = 2.
        Assert.Equal((guests + 2) / 3, most);
    }

    [Fact]
    public void Without_the_managers_every_painted_character_may_visit()
    {
        using var rig = new DayRig(r =>
        {
            r.Customers.customerCount = 5;
            r.Customers.customerSpawnInterval = 1f;
            r.Customers.orderTime = 100f;
        });
        rig.StartDay();

        rig.RunUntil(() => rig.Day.TotalCustomers == 5, 30f);

        Assert.All(rig.Guests(), g => Assert.InRange(g.CustomerID, 1, CustomerPictures.CharacterCount));
        // With no managers the unlocked list is the full range from 1 to the picture count, in
        // ascending order.
        Assert.Equal(Enumerable.Range(1, CustomerPictures.CharacterCount), Game.GamePlay.DayServices.Roster.GetUnlockedCustomers());
    }
}
