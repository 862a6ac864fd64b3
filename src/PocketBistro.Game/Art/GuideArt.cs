using System.Numerics;
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>
/// The guide's pointing hand: a round cartoon hand with its index finger up, tilted a little to the
/// left, in a white halo and a dark outline over a soft shadow, so it reads on the light counter as
/// well as on the dark ovens.
/// </summary>
public static class GuideArt
{
    public const string HandPath = "guide/hand";

    /// <summary>The same hand turned over, pointing down, for targets near the bottom edge.</summary>
    public const string HandDownPath = "guide/hand-down";
    public const int Width = 200;
    public const int Height = 210;

    /// <summary>Where the fingertip touches, in picture pixels from the top left.</summary>
    public static readonly SKPoint Fingertip = new(78, 22);

    private const float Tilt = -14f;

    private static readonly SKColor SkinLight = new(0xFF, 0xE6, 0xCC);
    private static readonly SKColor SkinDeep = new(0xF2, 0xBE, 0x96);
    private static readonly SKColor CuffLight = new(0xBF, 0xE7, 0xFA);
    private static readonly SKColor CuffDeep = new(0x7F, 0xC3, 0xE6);
    private static readonly SKColor Nail = new(0xFF, 0xD3, 0xD3);

    /// <summary>The fingertip as a pivot (0..1, y up), so the hand's position is the point it touches.</summary>
    public static Vector2 FingertipPivot => new(Fingertip.X / Width, 1f - Fingertip.Y / Height);

    /// <summary>The fingertip of the hand pointing down: the picture is the upright one turned half round.</summary>
    public static Vector2 FingertipDownPivot => Vector2.One - FingertipPivot;

    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterPicture(HandPath, Width, Height, (c, w, h) => Hand(c, w, h, down: false));
        assets.RegisterPicture(HandDownPath, Width, Height, (c, w, h) => Hand(c, w, h, down: true));
    }

    public static void Hand(SKCanvas c, int w, int h, bool down)
    {
        c.Save();
        if (down) c.RotateDegrees(180, w / 2f, h / 2f);
        c.RotateDegrees(Tilt, Fingertip.X, Fingertip.Y);
        // The finger's top sits just above the touch point; everything else hangs below it.
        c.Translate(Fingertip.X - 34, Fingertip.Y - 12);

        using var skin = Silhouette();
        using var cuff = Cuff();

        using (var shadow = Shapes.Fill(new SKColor(0x3A, 0x22, 0x14, 0x70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.Save();
            // The light comes from above whichever way the hand points.
            if (down) c.Translate(-7, -9);
            else c.Translate(7, 9);
            c.DrawPath(skin, shadow);
            c.DrawPath(cuff, shadow);
            c.Restore();
        }

        using (var halo = Shapes.Stroke(SKColors.White, 15))
        {
            c.DrawPath(skin, halo);
            c.DrawPath(cuff, halo);
        }

        using (var ink = Shapes.Stroke(Palette.Cocoa, 5.5f))
        {
            c.DrawPath(cuff, ink);
            c.DrawPath(skin, ink);
        }

        var bounds = skin.Bounds;
        using (var fill = Shapes.VerticalGradient(bounds, down ? SkinDeep : SkinLight, down ? SkinLight : SkinDeep)) c.DrawPath(skin, fill);
        var cuffBounds = cuff.Bounds;
        using (var fill = Shapes.VerticalGradient(cuffBounds, down ? CuffDeep : CuffLight, down ? CuffLight : CuffDeep)) c.DrawPath(cuff, fill);

        Details(c, down);
        c.Restore();
    }

    // The hand in its own frame: index finger from (17..51, 0..), fist below and to the right.
    private static SKPath Silhouette()
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(17, 0, 51, 96), 17, 17);
        b.AddRoundRect(new SKRect(48, 60, 80, 108), 16, 16);
        b.AddRoundRect(new SKRect(74, 68, 104, 114), 15, 15);
        b.AddRoundRect(new SKRect(97, 80, 122, 120), 12, 12);
        b.AddRoundRect(new SKRect(12, 76, 120, 156), 30, 30);
        using var fingers = b.Detach();
        using var t = new SKPathBuilder();
        t.AddRoundRect(new SKRect(-14, 94, 38, 124), 15, 15);
        using var thumb = t.Detach();
        thumb.Transform(SKMatrix.CreateRotationDegrees(-32, 12, 109));
        // One outline round the whole hand, so the halo and the ink never cross the fingers.
        return fingers.Op(thumb, SKPathOp.Union) ?? throw new InvalidOperationException("the hand's outline could not be joined");
    }

    private static SKPath Cuff()
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(20, 146, 114, 176), 10, 10);
        return b.Detach();
    }

    private static void Details(SKCanvas c, bool down)
    {

        using (var nail = Shapes.Fill(Nail)) c.DrawRoundRect(new SKRect(25, 7, 43, 25), 8, 8, nail);
        using (var shine = Shapes.Fill(new SKColor(255, 255, 255, 150))) c.DrawRoundRect(new SKRect(22, 30, 28, 70), 3, 3, shine);

        using var crease = Shapes.Stroke(Shapes.Darker(SkinDeep, 0.72f), 3.5f);
        // Where the curled fingers meet, and the folded knuckles along the fist.
        c.DrawLine(74, 78, 74, 100, crease);
        c.DrawLine(99, 88, 99, 106, crease);
        using var knuckle = new SKPathBuilder();
        knuckle.MoveTo(58, 118);
        knuckle.QuadTo(84, 128, 110, 118);
        using var line = knuckle.Detach();
        c.DrawPath(line, crease);

        // The thumb folds across the front of the fist.
        c.Save();
        c.RotateDegrees(-10, 34, 112);
        var thumb = new SKRect(4, 100, 66, 126);
        using (var fill = Shapes.VerticalGradient(thumb, down ? SkinDeep : SkinLight, down ? SkinLight : SkinDeep)) c.DrawRoundRect(thumb, 13, 13, fill);
        using (var edge = Shapes.Stroke(Palette.Cocoa, 4f)) c.DrawRoundRect(thumb, 13, 13, edge);
        c.Restore();

        using var blush = Shapes.RadialGradient(new SKPoint(88, 138), 18, new SKColor(0xF5, 0x9A, 0x8A, 0x70), new SKColor(0xF5, 0x9A, 0x8A, 0));
        c.DrawCircle(88, 138, 18, blush);
    }
}
