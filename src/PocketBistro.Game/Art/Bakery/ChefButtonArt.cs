/*
 * Draws a round, raised button with a baked bread on it, in a plain and a selected state. Register
 * ties one name pattern to each state, and Resolve reads the kind and fixes the state for Paint.
 * Paint builds up from the shadow through glow, side, ring and well to the bread, then lays the
 * gloss over it, and finishes a selected button with two sparkles.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The round chef button of each bread kind; the selected one is pressed in and ringed while the chef works on it.</summary>
public static class ChefButtonArt
{
    public const int Size = 128;

    public static void Register(AssetCatalogue assets)
    {
        var chef = Regex.Escape(BakeryPictures.Root + "chef/chef-bread");
        assets.RegisterPicturePattern(chef + @"(\d+)", m => Resolve(m, selected: false));
        assets.RegisterPicturePattern(chef + @"(\d+)-selected", m => Resolve(m, selected: true));
    }

    private static PicturePainter? Resolve(Match match, bool selected)
    {
        var kind = PictureIndex.Read(match, 1, BakeryPictures.BreadKinds);
        return kind < 0 ? null : new PicturePainter(Size, Size, (c, w, h) => Paint(c, w, h, kind, selected));
    }

    public static void Paint(SKCanvas c, int w, int h, int kind, bool selected)
    {
        var cx = w / 2f;
        var radius = w * 0.4f;
        var lift = selected ? h * 0.03f : 0;
        var cy = h * 0.46f + lift;
        // Pressing in lowers the face and thins the side by the same 3% of the height, so the base
        // stays put: at 128 the side's centre is 58.88 + 6.4 or 62.72 + 2.56, both 65.28.
        var depth = selected ? h * 0.02f : h * 0.05f;
        var face = selected ? new SKColor(0xFF, 0xE7, 0x9A) : Palette.Cream;
        var rimColour = selected ? Palette.MintDeep : Palette.ButterDeep;

        using (var s = Shapes.Fill(Palette.Shadow))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Placed without the lift, so the shadow stays still when the button goes down.
            c.DrawCircle(cx, h * 0.46f + h * 0.07f, radius, s);
        }

        if (selected)
        {
            // Drawn under the disc, so the glow shows just as a halo outside it. Its radius of
            // about 62.5 at full size fits closely in the half width of 64; a larger factor would
            // soon be cut off at the picture's edge.
            using var glow = Shapes.RadialGradient(new SKPoint(cx, cy), radius * 1.22f, Palette.Mint.WithAlpha(200), Palette.Mint.WithAlpha(0));
            c.DrawCircle(cx, cy, radius * 1.22f, glow);
        }

        using (var side = Shapes.Fill(Shapes.Darker(rimColour, 0.78f))) c.DrawCircle(cx, cy + depth, radius, side);
        var disc = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
        using (var ring = Shapes.VerticalGradient(disc, Shapes.Lighter(rimColour, 0.35f), rimColour)) c.DrawCircle(cx, cy, radius, ring);
        var inner = radius * 0.82f;
        var well = new SKRect(cx - inner, cy - inner, cx + inner, cy + inner);
        using (var f = Shapes.RadialGradient(new SKPoint(cx - inner * 0.3f, cy - inner * 0.4f), inner * 1.5f, Shapes.Lighter(face, 0.5f), Shapes.Darker(face, 0.93f)))
            c.DrawCircle(cx, cy, inner, f);
        using (var line = Shapes.Stroke(Shapes.Darker(rimColour, 0.8f), 2.5f)) c.DrawCircle(cx, cy, inner, line);
        // Pulled in by 1.2, about half the stroke's width, so that the line ends at the ring's
        // outer edge.
        using (var edge = Shapes.Stroke(Shapes.Darker(rimColour, 0.7f), 2.5f)) c.DrawCircle(cx, cy, radius - 1.2f, edge);

        // The icon box is 1.84 by 1.6 times the well's radius, about 77 by 67 at full size, so the
        // width decides the bread's scale, about 0.77.
        var icon = new SKRect(well.Left + inner * 0.08f, well.Top + inner * 0.2f, well.Right - inner * 0.08f, well.Bottom - inner * 0.2f);
        BreadPainter.Draw(c, icon, kind, BakeStage.Baked);

        // The gloss comes after the bread, so it lies over whatever part of the icon reaches into
        // it.
        var shine = new SKRect(cx - radius * 0.62f, cy - radius * 0.9f, cx + radius * 0.62f, cy - radius * 0.3f);
        using (var gloss = Shapes.VerticalGradient(shine, new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0))) c.DrawOval(shine, gloss);
        if (!selected) return;
        Sparkle(c, cx + radius * 0.86f, cy - radius * 0.8f, w * 0.07f);
        Sparkle(c, cx - radius * 0.92f, cy + radius * 0.55f, w * 0.045f);
    }

    private static void Sparkle(SKCanvas c, float x, float y, float size)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y - size);
        // With the control point at the centre, the sides curve inwards and leave four sharp
        // points.
        b.QuadTo(x, y, x + size, y);
        b.QuadTo(x, y, x, y + size);
        b.QuadTo(x, y, x - size, y);
        b.QuadTo(x, y, x, y - size);
        b.Close();
        using var star = b.Detach();
        using var fill = Shapes.Fill(SKColors.White);
        c.DrawPath(star, fill);
        using var rim = Shapes.Stroke(Palette.MintDeep, 1.2f);
        c.DrawPath(star, rim);
    }
}
