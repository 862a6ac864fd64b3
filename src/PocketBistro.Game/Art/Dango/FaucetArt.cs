using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The tap over the bowl, closed and open at each faucet level, and the frames of the running
/// water. All share one 200×300 canvas: the spout's mouth is at the top centre and the water runs
/// from it to the bottom edge, where it lands in the bowl.
/// </summary>
public static class FaucetArt
{
    public const int Width = 200;
    public const int Height = 300;

    /// <summary>The spout's mouth on the canvas (pixels from the top left).</summary>
    public static readonly SKPoint Mouth = new(100, 104);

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
            assets.RegisterPicture(DangoPictures.Water(f), Width, Height, (c, w, h) => Stream(c, w, h, f));
        }
    }

    public static void Paint(SKCanvas c, int w, int h, int level, bool open)
    {
        c.Save();
        c.Scale(w / (float)Width, h / (float)Height);
        var metal = level == 2 ? new SKColor(0xF0, 0xC8, 0x6A) : new SKColor(0xB8, 0xC4, 0xCE);
        var handle = level == 2 ? new SKColor(0x4E, 0x9C, 0xD8) : Palette.Tomato;

        // Wall plate, pipe and spout.
        Draw.Box(c, new SKRect(14, 24, 44, 88), 8, Shapes.Darker(metal, 0.9f), 3);
        using var pipe = DangoInk.Path(b =>
        {
            b.MoveTo(40, 56);
            b.LineTo(80, 56);
            b.QuadTo(Mouth.X, 56, Mouth.X, 76);
            b.LineTo(Mouth.X, Mouth.Y - 8);
        });
        Draw.Stroke(c, pipe, Shapes.Darker(metal, 0.7f), 24);
        Draw.Stroke(c, pipe, metal, 17);
        using (var shine = Shapes.Stroke(new SKColor(255, 255, 255, 150), 4)) c.DrawLine(44, 51, 78, 51, shine);
        Draw.Box(c, new SKRect(Mouth.X - 15, Mouth.Y - 14, Mouth.X + 15, Mouth.Y), 5, Shapes.Darker(metal, 0.85f), 3);
        if (level == 2)
        {
            // The quick tap's wide aerator and a gold collar.
            Draw.Box(c, new SKRect(Mouth.X - 18, Mouth.Y - 6, Mouth.X + 18, Mouth.Y + 2), 4, Shapes.Darker(metal, 0.75f), 2.5f);
            Draw.Box(c, new SKRect(36, 46, 46, 66), 3, Palette.ButterDeep, 2);
        }

        // The handle on top: across when shut, turned when running.
        Draw.Box(c, new SKRect(62, 30, 74, 56), 4, Shapes.Darker(metal, 0.85f), 2.5f);
        c.Save();
        c.RotateDegrees(open ? -60 : 0, 68, 30);
        Draw.Box(c, new SKRect(42, 22, 94, 36), 7, handle, 3);
        Draw.Ball(c, 68, 29, 6, Palette.Paper, 2);
        c.Restore();
        if (open)
        {
            using var drop = DangoInk.Path(b =>
            {
                b.MoveTo(Mouth.X, Mouth.Y + 2);
                b.CubicTo(Mouth.X - 9, Mouth.Y + 14, Mouth.X - 7, Mouth.Y + 22, Mouth.X, Mouth.Y + 22);
                b.CubicTo(Mouth.X + 7, Mouth.Y + 22, Mouth.X + 9, Mouth.Y + 14, Mouth.X, Mouth.Y + 2);
                b.Close();
            });
            Draw.Body(c, drop, Water, 2, 0, 0.45f);
        }

        c.Restore();
    }

    /// <summary>Frame <paramref name="frame"/> of the stream: bands of light slide down it and the splash changes.</summary>
    public static void Stream(SKCanvas c, int w, int h, int frame)
    {
        c.Save();
        c.Scale(w / (float)Width, h / (float)Height);
        var stream = new SKRect(Mouth.X - 11, Mouth.Y, Mouth.X + 11, Height - 10);
        using (var fill = new SKPaint
               {
                   IsAntialias = true,
                   Shader = SKShader.CreateLinearGradient(new SKPoint(stream.Left, 0), new SKPoint(stream.Right, 0),
                       [Water.WithAlpha(210), Shapes.Lighter(Water, 0.5f).WithAlpha(230), Water.WithAlpha(210)], SKShaderTileMode.Clamp),
               })
            c.DrawRoundRect(stream, 10, 10, fill);
        using (var rim = Shapes.Stroke(Shapes.Darker(Water, 0.75f).WithAlpha(200), 2)) c.DrawRoundRect(stream, 10, 10, rim);
        using (var band = Shapes.Stroke(new SKColor(255, 255, 255, 200), 3))
            for (var y = Mouth.Y + 12 + frame * 12f; y < stream.Bottom - 8; y += 48)
                c.DrawLine(Mouth.X - 5, y, Mouth.X + 3, y + 10, band);

        // The splash where it lands.
        using var splash = Shapes.Fill(Water.WithAlpha(220));
        using var splashRim = Shapes.Stroke(Shapes.Darker(Water, 0.75f), 1.5f);
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var x = Mouth.X + side * (16 + (i + frame) % 3 * 8);
            var y = Height - 18 - (i + frame) % 4 * 6;
            c.DrawCircle(x, y, 4.5f - i * 0.6f, splash);
            c.DrawCircle(x, y, 4.5f - i * 0.6f, splashRim);
        }

        c.Restore();
    }
}
