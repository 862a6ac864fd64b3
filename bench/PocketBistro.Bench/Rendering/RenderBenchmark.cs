using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PocketBistro.Desktop.Rendering;
using PocketBistro.Desktop.Settings;
using PocketBistro.Desktop.Windowing;
using PocketBistro.Engine.Rendering;
using Raylib_cs;

namespace PocketBistro.Bench.Rendering;

/// <summary>
/// Frame cost of the game's renderer against bare raylib drawing, in one window: 1,000 textured
/// 128×128 sprites from one texture per frame, (a) with DrawTexturePro, (b) as quads through
/// <see cref="RaylibRenderer"/> from one texture page. The two run in alternating rounds so drift
/// in the machine's speed hits both alike. Needs a display; without one it re-runs itself under
/// xvfb-run. Run with: dotnet run -c Release --project bench/PocketBistro.Bench -- render
/// </summary>
public static class RenderBenchmark
{
    private const int SpriteCount = 1000;
    private const int SpriteSize = 128;
    private const int WarmupFrames = 60;
    private const int Rounds = 5;
    private const int FramesPerRound = 120;
    private const double Goal = 1.3;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return RerunUnderXvfb(args);

        var mapping = new CanvasMapping();
        using var window = new GameWindow(mapping, new DesktopSettings());

        // Measure drawing, not the 60 Hz pacing.
        Raylib.SetTargetFPS(0);

        var pixels = SpritePixels();
        var texture = LoadTexture(pixels);
        var page = new TexturePage(SpriteSize, SpriteSize);
        page.Blit(0, 0, SpriteSize, SpriteSize, pixels);
        using var renderer = new RaylibRenderer(mapping);
        window.SyncMapping();
        var positions = Positions(mapping.RenderWidth, mapping.RenderHeight);
        var quads = Quads(positions, mapping);

        var raylibFrames = new List<double>(Rounds * FramesPerRound);
        var rendererFrames = new List<double>(Rounds * FramesPerRound);
        long rendererBytes = 0;

        for (var i = 0; i < WarmupFrames; i++)
        {
            DrawRaylib(texture, positions);
            DrawRenderer(renderer, page, quads);
        }

        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < FramesPerRound; i++)
            {
                var start = Stopwatch.GetTimestamp();
                DrawRaylib(texture, positions);
                raylibFrames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            for (var i = 0; i < FramesPerRound; i++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                DrawRenderer(renderer, page, quads);
                rendererFrames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                rendererBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        Raylib.UnloadTexture(texture);
        Report(mapping, raylibFrames, rendererFrames, (double)rendererBytes / rendererFrames.Count);
        return 0;
    }

    private static void DrawRaylib(Texture2D texture, Vector2[] positions)
    {
        var source = new Rectangle(0, 0, SpriteSize, SpriteSize);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        foreach (var p in positions)
            Raylib.DrawTexturePro(texture, source, new Rectangle(p.X, p.Y, SpriteSize, SpriteSize), Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }

    private static void DrawRenderer(RaylibRenderer renderer, TexturePage page, Quad[] quads)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        renderer.BeginFrame();
        for (var i = 0; i < quads.Length; i++) renderer.Draw(page, quads[i]);
        renderer.EndFrame();
        Raylib.EndDrawing();
    }

    private static void Report(CanvasMapping mapping, List<double> raylib, List<double> renderer, double bytesPerFrame)
    {
        var a = Mean(raylib);
        var b = Mean(renderer);
        var ratio = b / a;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{SpriteCount} sprites of {SpriteSize}² at {mapping.RenderWidth}×{mapping.RenderHeight}, {Rounds}×{FramesPerRound} frames each"));
        Console.WriteLine(string.Create(c, $"(a) raylib DrawTexturePro : mean {a:0.000} ms/frame, p95 {P95(raylib):0.000} ms"));
        Console.WriteLine(string.Create(c, $"(b) RaylibRenderer.Draw   : mean {b:0.000} ms/frame, p95 {P95(renderer):0.000} ms, {bytesPerFrame:0} B allocated/frame"));
        Console.WriteLine(string.Create(c, $"ratio b/a: {ratio:0.00}x (goal <= {Goal:0.0}x: {(ratio <= Goal ? "met" : "NOT met")})"));
    }

    private static double Mean(List<double> values)
    {
        var sum = 0.0;
        foreach (var v in values) sum += v;
        return sum / values.Count;
    }

    private static double P95(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Ceiling(0.95 * sorted.Length) - 1];
    }

    /// <summary>A soft-edged disc with a vertical gradient, premultiplied.</summary>
    private static byte[] SpritePixels()
    {
        var pixels = new byte[SpriteSize * SpriteSize * 4];
        const float centre = (SpriteSize - 1) / 2f;
        for (var y = 0; y < SpriteSize; y++)
        for (var x = 0; x < SpriteSize; x++)
        {
            var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
            var alpha = Math.Clamp(centre - 2 - d, 0f, 1f);
            var t = y / (float)(SpriteSize - 1);
            var i = (y * SpriteSize + x) * 4;
            pixels[i] = (byte)(255 * (1 - t) * alpha);
            pixels[i + 1] = (byte)(160 * alpha);
            pixels[i + 2] = (byte)(255 * t * alpha);
            pixels[i + 3] = (byte)(255 * alpha);
        }

        return pixels;
    }

    private static unsafe Texture2D LoadTexture(byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = SpriteSize, Height = SpriteSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>Top-left corners in render pixels, spread over the window by a fixed-seed generator.</summary>
    private static Vector2[] Positions(int width, int height)
    {
        var random = new Random(1234);
        var positions = new Vector2[SpriteCount];
        for (var i = 0; i < positions.Length; i++)
            positions[i] = new Vector2(random.Next(-SpriteSize / 2, width - SpriteSize / 2), random.Next(-SpriteSize / 2, height - SpriteSize / 2));
        return positions;
    }

    /// <summary>The same sprites as canvas-unit quads, so both paths fill the same pixels.</summary>
    private static Quad[] Quads(Vector2[] positions, CanvasMapping mapping)
    {
        var quads = new Quad[positions.Length];
        for (var i = 0; i < quads.Length; i++)
        {
            var topLeft = mapping.RenderToCanvas(positions[i]);
            var bottomRight = mapping.RenderToCanvas(positions[i] + new Vector2(SpriteSize));
            quads[i] = new Quad
            {
                P0 = new Vector2(topLeft.X, bottomRight.Y),
                P1 = topLeft,
                P2 = new Vector2(bottomRight.X, topLeft.Y),
                P3 = bottomRight,
                Uv0 = new Vector2(0, 1),
                Uv1 = new Vector2(0, 0),
                Uv2 = new Vector2(1, 0),
                Uv3 = new Vector2(1, 1),
                Color = 0xFFFFFFFF,
            };
        }

        return quads;
    }

    private static int RerunUnderXvfb(string[] args)
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            Console.Error.WriteLine("render: no DISPLAY and no xvfb-run; install xvfb or run on a desktop.");
            return 1;
        }

        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) info.ArgumentList.Add(a);
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(self);
            self = typeof(RenderBenchmark).Assembly.Location;
        }

        info.ArgumentList.Add(self);
        info.ArgumentList.Add("render");
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
