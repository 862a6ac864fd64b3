using PocketBistro.Engine.Platform;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>Stands in for starting programs: records each start, or fails as a machine without the program would.</summary>
public sealed class LaunchRecorder : IProcessLauncher
{
    public List<(string FileName, string[] Arguments)> Launches { get; } = [];

    public Exception? Failure { get; init; }

    public void Launch(string fileName, IReadOnlyList<string> arguments)
    {
        Launches.Add((fileName, [.. arguments]));
        if (Failure != null) throw Failure;
    }
}
