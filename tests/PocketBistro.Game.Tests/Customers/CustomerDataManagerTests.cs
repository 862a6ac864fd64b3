/*
 * Checks how the customer roster is counted from numbered pictures, and that the roster and unlock
 * managers each stay a single object. Load registers a made-up set of pictures in a bare headless
 * host, which shows where the counting stops; the other tests use the hosts from GameHosts.
 * Loading goes on after Create returns, so each roster test runs the host until IsLoaded before it
 * reads the counts. The managers are reached through static instances, and each test disposes its
 * own host.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Art.Customers;
using PocketBistro.Game.Customers;
using SkiaSharp;

namespace PocketBistro.Game.Tests.Customers;

public sealed class CustomerDataManagerTests
{
    /// <summary>
    /// Registers the pictures of <paramref name="catalogue"/> ("1:0124 3:01" is pictures 0, 1, 2 and 4 of
    /// character 1 and 0, 1 of character 3), loads the roster and answers the picture count of each character.
    /// </summary>
    private static (List<int> Counts, CustomerDataManager Roster, HeadlessHost Host) Load(string catalogue)
    {
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        foreach (var entry in catalogue.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var id = int.Parse(entry[..entry.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);
            // Each character after the colon is one picture number, so "1:012" registers 0, 1 and
            // 2 for character 1. One digit per picture limits a catalogue to numbers 0 to 9.
            foreach (var pose in entry[(entry.IndexOf(':') + 1)..])
                host.World.Assets.RegisterPicture(CustomerPictures.Character(id, pose - '0'), 28, 34, (c, _, _) => c.Clear(SKColors.Teal));
        }

        var roster = CustomerDataManager.Create();
        Assert.False(roster.IsLoaded);
        Assert.True(host.RunUntil(() => roster.IsLoaded, 600), "the roster never finished loading");
        // The host is handed over still running, because its assets and log are needed for the
        // checks; the caller has to dispose it.
        return (roster.customerDataList.ConvertAll(c => c.customerSprites.Count), roster, host);
    }

    /// <summary>
    /// A character without picture 0 counts as missing. In "1:1234 2:01234" the roster therefore
    /// stays empty, although character 2 is complete.
    /// </summary>
    [Theory]
    [InlineData("1:01234 2:01234 3:01234", new[] { 5, 5, 5 })]
    [InlineData("1:012 2:01234567", new[] { 3, 8 })]
    // Character 2 is missing, so character 3 is never reached.
    [InlineData("1:01234 3:01234", new[] { 5 })]
    // Picture 3 is missing, so picture 4 is never loaded.
    [InlineData("1:0124 2:0", new[] { 3, 1 })]
    [InlineData("1:1234 2:01234", new int[0])]
    [InlineData("", new int[0])]
    public void The_roster_numbers_characters_and_pictures_without_gaps_and_stops_at_the_first_missing_one(string catalogue, int[] expected)
    {
        var (counts, roster, host) = Load(catalogue);
        using (host)
        {
            Assert.Equal(expected, counts);
            var log = host.World.Log;
            for (var i = 0; i < expected.Length; i++)
            {
                var id = i + 1;
                Assert.Equal(id, roster.customerDataList[i].customerID);
                for (var j = 0; j < expected[i]; j++)
                    Assert.Same(host.World.Assets.GetSprite(CustomerPictures.Character(id, j)), roster.GetCustomerSprite(id, j));
                // The first number past the end gives null and does not throw. The failed lookup
                // that ended the list is also what the log entry below names.
                Assert.Null(roster.GetCustomerSprite(id, expected[i]));
                Assert.True(log.Contains($"Failed to load sprite for customer {id} at index {expected[i]} path customer/c{id}-{expected[i]}"));
            }

            Assert.Null(roster.GetCustomerSprite(expected.Length + 1, 0));
            // Character ids start at 1 while picture numbers start at 0, so id 0 is as unknown as
            // the id after the last.
            Assert.Null(roster.GetCustomerSprite(0, 0));
            Assert.Single(log.Entries, e => e.Message == "Customer data loaded");
        }
    }

    [Fact]
    public void The_shipped_roster_has_twelve_characters_with_five_pictures_each_and_answers_nothing_until_they_load()
    {
        using var host = GameHosts.Create();
        var roster = CustomerDataManager.Create();
        var loaded = 0;
        roster.OnCustomerDataLoaded += () => loaded++;
        host.Step();
        // The picture exists, but after a single frame the roster is not loaded yet and must
        // answer null.
        Assert.Null(roster.GetCustomerSprite(1, 0));

        Assert.True(host.RunUntil(() => roster.IsLoaded, 600));
        // Runs on past the end of loading, so that a second raising of the event would be counted.
        host.Run(1f);

        Assert.Equal(Enumerable.Repeat(5, 12), roster.customerDataList.ConvertAll(c => c.customerSprites.Count));
        Assert.Same(host.World.Assets.GetSprite("customer/c12-4"), roster.GetCustomerSprite(12, 4));
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void The_whole_roster_is_looked_up_in_one_go_not_one_picture_per_frame()
    {
        using var host = GameHosts.Create();
        var roster = CustomerDataManager.Create();

        Assert.True(host.RunUntil(() => roster.IsLoaded, 600));

        // Sixty pictures and twelve end-of-list lookups: a frame each would take over seventy frames.
        Assert.Equal(60, roster.customerDataList.Sum(c => c.customerSprites.Count));
        // The limit of six frames leaves some slack but rules out loading that spends a frame on
        // each lookup.
        Assert.InRange(host.Frames, 1, 6);
    }

    [Fact]
    public void Both_managers_are_one_per_process_a_later_copy_removes_itself_and_they_outlive_scene_changes()
    {
        using var host = GameHosts.Create();
        host.World.Scenes.Register("Next", _ => { });
        var roster = CustomerDataManager.Create();
        var unlocks = CustomerUnlockManager.Create(null);
        // Adding the component directly goes round Create, which would return the existing
        // manager. The copy has to notice the first one and destroy itself within a frame.
        var rosterCopy = new SceneObject("Copy").AddComponent<CustomerDataManager>();
        var unlockCopy = new SceneObject("Copy").AddComponent<CustomerUnlockManager>();
        host.Step();

        Assert.True(rosterCopy.SceneObject.IsDestroyed && unlockCopy.SceneObject.IsDestroyed);
        Assert.Same(roster, CustomerDataManager.Create());
        Assert.Same(unlocks, CustomerUnlockManager.Create(new CustomerUnlockConfig()));
        // The first call decides: the config passed to the later Create is ignored, even though
        // the manager has none.
        Assert.Null(unlocks.unlockConfig);

        host.LoadScene("Next");
        Assert.Same(roster, CustomerDataManager.Instance);
        Assert.Same(unlocks, CustomerUnlockManager.Instance);
    }
}
