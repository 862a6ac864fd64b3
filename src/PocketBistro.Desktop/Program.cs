using PocketBistro.Desktop.Launch;

namespace PocketBistro.Desktop;

public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, new SafeWriter(Console.Out), new SafeWriter(Console.Error));
}
