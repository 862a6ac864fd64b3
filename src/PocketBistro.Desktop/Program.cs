using PocketBistro.Desktop.Launch;

namespace PocketBistro.Desktop;

public static class Program
{
    // The program is the one place that hands the console to the game.
#pragma warning disable RS0030
    public static int Main(string[] args) => Launcher.Run(args, new SafeWriter(Console.Out), new SafeWriter(Console.Error));
#pragma warning restore RS0030
}
