using System.Diagnostics;
using PocketBistro.Desktop.Diagnostics;
using Raylib_cs;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// The yardstick: a window with nothing of the game in it, opened, drawn for some frames and
/// closed. It reports its first frame the way the game's --stats does.
/// </summary>
internal static class BareWindow
{
    public static int Run(string[] args)
    {
        var timeline = new StartupTimeline("", StartupTimeline.ProcessStartStamp(DateTime.Now));
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawRectangle(100, 100, 200, 120, Color.Orange);
            Raylib.EndDrawing();
            timeline.FrameShown(i, "bare", 0, Stopwatch.GetTimestamp());
        }

        Raylib.CloseWindow();
        Console.WriteLine(timeline.Summary());
        return 0;
    }
}
