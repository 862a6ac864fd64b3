using PocketBistro.Engine.Platform;

namespace PocketBistro.Engine.Tests.Platform;

/// <summary>Remembers what would have been started instead of starting it.</summary>
public sealed class RecordingLauncher : IProcessLauncher
{
    public List<(string FileName, string[] Arguments)> Launches { get; } = [];

    public Exception? Failure { get; init; }

    public void Launch(string fileName, IReadOnlyList<string> arguments)
    {
        Launches.Add((fileName, [.. arguments]));
        if (Failure != null) throw Failure;
    }
}
