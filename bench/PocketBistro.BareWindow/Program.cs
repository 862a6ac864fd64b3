using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace PocketBistro.BareWindow;

/// <summary>
/// A window with nothing of the game in it: opened, drawn for some frames (the first argument, 1
/// by default) and closed. It prints when its first frame was shown the way the game's --stats
/// does, so the scorecard reads both alike.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        long firstFrame = 0;
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawRectangle(100, 100, 200, 120, Color.Orange);
            Raylib.EndDrawing();
            if (firstFrame == 0) firstFrame = Stopwatch.GetTimestamp();
        }

        Raylib.CloseWindow();
        using var self = Process.GetCurrentProcess();
        var sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(firstFrame).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-up: first frame shown {sinceStart:0.0} ms after process start (stopwatch {firstFrame})"));
        return 0;
    }
}
