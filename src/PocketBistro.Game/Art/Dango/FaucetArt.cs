using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The tap over the bowl, closed and open at each faucet level (its spout's mouth at the bottom
/// centre), and the frames of the running water, a narrow stream that falls from the mouth.
/// </summary>
public static class FaucetArt
{
    public const int Width = 160;
    public const int Height = 120;
    public const int WaterWidth = 40;
    public const int WaterHeight = 150;

    /// <summary>The spout's mouth on the faucet picture (pixels from the top left).</summary>
    public static readonly SKPoint Mouth = new(80, 112);

    private static readonly SKColor Water = new(0x7C, 0xC8, 0xF0);

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 1; level <= DangoPictures.FaucetLevels; level++)
        {
            var l = level;
            assets.RegisterPicture(DangoPictures.FaucetClosed(l), Width, Height, (c, w, h) => Paint(c, w, h, l, open: false));
            assets.RegisterPicture(DangoPictures.FaucetOpen(l), Width, Height, (c, w, h) => Paint(c, w, h, l, open: true));
        }

        for (var frame = 0; frame < DangoPictures.WaterFrames; frame++)
        {
            var f = frame;
            assets.RegisterPicture(DangoPictures.Water(f), WaterWidth, WaterHeight, (c, w, h) => Stream(c, w, h, f));
        }
    }

    /// <summary>A plain steel tap with a red handle at level 1; the quick tap of level 2 is brass with a blue lever and a wide aerator.</summary>
    public static void Paint(SKCanvas c, int w, int h, int level, bool open)
    {
        c.Save();
        c.Scale(w / (float)Width, h / (float)Height);
        var metal = level == 2 ? new SKColor(0xF0, 0xC8, 0x6A) : new SKColor(0xB8, 0xC4, 0xCE);
        var handle = level == 2 ? new SKColor(0x4E, 0x9C, 0xD8) : Palette.Tomato;

        // Wall plate, pipe and spout.
        Draw.Box(c, new SKRect(4, 26, 30, 86), 8, Shapes.Darker(metal, 0.9f), 3);
        using var pipe = DangoInk.Path(b =>
        {
            b.MoveTo(26, 56);
            b.LineTo(58, 56);
            b.QuadTo(Mouth.X, 56, Mouth.X, 76);
            b.LineTo(Mouth.X, Mouth.Y - 10);
        });
        Draw.Stroke(c, pipe, Shapes.Darker(metal, 0.7f), 24);
        Draw.Stroke(c, pipe, metal, 17);
        using (var shine = Shapes.Stroke(new SKColor(255, 255, 255, 150), 4)) c.DrawLine(30, 51, 60, 51, shine);
        Draw.Box(c, new SKRect(Mouth.X - 15, Mouth.Y - 16, Mouth.X + 15, Mouth.Y), 5, Shapes.Darker(metal, 0.85f), 3);
        if (level == 2)
        {
            Draw.Box(c, new SKRect(Mouth.X - 19, Mouth.Y - 8, Mouth.X + 19, Mouth.Y + 1), 4, Shapes.Darker(metal, 0.75f), 2.5f);
            Draw.Box(c, new SKRect(24, 46, 34, 66), 3, Palette.ButterDeep, 2);
            BallPainter.Sparkle(c, 112, 70, 8);
        }

        // The handle on top: across when shut, turned when running.
        Draw.Box(c, new SKRect(48, 30, 60, 56), 4, Shapes.Darker(metal, 0.85f), 2.5f);
        c.Save();
        c.RotateDegrees(open ? -55 : 0, 54, 30);
        Draw.Box(c, new SKRect(26, 20, 82, 36), 8, handle, 3);
        Draw.Ball(c, 54, 28, 6, Palette.Paper, 2);
        c.Restore();
        if (open)
        {
            // Water bulging from the mouth, where the stream picture takes over.
            Draw.Box(c, new SKRect(Mouth.X - 10, Mouth.Y - 4, Mouth.X + 10, Height), 8, Water.WithAlpha(230), 2);
            using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 200), 2.5f);
            c.DrawLine(Mouth.X - 4, Mouth.Y, Mouth.X - 4, Height - 2, shine);
        }

        c.Restore();
    }

    /// <summary>Frame <paramref name="frame"/> of the stream: bands of light slide down it and the drops beside it move.</summary>
    public static void Stream(SKCanvas c, int w, int h, int frame)
    {
        c.Save();
        c.Scale(w / (float)WaterWidth, h / (float)WaterHeight);
        var mid = WaterWidth / 2f;
        var stream = new SKRect(mid - 9, -10, mid + 9, WaterHeight - 4);
        using (var fill = new SKPaint
               {
                   IsAntialias = true,
                   Shader = SKShader.CreateLinearGradient(new SKPoint(stream.Left, 0), new SKPoint(stream.Right, 0),
                       [Water.WithAlpha(215), Shapes.Lighter(Water, 0.55f).WithAlpha(235), Water.WithAlpha(215)], SKShaderTileMode.Clamp),
               })
            c.DrawRoundRect(stream, 9, 9, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(Water, 0.75f).WithAlpha(200), 2)) c.DrawRoundRect(stream, 9, 9, rim);
        using (var band = Shapes.Stroke(new SKColor(255, 255, 255, 210), 3))
            for (var y = 4 + frame * 10f; y < stream.Bottom - 8; y += 40)
                c.DrawLine(mid - 4, y, mid + 2, y + 9, band);

        using var drop = Shapes.Fill(Water.WithAlpha(230));
        using var dropRim = Shapes.Stroke(Shapes.Darker(Water, 0.75f), 1.5f);
        for (var i = 0; i < 3; i++)
        {
            var side = (i + frame) % 2 == 0 ? -1 : 1;
            var y = (i * 37 + frame * 11) % (WaterHeight - 12) + 6;
            c.DrawCircle(mid + side * 15, y, 3.2f, drop);
            c.DrawCircle(mid + side * 15, y, 3.2f, dropRim);
        }

        c.Restore();
    }
}
