/*
 * Checks that a text stored through SetDeferredString is made lazily, once per deferral, by
 * whichever comes first, a read or a flush. The source returns a different text on each ask, so
 * the tests can see both how often it was asked and which answer the store kept. One test saves to
 * a real file in a temporary folder and reopens it, the other uses a store in memory.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Engine.Tests.Storage;

public sealed class DeferredTextTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Logger log = new() { WriteToConsole = false };

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    // Makes "v1", "v2", … each time it is asked, counting the asks.
    private sealed class Counting : IDeferredText
    {
        public int Made;

        public string Text() => "v" + ++Made;
    }

    public enum Reader
    {
        Read,
        Save,
    }

    [Theory]
    [InlineData(Reader.Read)]
    [InlineData(Reader.Save)]
    public void A_deferred_text_is_made_once_when_it_is_read_or_saved_and_never_before(Reader reader)
    {
        var path = folder.File("preferences.json");
        var store = PreferencesStore.Open(path, log);
        var source = new Counting();

        store.SetDeferredString("stamp", source);
        store.SetDeferredString("stamp", source);
        Assert.Equal(0, source.Made);
        Assert.True(store.HasUnsavedChanges);
        // The kind and the unsaved mark must be known from the deferral alone, without asking the
        // source.
        Assert.Equal(PrefKind.String, store.KindOf("stamp"));

        // With Reader.Save this is skipped and Flush is the first to need the text. With
        // Reader.Read, Flush must reuse "v1"; asking again would store "v2".
        if (reader == Reader.Read) Assert.Equal("v1", store.GetString("stamp"));
        Assert.True(store.Flush());
        Assert.Equal("v1", store.GetString("stamp"));
        Assert.Equal(1, source.Made);
        Assert.Equal("v1", PreferencesStore.Open(path, log).GetString("stamp"));
    }

    [Fact]
    public void Deferring_again_after_a_read_makes_the_text_anew_and_a_plain_write_replaces_the_deferral()
    {
        var store = PreferencesStore.InMemory();
        var source = new Counting();

        store.SetDeferredString("stamp", source);
        Assert.Equal("v1", store.GetString("stamp"));
        store.SetDeferredString("stamp", source);
        Assert.Equal("v2", store.GetString("stamp"));
        store.SetDeferredString("stamp", source);
        // The third deferral is overwritten before anyone reads it, so the count stays at 2.
        store.SetString("stamp", "plain");

        Assert.Equal("plain", store.GetString("stamp"));
        Assert.Equal(2, source.Made);
    }
}
