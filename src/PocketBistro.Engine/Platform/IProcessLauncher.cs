namespace PocketBistro.Engine.Platform;

/// <summary>Starts a program directly (no shell); swapped out in tests so nothing real opens.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts <paramref name="fileName"/> with each argument passed as-is; throws if it cannot start.</summary>
    void Launch(string fileName, IReadOnlyList<string> arguments);
}
