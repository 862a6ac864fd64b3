/*
 * Times the same sprites drawn by plain raylib calls and by the game's drawing code, and prints
 * the ratio of the two means. Run opens one window and one renderer for both cases, or hands the
 * work to a child process when no display is set. Each case prepares textures, positions and scene
 * data first, then gives Compare two draw delegates, so preparation stays out of the timings.
 * Compare warms both up, checks that their pictures agree, then times them in turn. The window
 * must be open before a texture is loaded and must outlive the renderer.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PocketBistro.Desktop.Rendering;
using PocketBistro.Desktop.Settings;
using PocketBistro.Desktop.Windowing;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Rendering;
using PocketBistro.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = PocketBistro.Engine.UI.Image;

namespace PocketBistro.Bench.Rendering;

/// <summary>
/// Frame cost of the game's renderer against bare raylib drawing the same 1,000 sprites from one
/// texture, in one window, in two cases: (1) 128×128 sprites, the game's side as quads through
/// <see cref="RaylibRenderer"/>; (2) 16×16 sprites, the game's side through the whole engine path:
/// scene objects with image components, laid out, walked into the draw list and drawn from the
/// sprite atlas. The sides run in alternating rounds so drift in the machine's speed hits both
/// alike. Needs a display; without one it re-runs itself under xvfb-run. Run with:
/// dotnet run -c Release --project bench/PocketBistro.Bench -- render [--frames N]
/// (N frames per side and round of the first case, 120 by default; four times as many for the second).
/// </summary>
public static class RenderBenchmark
{
    private const int SpriteCount = 1000;
    /// <summary>
    /// Untimed frames per side, so first-use costs such as compiling code and uploading textures
    /// don't land in the means.
    /// </summary>
    private const int WarmupFrames = 30;
    private const int Rounds = 5;
    private const int DefaultFramesPerRound = 120;
    /// <summary>
    /// Highest ratio of the game's mean to raylib's that is printed as met. It only affects the
    /// text: Run returns 0 either way.
    /// </summary>
    private const double Goal = 1.3;

    public static int Run(string[] args)
    {
        // xvfb-run sets DISPLAY for the child, so the second run passes this test and doesn't
        // start another.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return RerunUnderXvfb(args);
        // The option counts only as the first argument. A missing, unreadable, zero or negative
        // number falls back to the default, so there is at least one timed frame per round.
        var framesPerRound = args is ["--frames", var n, ..] && int.TryParse(n, out var f) && f > 0 ? f : DefaultFramesPerRound;

        var mapping = new CanvasMapping();
        using var window = new GameWindow(mapping, new DesktopSettings());
        // Measure drawing, not the 60 Hz pacing.
        Raylib.SetTargetFPS(0);
        // Declared after the window, so it is disposed first, while the graphics context still
        // exists.
        using var renderer = new RaylibRenderer(mapping);
        // Both cases compute positions from the mapping's size and scale once, so it has to match
        // the window before they start.
        window.SyncMapping();

        QuadCase(mapping, renderer, framesPerRound);
        // Small sprites draw several times faster: more frames give them the same share of the run.
        EngineCase(mapping, renderer, framesPerRound * 4);
        return 0;
    }

    /// <summary>128 px sprites: pre-built quads through the renderer against DrawTexturePro.</summary>
    private static void QuadCase(CanvasMapping mapping, RaylibRenderer renderer, int framesPerRound)
    {
        const int size = 128;
        var pixels = SpritePixels(size);
        var texture = LoadTexture(pixels, size);
        var page = new TexturePage(size, size);
        page.Blit(0, 0, size, size, pixels);
        var positions = Positions(mapping.RenderWidth, mapping.RenderHeight, size);
        // Converted to canvas units ahead of time; the timed delegate only submits finished quads.
        var quads = Quads(positions, mapping, size);
        Compare(mapping, "128 px sprites", size, framesPerRound,
            () => DrawRaylib(texture, positions, size),
            () =>
            {
                renderer.BeginFrame();
                for (var i = 0; i < quads.Length; i++) renderer.Draw(page, quads[i]);
                renderer.EndFrame();
            });
        Raylib.UnloadTexture(texture);
    }

    /// <summary>16 px sprites: real scene objects drawn by the engine's UI pass against DrawTexturePro.</summary>
    private static void EngineCase(CanvasMapping mapping, RaylibRenderer renderer, int framesPerRound)
    {
        const int size = 16;
        var pixels = SpritePixels(size);
        var texture = LoadTexture(pixels, size);
        var positions = Positions(mapping.RenderWidth, mapping.RenderHeight, size);
        using var host = new GameHost(new WorldOptions { LogToConsole = false, Seed = 1 });
        var sprite = Sprite.FromPixels("bench-dot", size, size, pixels);
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.Transform.Stretch();
        // Sprite size in canvas units such that it covers 16 render pixels: at a scale of 2 that
        // is 8 units.
        var units = size / mapping.Scale;
        for (var i = 0; i < positions.Length; i++)
        {
            var o = new SceneObject("dot" + i, root);
            o.Transform.SizeDelta = new Vector2(units);
            // The object's centre on the canvas is where the bare sprite's centre is in the window.
            o.Transform.AnchoredPosition = mapping.RenderToCanvas(positions[i] + new Vector2(size / 2f));
            o.AddComponent<Image>().Sprite = sprite;
        }

        // The scene is stepped just this once. The timed frames call only Render, so the figures
        // leave out the cost of updating the world.
        host.Step(1f / 60f);
        Compare(mapping, "16 px sprites through the engine", size, framesPerRound,
            () => DrawRaylib(texture, positions, size),
            () =>
            {
                renderer.BeginFrame();
                host.Render(renderer);
                renderer.EndFrame();
            });
        // A different count would mean the two sides did unequal work and the ratio says little,
        // so it is reported, though the run goes on.
        if (host.World.Ui.GraphicCount != SpriteCount)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warning: the engine drew {host.World.Ui.GraphicCount} graphics, not {SpriteCount}"));
        Raylib.UnloadTexture(texture);
    }

    /// <summary>
    /// Runs both delegates through the same Frame wrapper, so clearing and presenting weigh equally
    /// on each side, and prints means, 95th percentiles, allocation and ratio.
    /// </summary>
    private static void Compare(CanvasMapping mapping, string name, int size, int framesPerRound, Action drawRaylib, Action drawGame)
    {
        // Sized for every sample up front. The game's Add falls inside the span whose allocations
        // are counted, so a growing list would be booked as the renderer's bytes.
        var raylibFrames = new List<double>(Rounds * framesPerRound);
        var gameFrames = new List<double>(Rounds * framesPerRound);
        long gameBytes = 0;
        for (var i = 0; i < WarmupFrames; i++)
        {
            Frame(drawRaylib);
            Frame(drawGame);
        }

        // Done before the timed rounds, because reading the screen back is slow and allocates
        // image memory.
        var differing = DifferingPixels(drawRaylib, drawGame);

        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < framesPerRound; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Frame(drawRaylib);
                raylibFrames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            for (var i = 0; i < framesPerRound; i++)
            {
                // Counts this thread's allocations only; work the renderer might do on other
                // threads would not show here.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                Frame(drawGame);
                gameFrames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                gameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        var a = Mean(raylibFrames);
        var b = Mean(gameFrames);
        // Above 1 the game's side is slower: 0.50 ms against 0.40 ms gives 1.25, which meets the
        // goal of 1.3.
        var ratio = b / a;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{name}: {SpriteCount} of {size}² at {mapping.RenderWidth}×{mapping.RenderHeight}, {Rounds}×{framesPerRound} frames each"));
        Console.WriteLine(string.Create(c, $"  (a) raylib DrawTexturePro : mean {a:0.000} ms/frame, p95 {P95(raylibFrames):0.000} ms"));
        Console.WriteLine(string.Create(c, $"  (b) the game's renderer   : mean {b:0.000} ms/frame, p95 {P95(gameFrames):0.000} ms, {(double)gameBytes / gameFrames.Count:0} B allocated/frame"));
        Console.WriteLine(string.Create(c, $"  pixels that differ between (a) and (b): {differing:0.00}%"));
        Console.WriteLine(string.Create(c, $"ratio ({name}): {ratio:0.00}x = {b:0.000} / {a:0.000} ms, the game's side {(double)gameBytes / gameFrames.Count:0} B allocated/frame (goal <= {Goal:0.0}x: {(ratio <= Goal ? "met" : "NOT met")})"));
    }

    /// <summary>
    /// EndDrawing belongs to the measured time: raylib queues draw calls and submits what is left
    /// of them there, then swaps buffers.
    /// </summary>
    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        draw();
        Raylib.EndDrawing();
    }

    /// <summary>Share of the window's pixels (percent) that differ visibly between the two sides: both must draw the same sprites.</summary>
    private static unsafe double DifferingPixels(Action drawRaylib, Action drawGame)
    {
        var a = Capture(drawRaylib);
        var b = Capture(drawGame);
        try
        {
            // Both captures come from the same window as four bytes per pixel, so one byte offset
            // addresses the same pixel in each.
            var pa = (byte*)a.Data;
            var pb = (byte*)b.Data;
            var count = a.Width * a.Height;
            var differing = 0;
            for (var i = 0; i < count * 4; i += 4)
            {
                // Takes the largest difference among red, green and blue and ignores alpha. (200,
                // 100, 50) against (210, 130, 50) gives 30 and counts as differing; a difference
                // of exactly 24 does not.
                var d = Math.Max(Math.Max(Math.Abs(pa[i] - pb[i]), Math.Abs(pa[i + 1] - pb[i + 1])), Math.Abs(pa[i + 2] - pb[i + 2]));
                if (d > 24) differing++;
            }

            return 100.0 * differing / count;
        }
        finally
        {
            // The images hold native memory that the garbage collector doesn't free.
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>
    /// Draws one frame and returns a copy of it; the caller must unload the image.
    /// </summary>
    private static Raylib_cs.Image Capture(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        draw();
        // Sends the queued sprites to the graphics card now; otherwise the read-back would miss
        // those still in the batch. The read comes before EndDrawing because the back buffer's
        // content is not dependable after a swap.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    /// <summary>
    /// With a zero origin and no rotation, each position is the sprite's top-left corner, as
    /// Positions supplies it.
    /// </summary>
    private static void DrawRaylib(Texture2D texture, Vector2[] positions, int size)
    {
        var source = new Rectangle(0, 0, size, size);
        foreach (var p in positions)
            Raylib.DrawTexturePro(texture, source, new Rectangle(p.X, p.Y, size, size), Vector2.Zero, 0, Color.White);
    }

    private static double Mean(List<double> values)
    {
        var sum = 0.0;
        foreach (var v in values) sum += v;
        return sum / values.Count;
    }

    /// <summary>
    /// Nearest-rank percentile on a sorted copy: of 600 samples it takes the 570th, index 569. The
    /// list must not be empty.
    /// </summary>
    private static double P95(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Ceiling(0.95 * sorted.Length) - 1];
    }

    /// <summary>A soft-edged disc with a vertical gradient, premultiplied.</summary>
    private static byte[] SpritePixels(int size)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
            // Opaque up to 3 pixels inside the centre distance, then fading to nothing over one
            // pixel. For size 16 the centre is 7.5, so alpha is 1 up to a distance of 4.5 and 0
            // from 5.5, leaving a clear rim.
            var alpha = Math.Clamp(centre - 2 - d, 0f, 1f);
            var t = y / (float)(size - 1);
            var i = (y * size + x) * 4;
            // Red fades from top to bottom while blue grows, which would make a vertically flipped
            // sprite show up in the pixel comparison. Each colour is already multiplied by alpha.
            pixels[i] = (byte)(255 * (1 - t) * alpha);
            pixels[i + 1] = (byte)(160 * alpha);
            pixels[i + 2] = (byte)(255 * t * alpha);
            pixels[i + 3] = (byte)(255 * alpha);
        }

        return pixels;
    }

    /// <summary>
    /// The array is pinned only while raylib uploads from it. The image merely borrows that memory,
    /// so it must not be unloaded; the returned texture is the caller's to unload.
    /// </summary>
    private static unsafe Texture2D LoadTexture(byte[] pixels, int size)
    {
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>Top-left corners in render pixels, spread over the window by a fixed-seed generator.</summary>
    private static Vector2[] Positions(int width, int height, int size)
    {
        // The upper bound is exclusive. For a width of 1280 and size 128, X runs from -64 to 1215,
        // so at least half of each sprite's width stays in view. Whole-pixel positions keep texels
        // lined up with pixels.
        var random = new Random(1234);
        var positions = new Vector2[SpriteCount];
        for (var i = 0; i < positions.Length; i++)
            positions[i] = new Vector2(random.Next(-size / 2, width - size / 2), random.Next(-size / 2, height - size / 2));
        return positions;
    }

    /// <summary>The same sprites as canvas-unit quads, so both paths fill the same pixels.</summary>
    private static Quad[] Quads(Vector2[] positions, CanvasMapping mapping, int size)
    {
        var quads = new Quad[positions.Length];
        for (var i = 0; i < quads.Length; i++)
        {
            // Converting both corners, rather than one corner and a size, leaves scale and axis
            // direction to the mapping.
            var topLeft = mapping.RenderToCanvas(positions[i]);
            var bottomRight = mapping.RenderToCanvas(positions[i] + new Vector2(size));
            // Corners go bottom-left, top-left, top-right, bottom-right, and the texture
            // coordinates follow the same order with V = 0 at the first pixel row. Changing one
            // list without the other would turn or mirror the sprite.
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

    /// <summary>
    /// Starts this program again inside a virtual display and passes on its exit code, or returns 1
    /// when xvfb-run is not found. Output isn't redirected, so the child prints straight to this
    /// console.
    /// </summary>
    private static int RerunUnderXvfb(string[] args)
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            Console.Error.WriteLine("render: no DISPLAY and no xvfb-run; install xvfb or run on a desktop.");
            return 1;
        }

        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        // "-a" lets xvfb-run pick a free display number. The screen settings must stay one
        // argument, since "-s" takes a single value.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) info.ArgumentList.Add(a);
        var self = Environment.ProcessPath!;
        // Started through the dotnet host, the process path names the host, so the assembly has to
        // follow it as an argument; a program's own executable can be started directly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(self);
            self = typeof(RenderBenchmark).Assembly.Location;
        }

        info.ArgumentList.Add(self);
        // Main strips this word before calling Run, so it must be put back for the child to reach
        // the same benchmark.
        info.ArgumentList.Add("render");
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder has the file or PATH is unset.
    /// </summary>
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
