using Raylib_cs;

namespace PocketBistro.Bench.Scorecard;

/// <summary>The yardstick: a window with nothing of the game in it, opened, drawn for some frames and closed.</summary>
internal static class BareWindow
{
    public static int Run(string[] args)
    {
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
        }

        Raylib.CloseWindow();
        return 0;
    }
}
