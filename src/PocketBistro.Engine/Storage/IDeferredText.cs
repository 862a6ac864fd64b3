namespace PocketBistro.Engine.Storage;

/// <summary>
/// A stored text that is made only when it is read or saved (see
/// <see cref="PreferencesStore.SetDeferredString"/>): a value that changes in play, a time stamp
/// say, is kept by its owner in its own form and turned into text once, when someone needs it.
/// </summary>
public interface IDeferredText
{
    /// <summary>The text as it stands now; asked for once per deferral.</summary>
    string Text();
}
