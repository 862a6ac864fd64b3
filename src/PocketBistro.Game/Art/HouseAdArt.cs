/*
 * Registers and paints two fixed pictures, with the layout taken from the width and height passed
 * to each painter. The burst stacks a glow, a ring of rays and a round plate that hides the point
 * where the rays meet. The banner lays slanted stripes inside a rounded clip and draws its border
 * after the clip is gone.
 */
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>The stand-in ad network's own pictures: a sunburst card face and the banner strip.</summary>
public static class HouseAdArt
{
    public const string Burst = "ads/house-burst";
    public const string Banner = "ads/house-banner";
    public const int BurstSize = 512;
    public const int BannerWidth = 720;
    public const int BannerHeight = 120;

    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterPicture(Burst, BurstSize, BurstSize, PaintBurst);
        assets.RegisterPicture(Banner, BannerWidth, BannerHeight, PaintBanner);
    }

    /// <summary>Warm rays around a glowing centre, the backdrop of the house ad's dishes.</summary>
    public static void PaintBurst(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using (var glow = Shapes.RadialGradient(new SKPoint(cx, cy), w * 0.5f, new SKColor(0xFF, 0xF1, 0xC4), new SKColor(0xFF, 0xD2, 0x8A, 0)))
            c.DrawCircle(cx, cy, w * 0.5f, glow);
        using var ray = Shapes.Fill(new SKColor(0xFF, 0xE2, 0x9A, 150));
        for (var i = 0; i < 16; i++)
        {
            // Each ray is built pointing straight up and then turned about the centre; 16 turns of
            // 22.5 degrees close the circle. A ray is about 14 degrees wide, which leaves gaps of
            // about 8. Save and Restore keep the turns from adding up.
            c.Save();
            c.RotateDegrees(i * 22.5f, cx, cy);
            using var builder = new SKPathBuilder();
            builder.MoveTo(cx, cy);
            builder.LineTo(cx - w * 0.06f, cy - h * 0.48f);
            builder.LineTo(cx + w * 0.06f, cy - h * 0.48f);
            builder.Close();
            using var path = builder.Detach();
            c.DrawPath(path, ray);
            c.Restore();
        }

        // The gradient's centre sits above the plate's own, which puts the lightest spot high and
        // darkens the lower edge.
        using var plate = Shapes.RadialGradient(new SKPoint(cx, cy - h * 0.04f), w * 0.3f, Palette.Paper, new SKColor(0xF4, 0xE3, 0xCB));
        c.DrawCircle(cx, cy, w * 0.27f, plate);
        using var rim = Shapes.Stroke(new SKColor(0xE2, 0xC4, 0x9E), 6);
        c.DrawCircle(cx, cy, w * 0.27f, rim);
    }

    /// <summary>A striped awning strip for the banner placement.</summary>
    public static void PaintBanner(SKCanvas c, int w, int h)
    {
        var r = new SKRect(4, 4, w - 4, h - 6);
        Shapes.SoftShadow(c, r, 22, 4, 4, Palette.Shadow);
        using (var back = Shapes.Fill(Palette.Paper)) c.DrawRoundRect(r, 22, 22, back);
        c.Save();
        using var clip = new SKPathBuilder();
        clip.AddRoundRect(r, 22, 22, SKPathDirection.Clockwise);
        using var clipPath = clip.Detach();
        c.ClipPath(clipPath, antialias: true);
        using var stripe = Shapes.Fill(new SKColor(0xF6, 0xB5, 0xC8, 120));
        // A stripe leans right by h on its way up, so the first must start at -h for its top to
        // reach the left corner. Stripes are 28 wide and repeat every 56, which makes stripe and
        // gap equal.
        for (var x = -h; x < w + h; x += 56)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x, r.Bottom);
            b.LineTo(x + 28, r.Bottom);
            b.LineTo(x + 28 + h, r.Top);
            b.LineTo(x + h, r.Top);
            b.Close();
            using var p = b.Detach();
            c.DrawPath(p, stripe);
        }

        // The clip is dropped before the rim, which is centred on the card's edge and would
        // otherwise lose its outer half.
        c.Restore();
        using var rim = Shapes.Stroke(Palette.Tomato, 5);
        c.DrawRoundRect(r, 22, 22, rim);
    }
}
