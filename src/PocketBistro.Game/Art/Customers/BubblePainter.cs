using System.Numerics;
using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>
/// The order bubble: a cream speech bubble whose tail points down-left at the customer, and the
/// green tick that replaces a served item. The bubble is nine-sliced; the tail lives in the
/// bottom-left corner, so stretching never bends it.
/// </summary>
internal static class BubblePainter
{
    public const float Inset = 8;
    public const float Radius = 34;
    public const float TailHeight = 30;

    /// <summary>Left, bottom, right, top: the corners, with the tail inside the bottom-left one.</summary>
    public static readonly Vector4 Border = new(Inset + 86, Inset + Radius + TailHeight, Inset + Radius + 2, Inset + Radius + 2);

    private static readonly SKColor Fill = Palette.Paper;
    private static readonly SKColor Rim = new(0xD8, 0xC0, 0x9E);

    public static void Bubble(SKCanvas c, int w, int h)
    {
        var body = new SKRect(Inset, Inset, w - Inset, h - Inset - TailHeight);
        using var round = Ink.Build(b => b.AddRoundRect(body, Radius, Radius, SKPathDirection.Clockwise));
        using var tail = Ink.Build(b =>
        {
            b.MoveTo(Inset + 30, body.Bottom - 8);
            b.QuadTo(Inset + 28, body.Bottom + TailHeight * 0.55f, Inset + 4, h - Inset - 2);
            b.QuadTo(Inset + 48, body.Bottom + TailHeight * 0.7f, Inset + 76, body.Bottom - 8);
            b.Close();
        });
        using var bubble = Ink.Union(round, tail);

        using (var shadow = Shapes.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.Save();
            c.Translate(0, 5);
            c.DrawPath(bubble, shadow);
            c.Restore();
        }

        using (var fill = Shapes.Fill(Fill)) c.DrawPath(bubble, fill);
        using (var rim = Shapes.Stroke(Rim, 4)) c.DrawPath(bubble, rim);

        // A shine along the top edge only, so the stretched middle stays even.
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 230), 5);
        c.DrawLine(Inset + Radius, Inset + 9, w - Inset - Radius, Inset + 9, shine);
    }

    public static void Tick(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var r = w * 0.42f;
        var cy = h / 2f - 2;
        using (var shadow = Shapes.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawCircle(cx, cy + 4, r, shadow);
        }

        using (var face = Shapes.RadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, Shapes.Lighter(Palette.Mint, 0.35f), Palette.MintDeep))
            c.DrawCircle(cx, cy, r, face);
        using (var rim = Shapes.Stroke(Shapes.Darker(Palette.MintDeep, 0.8f), w * 0.045f)) c.DrawCircle(cx, cy, r, rim);
        using (var glint = Shapes.Fill(new SKColor(255, 255, 255, 90)))
            c.DrawOval(new SKRect(cx - r * 0.6f, cy - r * 0.78f, cx + r * 0.2f, cy - r * 0.4f), glint);
        using var check = Ink.Build(b =>
        {
            b.MoveTo(cx - r * 0.46f, cy + r * 0.02f);
            b.LineTo(cx - r * 0.12f, cy + r * 0.36f);
            b.LineTo(cx + r * 0.5f, cy - r * 0.34f);
        });
        using (var under = Shapes.Stroke(Shapes.Darker(Palette.MintDeep, 0.8f), w * 0.16f))
        {
            c.Save();
            c.Translate(0, 2);
            c.DrawPath(check, under);
            c.Restore();
        }

        using var ink = Shapes.Stroke(SKColors.White, w * 0.12f);
        c.DrawPath(check, ink);
    }
}
