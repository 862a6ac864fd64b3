using System.Numerics;
using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>
/// The patience bar: a framed track, a white fill that the game tints and crops from the left,
/// and three small faces that change shape with the patience left (smile, flat, frown), so the
/// bar reads without relying on colour.
/// </summary>
internal static class PatiencePainter
{
    public const float FillInset = 7;

    /// <summary>The track's round ends stay round when it is stretched sideways.</summary>
    public static readonly Vector4 BackBorder = new(22, 0, 22, 0);

    private static readonly SKColor Frame = Palette.Cream;
    private static readonly SKColor FrameRim = new(0xC9, 0xA2, 0x7A);
    private static readonly SKColor Track = new(0x5B, 0x3A, 0x29, 0x90);

    public static void Back(SKCanvas c, int w, int h)
    {
        var outer = new SKRect(2, 2, w - 2, h - 2);
        var radius = outer.Height / 2;
        using (var frame = Shapes.Fill(Frame)) c.DrawRoundRect(outer, radius, radius, frame);
        using (var rim = Shapes.Stroke(FrameRim, 3)) c.DrawRoundRect(outer, radius, radius, rim);
        var track = outer;
        track.Inflate(-(FillInset - 2), -(FillInset - 2));
        using var well = Shapes.Fill(Track);
        c.DrawRoundRect(track, track.Height / 2, track.Height / 2, well);
    }

    /// <summary>White and light grey, so the image colour the game sets is the colour the player sees.</summary>
    public static void Fill(SKCanvas c, int w, int h)
    {
        var r = new SKRect(FillInset, FillInset, w - FillInset, h - FillInset);
        var radius = r.Height / 2;
        using (var body = Shapes.VerticalGradient(r, SKColors.White, new SKColor(0xC8, 0xC8, 0xC8))) c.DrawRoundRect(r, radius, radius, body);
        var shine = new SKRect(r.Left + radius * 0.6f, r.Top + 3, r.Right - radius * 0.6f, r.Top + r.Height * 0.42f);
        using var gloss = Shapes.Fill(new SKColor(255, 255, 255, 200));
        c.DrawRoundRect(shine, shine.Height / 2, shine.Height / 2, gloss);
    }

    public static void Happy(SKCanvas c, int w, int h) => Face(c, w, h, Palette.Mint, static (k, ink) =>
    {
        for (var side = -1; side <= 1; side += 2)
            Ink.Curve(k, new SKPoint(32 + side * 11 - 6, 28), new SKPoint(32 + side * 11, 19), new SKPoint(32 + side * 11 + 6, 28), ink, 3.5f);
        using var mouth = Ink.Build(b =>
        {
            b.MoveTo(19, 35);
            b.QuadTo(32, 38, 45, 35);
            b.QuadTo(43, 51, 32, 51);
            b.QuadTo(21, 51, 19, 35);
            b.Close();
        });
        Ink.Flat(k, mouth, Shapes.Darker(Palette.TomatoDeep, 0.8f), ink, 2.5f);
    });

    public static void Ok(SKCanvas c, int w, int h) => Face(c, w, h, Palette.Butter, static (k, ink) =>
    {
        using (var eye = Shapes.Fill(ink))
        {
            k.DrawCircle(21, 27, 4, eye);
            k.DrawCircle(43, 27, 4, eye);
        }

        using var line = Shapes.Stroke(ink, 4);
        k.DrawLine(22, 42, 42, 42, line);
    });

    public static void Angry(SKCanvas c, int w, int h) => Face(c, w, h, Palette.Tomato, static (k, ink) =>
    {
        using (var eye = Shapes.Fill(ink))
        {
            k.DrawCircle(21, 31, 4, eye);
            k.DrawCircle(43, 31, 4, eye);
        }

        using (var brow = Shapes.Stroke(ink, 4))
        {
            k.DrawLine(13, 19, 27, 25, brow);
            k.DrawLine(51, 19, 37, 25, brow);
        }

        Ink.Curve(k, new SKPoint(21, 48), new SKPoint(32, 35), new SKPoint(43, 48), ink, 4);
    });

    /// <summary>A round face in a 64-unit design space; <paramref name="features"/> draws on it with the face's ink colour.</summary>
    private static void Face(SKCanvas c, int w, int h, SKColor colour, Action<SKCanvas, SKColor> features)
    {
        c.Save();
        c.Scale(w / 64f, h / 64f);
        using (var shadow = Shapes.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            c.DrawCircle(32, 35, 27, shadow);
        }

        using (var face = Shapes.RadialGradient(new SKPoint(24, 22), 40, Shapes.Lighter(colour, 0.35f), colour)) c.DrawCircle(32, 32, 27, face);
        using (var rim = Shapes.Stroke(Ink.Line(colour), 3)) c.DrawCircle(32, 32, 27, rim);
        features(c, Shapes.Darker(Ink.Line(colour), 0.7f));
        c.Restore();
    }
}
