using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Storage;

// Placeholder until the preferences store lands.
public sealed class PreferencesStore
{
    public static PreferencesStore Open(string path, Logger log) => new() { Path = path, Log = log };

    public static PreferencesStore InMemory() => new();

    private string? Path { get; init; }
    private Logger? Log { get; init; }

    public void Flush() => _ = (Path, Log);
}
