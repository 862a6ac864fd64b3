using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The mixing bowl and everything shown in it. All bowl pictures share one 220×150 canvas (painted
/// from a 260×200 design), so the contents, the finished dough and the stirring frames lie exactly in
/// the bowl when stacked over it.
/// </summary>
public static class BowlArt
{
    public const int Width = 220;
    public const int Height = 150;
    private const int DesignWidth = 260;
    private const int DesignHeight = 200;

    /// <summary>How much of the design's headroom above the bowl is left off, so the bowl fills its picture and sits high under the tap.</summary>
    private const int Headroom = 30;

    /// <summary>The bowl's opening: contents are drawn inside it or above its middle.</summary>
    internal static readonly SKRect Mouth = new(26, 66, 234, 126);

    private static readonly SKColor Glaze = new(0x5E, 0x7E, 0xB6);

    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterPicture(DangoPictures.Bowl, Width, Height, (c, w, h) => Bowl(c, w, h, stirring: false));
        assets.RegisterPicture(DangoPictures.BowlStirring, Width, Height, (c, w, h) => Bowl(c, w, h, stirring: true));
        for (var ingredient = 0; ingredient < 5; ingredient++)
        {
            var i = ingredient;
            assets.RegisterPicture(DangoPictures.BowlContent(i), Width, Height, (c, w, h) => Inside(c, w, h, canvas => BowlContents.Ingredient(canvas, i)));
        }

        assets.RegisterPicture(DangoPictures.BowlDough, Width, Height, (c, w, h) => Inside(c, w, h, canvas => BowlContents.Dough(canvas, DangoPictures.White, marked: false)));
        for (var colour = 0; colour < DangoPictures.Colours; colour++)
        {
            var k = colour;
            assets.RegisterPicture(DangoPictures.BowlResult(k), Width, Height, (c, w, h) => Inside(c, w, h, canvas => BowlContents.Dough(canvas, k, marked: true)));
            for (var frame = 0; frame < DangoPictures.StirFrames; frame++)
            {
                var f = frame;
                assets.RegisterPicture(DangoPictures.Stir(k, f), Width, Height, (c, w, h) => Stir(c, w, h, k, f));
            }
        }
    }

    public static void Bowl(SKCanvas c, int w, int h, bool stirring)
    {
        c.Save();
        DangoInk.Fit(c, w, h, DesignWidth, DesignHeight - Headroom);
        c.Translate(0, -Headroom);
        Draw.GroundShadow(c, DesignWidth / 2f, 186, 84, 9);
        if (stirring) c.RotateDegrees(-3, DesignWidth / 2f, 180);

        // Inside: the far wall in shade, lighter towards the front.
        using (var inside = Shapes.VerticalGradient(Mouth, Shapes.Darker(Glaze, 0.55f), Shapes.Lighter(Glaze, 0.45f))) c.DrawOval(Mouth, inside);

        // The outside, from the rim down to the foot.
        using var body = DangoInk.Path(b =>
        {
            b.MoveTo(Mouth.Left, Mouth.MidY);
            b.CubicTo(Mouth.Left + 6, 168, 78, 182, 130, 182);
            b.CubicTo(182, 182, Mouth.Right - 6, 168, Mouth.Right, Mouth.MidY);
            b.ArcTo(Mouth, 0, 180, false);
            b.Close();
        });
        Draw.Body(c, body, Glaze, 3.5f, 0, 0.35f);
        Draw.Box(c, new SKRect(92, 176, 168, 190), 6, Shapes.Darker(Glaze, 0.85f), 3);

        // A white wave band around the belly.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var wave = Shapes.Stroke(new SKColor(255, 255, 255, 200), 4))
        using (var wavePath = DangoInk.Path(b =>
               {
                   b.MoveTo(10, 146);
                   for (var x = 10f; x < DesignWidth; x += 28) b.QuadTo(x + 7, 134, x + 14, 146);
               }))
            c.DrawPath(wavePath, wave);
        c.Restore();
        using (var rim = Shapes.Stroke(Palette.Paper, 6)) c.DrawOval(Mouth, rim);
        using (var rimLine = Shapes.Stroke(Shapes.Darker(Glaze, 0.7f), 2.5f))
        {
            var outer = Mouth;
            outer.Inflate(3, 3);
            c.DrawOval(outer, rimLine);
        }

        Draw.Shine(c, new SKRect(44, 128, 84, 146), 90);
        if (stirring)
        {
            // Wobble lines either side while it is stirred.
            using var wobble = Shapes.Stroke(Palette.CocoaSoft, 4);
            c.DrawArc(new SKRect(8, 104, 30, 166), 150, 60, false, wobble);
            c.DrawArc(new SKRect(2, 96, 24, 174), 150, 60, false, wobble);
            c.DrawArc(new SKRect(230, 104, 252, 166), -30, 60, false, wobble);
            c.DrawArc(new SKRect(236, 96, 258, 174), -30, 60, false, wobble);
        }

        c.Restore();
    }

    /// <summary>Runs <paramref name="paint"/> clipped to the bowl's opening and the space above it, so nothing hides the front rim.</summary>
    private static void Inside(SKCanvas c, int w, int h, Action<SKCanvas> paint)
    {
        c.Save();
        DangoInk.Fit(c, w, h, DesignWidth, DesignHeight - Headroom);
        c.Translate(0, -Headroom);
        using var clip = DangoInk.Path(b =>
        {
            var mouth = Mouth;
            mouth.Inflate(-5, -4);
            b.AddOval(mouth, SKPathDirection.Clockwise);
            b.AddRect(new SKRect(0, 0, DesignWidth, Mouth.MidY), SKPathDirection.Clockwise);
        });
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        paint(c);
        c.Restore();
    }

    /// <summary>Frame <paramref name="frame"/> of stirring: the mix swirling in the bowl and the whisk going round.</summary>
    public static void Stir(SKCanvas c, int w, int h, int colour, int frame) => Inside(c, w, h, canvas =>
    {
        var angle = frame * 90f;
        BowlContents.Swirl(canvas, colour, angle);
        var a = (angle + 30) * MathF.PI / 180;
        var x = DesignWidth / 2f + MathF.Cos(a) * 56;
        var y = Mouth.MidY + MathF.Sin(a) * 14;
        BowlContents.Whisk(canvas, x, y, frame);
    });
}
