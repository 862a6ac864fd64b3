/*
 * Pins down a typed key-value store: a value reads back only as the kind it was written with, and
 * a read of another kind or of an absent key gives the caller's default. xUnit builds a new
 * instance for each test case, so the constructor refills an in-memory store with the same five
 * keys and no test sees another's changes. The tests then check typed reads, overwriting, deletion
 * and null arguments against those keys.
 */
using PocketBistro.Engine.Storage;

namespace PocketBistro.Engine.Tests.Storage;

public sealed class PreferencesStoreTests
{
    private readonly PreferencesStore store = PreferencesStore.InMemory();

    public PreferencesStoreTests()
    {
        store.SetInt("coins", 7);
        store.SetFloat("volume", 2.5f);
        store.SetString("name", "seven");
        // This entry and "whole" tempt the store to convert: the text parses as 7, and the float
        // has no fraction, yet an int read of either must give the default.
        store.SetString("digits", "7");
        store.SetFloat("whole", 7f);
    }

    [Theory]
    [InlineData("coins", PrefKind.Int, 7)]
    [InlineData("coins", PrefKind.Float, -1f)]
    [InlineData("coins", PrefKind.String, "fallback")]
    [InlineData("volume", PrefKind.Float, 2.5f)]
    [InlineData("volume", PrefKind.Int, -1)]
    [InlineData("volume", PrefKind.String, "fallback")]
    [InlineData("whole", PrefKind.Int, -1)]
    [InlineData("name", PrefKind.String, "seven")]
    [InlineData("digits", PrefKind.Int, -1)]
    [InlineData("digits", PrefKind.Float, -1f)]
    [InlineData("absent", PrefKind.Int, -1)]
    [InlineData("absent", PrefKind.Float, -1f)]
    [InlineData("absent", PrefKind.String, "fallback")]
    [InlineData("Coins", PrefKind.Int, -1)]
    public void A_read_of_another_kind_or_an_absent_key_gives_the_default(string key, PrefKind readAs, object expected)
    {
        // Int, float and string arms share no common type, so each result is boxed as its own
        // type. Without the string arm, ints would be widened to float before the comparison.
        object? actual = readAs switch
        {
            PrefKind.Int => store.GetInt(key, -1),
            PrefKind.Float => store.GetFloat(key, -1f),
            _ => store.GetString(key, "fallback"),
        };

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void String_reads_default_to_empty_and_accept_a_null_default()
    {
        Assert.Equal("", store.GetString("absent"));
        Assert.Null(store.GetString("absent", null));
        Assert.Null(store.GetString("coins", null));
        Assert.Equal(0, store.GetInt("name"));
        Assert.Equal(0f, store.GetFloat("name"));
    }

    [Fact]
    public void Setting_a_key_replaces_both_its_value_and_its_kind()
    {
        store.SetString("coins", "many");

        Assert.Equal(PrefKind.String, store.KindOf("coins"));
        Assert.Equal("many", store.GetString("coins"));
        Assert.Equal(-1, store.GetInt("coins", -1));

        store.SetFloat("coins", 0.25f);

        Assert.Equal(0.25f, store.GetFloat("coins"));
        Assert.Equal("fallback", store.GetString("coins", "fallback"));
        // Overwriting "coins" twice adds no entry, so the five keys from the constructor remain.
        Assert.Equal(5, store.Count);
    }

    [Fact]
    public void Keys_can_be_listed_deleted_one_by_one_or_all_at_once()
    {
        Assert.Equal(["coins", "digits", "name", "volume", "whole"], store.Keys.Order(StringComparer.Ordinal));

        store.DeleteKey("name");
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("name"));
        Assert.Equal(PrefKind.None, store.KindOf("name"));
        Assert.Equal("gone", store.GetString("name", "gone"));
        Assert.True(store.HasKey("coins"));
        Assert.Equal(4, store.Count);

        store.DeleteAll();

        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("coins"));
        Assert.Equal(0, store.GetInt("coins"));
    }

    [Fact]
    public void Null_keys_and_null_strings_are_refused()
    {
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("name", null!));
        // The refused write must leave the earlier value in place.
        Assert.Equal("seven", store.GetString("name"));
    }
}
