/*
 * Starts a program and returns without waiting for it to exit.
 */
using System.Diagnostics;

namespace PocketBistro.Engine.Platform;

public sealed class ProcessLauncher : IProcessLauncher
{
    public void Launch(string fileName, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(fileName) { UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Disposing releases the handle while the program keeps running; UrlOpener catches this
        // exception and returns false.
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{fileName} did not start");
    }
}
