/*
 * Checks the typed reads, writes and deletes of a DataAccessor against the raw preferences store
 * behind it. A new in-memory world is started for every test case, so stored values and log lines
 * never leak from one case to the next. Static tables hand lambdas to the theories, which run them
 * on the global, shop or town view and then look at the store, the managed-key list, the
 * modification stamp or the log. Time comes from a manual clock, so a test has to advance it
 * before a write if it wants a changed stamp to show.
 */
using PocketBistro.Engine.Storage;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Tests.Data;

public sealed class DataAccessorTests : IDisposable
{
    private readonly DataTestWorld world = new();
    private readonly DataManager data;

    /// <summary>
    /// StartLoaded runs one frame and ends the start-up load, so the store already holds start-up
    /// entries; the tests therefore compare with a count or stamp taken beforehand and not with
    /// zero.
    /// </summary>
    public DataAccessorTests() => data = world.StartLoaded();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows favour values that are easily mistaken for "nothing stored" or "changed": false,
    /// empty text and the lowest int. NaN is unequal to itself under ==, so a plain comparison of
    /// old and new would treat its second write as a change.
    /// </summary>
    public static TheoryData<string, Action<DataAccessor>> RepeatedWrites => new()
    {
        { "int", a => a.SetInt("K", 7) },
        { "int at the lowest value", a => a.SetInt("K", int.MinValue) },
        { "bool false", a => a.SetBool("K", false) },
        { "bool true", a => a.SetBool("K", true) },
        { "empty text", a => a.SetString("K", "") },
        { "text", a => a.SetString("K", "abc") },
        { "float", a => a.SetFloat("K", 2.5f) },
        { "float NaN", a => a.SetFloat("K", float.NaN) },
    };

    [Theory]
    [MemberData(nameof(RepeatedWrites))]
    public void Writing_the_stored_value_again_writes_nothing_logs_nothing_and_keeps_the_timestamp(string kind, Action<DataAccessor> write)
    {
        // The first write may store, log and stamp; the snapshots are taken after it so that only
        // the second write is judged.
        write(data.Global);
        var stamp = world.ModificationStamp;
        var lines = world.Log.Entries.Count;
        // Without this gap a wrongly renewed stamp would carry the same time and the test could
        // not notice it.
        world.Clock.Advance(TimeSpan.FromMinutes(5));

        write(data.Global);

        // Guards against passing for the wrong reason: if neither write had stored anything, the
        // stamp and log checks would still hold.
        Assert.True(world.Prefs.HasKey("K"), kind);
        Assert.Equal(stamp, world.ModificationStamp);
        Assert.Empty(world.LinesAfter(lines));
    }

    /// <summary>
    /// Each row holds a name, a seed, the write and a probe. The probe's default differs from the
    /// expected value, so a missing key fails: zero is read with default -1, and the lowest int
    /// with default 0. The later rows seed another kind of value under the same key, such as the
    /// int 3 before the text "3"; a change of kind alone must count as a change.
    /// </summary>
    public static TheoryData<string, Action<PreferencesStore>, Action<DataAccessor>, Func<PreferencesStore, bool>> FirstWrites => new()
    {
        { "false on an absent key", _ => { }, a => a.SetBool("K", false), p => p.GetInt("K", -1) == 0 },
        { "empty text on an absent key", _ => { }, a => a.SetString("K", ""), p => p.GetString("K", null) == "" },
        { "lowest int on an absent key", _ => { }, a => a.SetInt("K", int.MinValue), p => p.GetInt("K", 0) == int.MinValue },
        { "zero on an absent key", _ => { }, a => a.SetInt("K", 0), p => p.GetInt("K", -1) == 0 },
        { "zero float on an absent key", _ => { }, a => a.SetFloat("K", 0f), p => p.GetFloat("K", -1f) == 0f },
        { "int over a text", p => p.SetString("K", "5"), a => a.SetInt("K", 0), p => p.GetInt("K", -1) == 0 },
        { "bool over a text", p => p.SetString("K", "1"), a => a.SetBool("K", false), p => p.GetInt("K", -1) == 0 },
        { "text over an int", p => p.SetInt("K", 3), a => a.SetString("K", "3"), p => p.GetString("K", null) == "3" },
        { "float over an int", p => p.SetInt("K", 0), a => a.SetFloat("K", 0f), p => p.GetFloat("K", -1f) == 0f },
    };

    [Theory]
    [MemberData(nameof(FirstWrites))]
    public void A_write_that_changes_what_is_stored_stores_registers_and_stamps(
        string kind, Action<PreferencesStore> seed, Action<DataAccessor> write, Func<PreferencesStore, bool> stored)
    {
        // Seeds the store directly, past the accessor, so K is not yet a managed key when the
        // write runs.
        seed(world.Prefs);
        world.Clock.Advance(TimeSpan.FromSeconds(10));

        write(data.Global);

        Assert.True(stored(world.Prefs), kind);
        // The key must appear both in the list the manager reports and in the text stored under
        // MANAGED_KEYS_KEY.
        Assert.Contains("K", data.ManagedKeys.Split(','));
        Assert.Contains("K", world.Prefs.GetString(DataManager.MANAGED_KEYS_KEY, "")!.Split(','));
        Assert.Equal(TimestampText.Format(world.Clock.UtcNow), world.ModificationStamp);
    }

    /// <summary>
    /// Log lines name the full prefixed key, and a read logs the value it returned: "Days" is
    /// absent for town 1, so the line shows the passed default, 9.
    /// </summary>
    public static TheoryData<Action<DataManager>, string> LogLines => new()
    {
        { d => d.GetShopAccessor(3).SetInt("Days", 4), "SetInt called with key: Shop_3_Days, value: 4" },
        { d => d.Global.SetBool("Flag", true), "SetBool called with key: Flag, value: True" },
        { d => d.Global.SetString("Name", "Ann"), "SetString called with key: Name, value: Ann" },
        { d => d.GetTownAccessor(1).GetInt("Days", 9), "GetInt called with key: Town_1_Days, value: 9" },
        { d => d.Global.GetBool("Flag", false), "GetBool called with key: Flag, value: False" },
        { d => d.Global.GetString("Name", "none"), "GetString called with key: Name, value: none" },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void Reads_and_writes_leave_their_log_line(Action<DataManager> use, string line)
    {
        var lines = world.Log.Entries.Count;

        use(data);

        Assert.Contains(line, world.LinesAfter(lines));
    }

    [Fact]
    public void Floats_are_read_and_written_without_log_lines()
    {
        var lines = world.Log.Entries.Count;

        // 0.25 is exact in binary and differs from the default of 1, so plain equality is enough
        // to prove the value came back from the store.
        data.Global.SetFloat("Volume", 0.25f);
        var read = data.Global.GetFloat("Volume", 1f);

        Assert.Equal(0.25f, read);
        Assert.DoesNotContain(world.LinesAfter(lines), l => l.Contains("called with key: Volume", StringComparison.Ordinal));
    }

    /// <summary>
    /// The default is true in every row, so a false answer can only come from the stored number: 0,
    /// 2 and -1 all read as false.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void GetBool_is_true_exactly_for_a_stored_one(int stored, bool defaultValue, bool expected)
    {
        world.Prefs.SetInt("Flag", stored);

        Assert.Equal(expected, data.Global.GetBool("Flag", defaultValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GetBool_answers_the_default_for_an_absent_key_or_one_holding_text(bool defaultValue)
    {
        // The text "1" looks like a stored true, yet it is not converted: a value of the wrong
        // kind is treated like a missing one.
        world.Prefs.SetString("Text", "1");

        Assert.Equal(defaultValue, data.Global.GetBool("Absent", defaultValue));
        Assert.Equal(defaultValue, data.Global.GetBool("Text", defaultValue));
    }

    /// <summary>
    /// A view only adds a prefix, so shop 4 turns "Days" into "Shop_4_Days". The index goes in
    /// unchecked, which makes -1 give "Shop_-1_Days", and the global view adds nothing.
    /// </summary>
    public static TheoryData<string, Func<DataManager, DataAccessor>, string, string> Views => new()
    {
        { "global", d => d.Global, "TutorialStep", "TutorialStep" },
        { "shop 0", d => d.GetShopAccessor(0), "TutorialStep", "Shop_0_TutorialStep" },
        { "shop 4", d => d.GetShopAccessor(4), "Days", "Shop_4_Days" },
        { "shop 12", d => d.GetShopAccessor(12), "Days", "Shop_12_Days" },
        { "no shop", d => d.GetShopAccessor(-1), "Days", "Shop_-1_Days" },
        { "town 1", d => d.GetTownAccessor(1), "Days", "Town_1_Days" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_writes_under_its_prefix_and_only_there(string view, Func<DataManager, DataAccessor> open, string key, string fullKey)
    {
        var accessor = open(data);
        var before = world.Prefs.Count;

        accessor.SetInt(key, 5);

        Assert.Equal(fullKey, accessor.GetFullKey(key));
        Assert.Equal(5, world.Prefs.GetInt(fullKey, 0));
        Assert.True(accessor.HasKey(key), view);
        // Opens the view a second time, so the value must come from shared storage and not from
        // the first accessor object.
        Assert.Equal(5, open(data).GetInt(key, 0));
        // One new entry only: the write also updates the managed-key list and the stamp, but both
        // already exist since start-up and are overwritten in place.
        Assert.Equal(before + 1, world.Prefs.Count);
    }

    [Fact]
    public void Deleting_a_managed_key_removes_it_everywhere_and_moves_the_timestamp()
    {
        data.GetShopAccessor(0).SetInt("TutorialStep", 3);
        // Separates the time of the delete from that of the write, so the last check shows that
        // the delete itself moved the stamp.
        world.Clock.Advance(TimeSpan.FromSeconds(30));

        data.GetShopAccessor(0).DeleteKey("TutorialStep");

        Assert.False(world.Prefs.HasKey("Shop_0_TutorialStep"));
        Assert.DoesNotContain("Shop_0_TutorialStep", data.ManagedKeys.Split(','));
        Assert.DoesNotContain("Shop_0_TutorialStep", world.Prefs.GetString(DataManager.MANAGED_KEYS_KEY, "")!.Split(','));
        Assert.Equal(TimestampText.Format(world.Clock.UtcNow), world.ModificationStamp);
    }

    [Fact]
    public void Deleting_a_key_that_was_never_managed_only_removes_it_from_the_store()
    {
        // Written straight to the store, so the manager never registered this key. Deleting it
        // must leave the list and the stamp alone, since no managed progress has changed.
        world.Prefs.SetInt("Shop_0_Stray", 1);
        var stamp = world.ModificationStamp;
        var managed = world.Prefs.GetString(DataManager.MANAGED_KEYS_KEY, "");
        world.Clock.Advance(TimeSpan.FromSeconds(30));

        data.GetShopAccessor(0).DeleteKey("Stray");

        Assert.False(world.Prefs.HasKey("Shop_0_Stray"));
        Assert.Equal(stamp, world.ModificationStamp);
        Assert.Equal(managed, world.Prefs.GetString(DataManager.MANAGED_KEYS_KEY, ""));
    }
}
