using System.Globalization;
using PocketBistro.Desktop.CommandLine;
using PocketBistro.Desktop.Launch;
using PocketBistro.Desktop.Rendering;
using PocketBistro.Desktop.Settings;
using PocketBistro.Desktop.Windowing;
using PocketBistro.Engine.Audio;
using PocketBistro.Game.Autoplay;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using Raylib_cs;

namespace PocketBistro.Bench.Memory;

/// <summary>
/// Peak resident memory of the game in its window along one player's way: home, the bakery's
/// shop screen, its upgrade screen, a bakery day played by the bot, home again and a second day.
/// Each screen is drawn for a few seconds; each day is played to its end. Prints the resident
/// size after each stop and the peak (VmHWM). Needs a display (run under xvfb-run).
/// Run with: dotnet run -c Release --project bench/PocketBistro.Bench -- route-memory
/// </summary>
public static class RouteMemoryBenchmark
{
    private const int ScreenFrames = 180;

    public static int Run(string[] args)
    {
        var data = args.Length > 0 ? args[0] : Directory.CreateTempSubdirectory("pb-route-").FullName;
        var mapping = new CanvasMapping();
        using var session = new GameSession(new LaunchOptions { Seed = 1, Scene = SceneNames.Home }, data, null, new NullSoundBackend());
        session.World.Log.WriteToConsole = false;
        using var window = new GameWindow(mapping, new DesktopSettings());
        using var renderer = new RaylibRenderer(mapping);
        session.Start("window");
        var host = session.Host;

        void Frame()
        {
            window.SyncMapping();
            host.Step(FixedStep.StepSeconds);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(WindowedRun.LetterboxColor);
            renderer.BeginFrame();
            host.Render(renderer);
            renderer.EndFrame();
            Raylib.EndDrawing();
        }

        void Show(string scene)
        {
            if (host.World.Scenes.ActiveScene.Name != scene) SceneFlow.Load(scene);
            for (var i = 0; i < 600 && host.World.Scenes.ActiveScene.Name != scene; i++) Frame();
            for (var i = 0; i < ScreenFrames; i++) Frame();
            Report(scene);
        }

        void Day()
        {
            SceneFlow.Load(SceneNames.FoodShop);
            for (var i = 0; i < 600 && host.World.Scenes.ActiveScene.Name != SceneNames.FoodShop; i++) Frame();
            var hand = host.World.Pointer.Source;
            var bot = AutoplayBot.Install(host.World, new AutoplaySettings { Days = 1 });
            for (var i = 0; i < 60 * 60 * 5 && !bot.Finished && bot.Failure == null; i++) Frame();
            host.World.Pointer.Source = hand;
            Report("day");
        }

        Show(SceneNames.Home);
        TownManager.Instance!.SetCurrentShopId(0);
        Show(SceneNames.ShopInfo);
        Show(SceneNames.ShopUpgrade);
        Day();
        Show(SceneNames.Home);
        Day();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak RSS {Status("VmHWM") / 1024.0:0.0} MiB"));
        return 0;
    }

    private static void Report(string stop) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stop,-18} RSS {Status("VmRSS") / 1024.0,7:0.0} MiB  managed {GC.GetTotalMemory(false) / 1048576.0,6:0.0} MiB"));

    /// <summary>A size line of /proc/self/status, in KiB.</summary>
    private static long Status(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return -1;
    }
}
