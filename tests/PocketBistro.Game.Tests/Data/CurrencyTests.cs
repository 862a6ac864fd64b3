/*
 * Checks the two currencies, money and gems: limits, change events, uploads and price checks.
 * Starting totals are often written straight to the preferences, which bypasses the setters and so
 * raises no event and starts no upload. The data manager reads its totals from there, so the next
 * call already works with them. Handlers attached in the constructor collect the announcements in
 * a list that the tests compare.
 */
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

public sealed class CurrencyTests : IDisposable
{
    private readonly DataTestWorld world = new();
    private readonly FakeCloudSave cloud = new();
    private readonly DataManager data;
    private readonly List<string> events = [];

    public CurrencyTests()
    {
        CloudSaveRegistry.Register(cloud);
        data = world.StartLoaded();
        // The handlers read the total when they fire, so the recorded text also shows that the new
        // value was in place before the announcement.
        data.OnMoneyChanged += () => events.Add("money " + data.Money);
        data.OnGemsChanged += () => events.Add("gems " + data.Gems);
    }

    public void Dispose()
    {
        CloudSaveRegistry.Unregister(cloud);
        world.Dispose();
    }

    private int Get(ResourceType type) => type == ResourceType.Money ? data.Money : data.Gems;

    private void Set(ResourceType type, int value)
    {
        if (type == ResourceType.Money) data.Money = value;
        else data.Gems = value;
    }

    /// <summary>
    /// The comparison is made after clamping: from 0, a new total of -5 becomes 0 and is no change,
    /// while from 10 it becomes 0 and is announced.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Money, 0, -5, 0, false)]
    [InlineData(ResourceType.Money, 10, -5, 0, true)]
    [InlineData(ResourceType.Money, 10, 10, 10, false)]
    [InlineData(ResourceType.Money, 10, 25, 25, true)]
    [InlineData(ResourceType.Gems, 0, -5, 0, false)]
    [InlineData(ResourceType.Gems, 10, -5, 0, true)]
    [InlineData(ResourceType.Gems, 10, 10, 10, false)]
    [InlineData(ResourceType.Gems, 10, 25, 25, true)]
    public void A_new_total_is_clamped_at_zero_stored_and_announced_only_when_it_changes(
        ResourceType type, int start, int value, int stored, bool announced)
    {
        // The enum names double as the preference keys, "Money" and "Gems".
        world.Prefs.SetInt(type.ToString(), start);

        Set(type, value);

        // The default of -1 can never be a stored total, so a missing key would show up here.
        Assert.Equal(stored, world.Prefs.GetInt(type.ToString(), -1));
        var expected = type == ResourceType.Money ? "money " + stored : "gems " + stored;
        Assert.Equal(announced ? [expected] : [], events);
    }

    [Fact]
    public void A_gem_change_starts_an_upload_and_the_same_total_again_starts_none()
    {
        data.Gems = 3;
        // With the clock moved on, a second write would get a new stamp and start another upload.
        // A single upload therefore shows that setting the same total writes nothing.
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        world.Host.Step();
        data.Gems = 3;

        var upload = Assert.Single(cloud.Uploads);
        Assert.Contains("Gems", upload.Keys);
        Assert.Single(events);
    }

    [Fact]
    public void A_money_change_starts_no_upload()
    {
        data.Money = 40;

        Assert.Empty(cloud.Uploads);
        Assert.True(world.Prefs.HasKey("Money"));
    }

    /// <summary>
    /// Sums stop at both ends: 100 - 300 gives 0 rather than -200, and int.MaxValue - 5 + 10 stays
    /// at int.MaxValue where plain int addition would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Money, 100, 50, 150)]
    [InlineData(ResourceType.Money, 100, -30, 70)]
    [InlineData(ResourceType.Money, 100, -300, 0)]
    [InlineData(ResourceType.Money, int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(ResourceType.Gems, 4, 6, 10)]
    [InlineData(ResourceType.Gems, 4, -5, 0)]
    [InlineData(ResourceType.Gems, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void AddResource_changes_the_right_currency_and_stops_at_the_limits(ResourceType type, int start, int amount, int expected)
    {
        world.Prefs.SetInt(type.ToString(), start);
        var other = type == ResourceType.Money ? ResourceType.Gems : ResourceType.Money;
        // The other currency holds a known 9, so an amount booked to the wrong one is noticed.
        world.Prefs.SetInt(other.ToString(), 9);

        data.AddResource(type, amount);

        Assert.Equal(expected, Get(type));
        Assert.Equal(9, Get(other));
    }

    [Fact]
    public void An_unknown_resource_type_changes_nothing_and_is_never_enough()
    {
        data.Money = 5;
        data.Gems = 5;
        // Setting the starting totals has raised events of its own, which must not count here.
        events.Clear();

        data.AddResource((ResourceType)7, 100);

        Assert.Equal((5, 5), (data.Money, data.Gems));
        Assert.Empty(events);
        // Even a price of 0 is refused, though 0 is enough for a known currency.
        Assert.False(data.HasEnoughResource((ResourceType)7, 0));
    }

    [Theory]
    [InlineData(ResourceType.Money, 50, 50, true)]
    [InlineData(ResourceType.Money, 50, 51, false)]
    [InlineData(ResourceType.Money, 0, 0, true)]
    [InlineData(ResourceType.Gems, 3, 2, true)]
    [InlineData(ResourceType.Gems, 3, 4, false)]
    public void HasEnoughResource_compares_with_the_stored_total(ResourceType type, int owned, int price, bool enough)
    {
        world.Prefs.SetInt(type.ToString(), owned);
        var other = type == ResourceType.Money ? ResourceType.Gems : ResourceType.Money;
        // The other currency could pay any price in the rows, so looking at the wrong total would
        // turn the false rows true.
        world.Prefs.SetInt(other.ToString(), 1000);

        Assert.Equal(enough, data.HasEnoughResource(type, price));
    }
}
