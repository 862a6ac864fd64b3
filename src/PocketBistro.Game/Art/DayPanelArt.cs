/*
 * Draws the day panel pictures with vector shapes and registers them under the paths and native
 * sizes held in DayPanelPictures. The two banner painters differ only in colours and share Cover,
 * which layers sky, rays, glow, confetti and bunting inside a rounded clip. Rays also serves the
 * portrait glow, where two half circles of wedges make a full burst. The painters keep no state
 * between calls, and the one random scatter is seeded, so a given size gives the same picture each
 * time.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Platform;
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>Paints the win panel's banners, the new-customer glow and the guest icon.</summary>
public static class DayPanelArt
{
    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterPicture(DayPanelPictures.WinCover(0), DayPanelPictures.CoverWidth, DayPanelPictures.CoverHeight, BakeryCover);
        assets.RegisterPicture(DayPanelPictures.WinCover(1), DayPanelPictures.CoverWidth, DayPanelPictures.CoverHeight, DangoCover);
        assets.RegisterPicture(DayPanelPictures.PortraitGlow, DayPanelPictures.PortraitGlowSize, DayPanelPictures.PortraitGlowSize, PortraitGlow);
        assets.RegisterPicture(DayPanelPictures.Guest, DayPanelPictures.GuestSize, DayPanelPictures.GuestSize, Guest);
    }

    public static void BakeryCover(SKCanvas c, int w, int h) => Cover(c, w, h,
        new SKColor(0xFF, 0xE3, 0xA6), new SKColor(0xF7, 0xB2, 0x6A), new SKColor(255, 248, 226, 90),
        [Palette.Tomato, Palette.Butter, Palette.Mint, Palette.Sky, Palette.Paper]);

    public static void DangoCover(SKCanvas c, int w, int h) => Cover(c, w, h,
        new SKColor(0xFF, 0xE4, 0xEC), new SKColor(0xF3, 0xA8, 0xC0), new SKColor(255, 246, 250, 100),
        [Palette.Sakura, Palette.Leaf, Palette.Paper, Palette.Tomato, Palette.Butter]);

    // A sunny banner: rays from below the middle, bunting along the top and a sprinkle of confetti.
    private static void Cover(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor ray, SKColor[] flags)
    {
        // The inset leaves room inside the picture for the soft shadow, which is drawn before the
        // clip because it falls outside this rectangle.
        var r = new SKRect(6, 6, w - 6, h - 8);
        const float radius = 34;
        using var clip = new SKRoundRect(r, radius);
        Shapes.SoftShadow(c, r, radius, 5, 4, Palette.Shadow);

        c.Save();
        c.ClipRoundRect(clip, SKClipOperation.Intersect, true);
        using (var sky = Shapes.VerticalGradient(r, top, bottom)) c.DrawRect(r, sky);
        // At 1000 by 250 the rays start at (500, 237.5), about 553 from the top corners, so a
        // reach of w carries them past the card and the clip trims their ends.
        Rays(c, new SKPoint(w / 2f, h * 0.95f), w, 18, ray);
        using (var glow = Shapes.RadialGradient(new SKPoint(w / 2f, h * 0.7f), h * 0.9f, new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)))
            c.DrawRect(r, glow);
        Confetti(c, w, h, flags);
        // Bunting comes after the confetti so that the flags cover any piece that lands behind
        // them.
        Bunting(c, w, h, flags);
        c.Restore();

        using var rim = Shapes.Stroke(Shapes.Darker(bottom, 0.78f), 5);
        // A stroke is centred on its path, so insetting by half its width of 5 puts its outer edge
        // exactly on the card's edge. The radius shrinks by the same amount to keep the corners
        // concentric.
        c.DrawRoundRect(new SKRect(r.Left + 2.5f, r.Top + 2.5f, r.Right - 2.5f, r.Bottom - 2.5f), radius - 2.5f, radius - 2.5f, rim);
    }

    /// <summary>
    /// Fills every second wedge of the half circle above the centre. With y pointing down, angles
    /// from PI to 2 PI lie above it. A count of 18 gives steps of 10 degrees and 9 wedges, the
    /// first from 180 to 190 and the last from 340 to 350. Keep count even if two halves are to
    /// join, so that each half ends in a gap.
    /// </summary>
    private static void Rays(SKCanvas c, SKPoint centre, float reach, int count, SKColor color)
    {
        using var paint = Shapes.Fill(color);
        var step = MathF.PI / count;
        for (var i = 0; i < count; i += 2)
        {
            var a0 = MathF.PI + i * step;
            var a1 = a0 + step;
            using var b = new SKPathBuilder();
            b.MoveTo(centre);
            b.LineTo(centre.X + MathF.Cos(a0) * reach, centre.Y + MathF.Sin(a0) * reach);
            b.LineTo(centre.X + MathF.Cos(a1) * reach, centre.Y + MathF.Sin(a1) * reach);
            b.Close();
            using var path = b.Detach();
            c.DrawPath(path, paint);
        }
    }

    private static void Bunting(SKCanvas c, int w, int h, SKColor[] colors)
    {
        const int flags = 13;
        var sag = h * 0.12f;
        // The string is a parabola: 4t(1 - t) is 0 at both ends and 1 in the middle. At a height
        // of 250 it hangs at 12.5 at the sides and 42.5 at the centre.
        SKPoint On(float t) => new(t * w, h * 0.05f + sag * 4 * t * (1 - t));

        using (var line = Shapes.Stroke(Palette.CocoaSoft, 3))
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(On(0));
            for (var i = 1; i <= 40; i++) b.LineTo(On(i / 40f));
            using var path = b.Detach();
            c.DrawPath(path, line);
        }

        for (var i = 0; i < flags; i++)
        {
            // Each flag takes the middle 70 percent of its slot, which leaves gaps between
            // neighbours. Both top corners come from On, so the flags follow the slope of the
            // string.
            var left = On((i + 0.15f) / flags);
            var right = On((i + 0.85f) / flags);
            var tip = new SKPoint((left.X + right.X) / 2, (left.Y + right.Y) / 2 + h * 0.17f);
            using var b = new SKPathBuilder();
            b.MoveTo(left);
            b.LineTo(right);
            b.LineTo(tip);
            b.Close();
            using var path = b.Detach();
            // Colours repeat in order when there are more flags than colours. The array must not
            // be empty, since the remainder by zero would throw.
            var color = colors[i % colors.Length];
            using (var fill = Shapes.Fill(color)) c.DrawPath(path, fill);
            using var edge = Shapes.Stroke(Shapes.Darker(color, 0.75f), 2);
            c.DrawPath(path, edge);
        }
    }

    private static void Confetti(SKCanvas c, int w, int h, SKColor[] colors)
    {
        // A fixed scatter: the banner looks the same every time it is painted.
        var random = new Rng(11);
        for (var i = 0; i < 46; i++)
        {
            // The order of draws fixes the scatter. A piece rejected below has used two draws and
            // an accepted one uses a third for its angle, so changing the cleared width also moves
            // the pieces that follow. Picture size does not, because position and test both scale
            // with w.
            var x = random.Value01() * w;
            var y = h * 0.3f + random.Value01() * h * 0.65f;
            // Keep the middle clear for the shop picture.
            if (MathF.Abs(x - w / 2f) < w * 0.16f) continue;
            var color = colors[i % colors.Length];
            using var paint = Shapes.Fill(color.WithAlpha(220));
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(random.Value01() * 180);
            // Both shapes are centred on the origin, so the translation places them and the
            // rotation turns them about their own middle.
            if (i % 3 == 0) c.DrawCircle(0, 0, 5, paint);
            else c.DrawRoundRect(new SKRect(-8, -3.5f, 8, 3.5f), 2, 2, paint);
            c.Restore();
        }
    }

    public static void PortraitGlow(SKCanvas c, int w, int h)
    {
        var centre = new SKPoint(w / 2f, h / 2f);
        var radius = w / 2f;
        var rays = new SKColor(0xFF, 0xD2, 0x5E, 130);

        // Halo and rays on a layer of their own, faded towards the rim together.
        c.SaveLayer(null);
        using (var halo = Shapes.RadialGradient(centre, radius, new SKColor(0xFF, 0xF3, 0xC4, 255), new SKColor(0xFF, 0xE4, 0x96, 0)))
            c.DrawCircle(centre, radius, halo);
        Rays(c, centre, radius, 24, rays);
        // Rays fills only the upper half, so a half turn about the centre draws the lower one.
        // With 24 steps of 7.5 degrees each half ends in an empty wedge, and the alternation runs
        // on across the seam.
        c.Save();
        c.RotateDegrees(180, centre.X, centre.Y);
        Rays(c, centre, radius, 24, rays);
        c.Restore();
        // DstIn keeps what is already on the layer, multiplied by this gradient's alpha: full out
        // to 0.45 of the radius, then falling to nothing at the rim. Without the separate layer it
        // would also fade whatever the canvas held before.
        using (var fade = new SKPaint
               {
                   BlendMode = SKBlendMode.DstIn,
                   Shader = SKShader.CreateRadialGradient(centre, radius, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f],
                       SKShaderTileMode.Clamp),
               })
            c.DrawRect(new SKRect(0, 0, w, h), fade);
        c.Restore();

        // The sparkles are drawn after the layer is merged, so the fade does not dim those near
        // the rim.
        using var sparkle = Shapes.Fill(SKColors.White.WithAlpha(230));
        foreach (var (x, y, s) in new[] { (0.2f, 0.25f, 9f), (0.82f, 0.3f, 7f), (0.75f, 0.8f, 10f), (0.16f, 0.7f, 6f) })
            Star(c, new SKPoint(w * x, h * y), s, sparkle);
    }

    private static void Star(SKCanvas c, SKPoint at, float size, SKPaint paint)
    {
        using var b = new SKPathBuilder();
        // Tips lie at twice the size from the centre, so 9 reaches 18 pixels. Using the centre as
        // the control point of each curve pulls the sides inwards into a four-pointed twinkle.
        b.MoveTo(at.X, at.Y - size * 2);
        b.QuadTo(at.X, at.Y, at.X + size * 2, at.Y);
        b.QuadTo(at.X, at.Y, at.X, at.Y + size * 2);
        b.QuadTo(at.X, at.Y, at.X - size * 2, at.Y);
        b.QuadTo(at.X, at.Y, at.X, at.Y - size * 2);
        b.Close();
        using var path = b.Detach();
        c.DrawPath(path, paint);
    }

    // A friendly head and shoulders: the "guests served" icon.
    public static void Guest(SKCanvas c, int w, int h)
    {
        // The body runs past the bottom of the picture, and the clip at 0.92 of the height cuts it
        // flat, so only the rounded shoulders show. The head is drawn later and covers the top of
        // the body.
        var body = new SKRect(w * 0.16f, h * 0.58f, w * 0.84f, h * 1.12f);
        var head = new SKPoint(w * 0.5f, h * 0.38f);
        var headRadius = w * 0.24f;

        c.Save();
        c.ClipRect(new SKRect(0, 0, w, h * 0.92f));
        using (var shirt = Shapes.VerticalGradient(body, Shapes.Lighter(Palette.Mint, 0.15f), Palette.MintDeep)) c.DrawRoundRect(body, w * 0.3f, w * 0.3f, shirt);
        using (var rim = Shapes.Stroke(Shapes.Darker(Palette.MintDeep, 0.8f), 3)) c.DrawRoundRect(body, w * 0.3f, w * 0.3f, rim);
        c.Restore();

        var skin = new SKColor(0xFF, 0xD9, 0xB8);
        using (var face = Shapes.RadialGradient(new SKPoint(head.X - headRadius * 0.3f, head.Y - headRadius * 0.3f), headRadius * 1.4f, Shapes.Lighter(skin, 0.3f), skin))
            c.DrawCircle(head, headRadius, face);
        using (var rim = Shapes.Stroke(Shapes.Darker(skin, 0.72f), 3)) c.DrawCircle(head, headRadius, rim);

        using var ink = Shapes.Fill(Palette.Cocoa);
        c.DrawCircle(head.X - headRadius * 0.38f, head.Y - headRadius * 0.05f, headRadius * 0.12f, ink);
        c.DrawCircle(head.X + headRadius * 0.38f, head.Y - headRadius * 0.05f, headRadius * 0.12f, ink);
        using var smile = Shapes.Stroke(Palette.Cocoa, 3.2f);
        using var b = new SKPathBuilder();
        b.MoveTo(head.X - headRadius * 0.4f, head.Y + headRadius * 0.3f);
        // A quadratic curve passes halfway towards its control point, so the smile dips to 0.51 of
        // the head radius below the centre, not 0.72.
        b.QuadTo(head.X, head.Y + headRadius * 0.72f, head.X + headRadius * 0.4f, head.Y + headRadius * 0.3f);
        using var path = b.Detach();
        c.DrawPath(path, smile);
        using var cheek = Shapes.Fill(Palette.Sakura.WithAlpha(170));
        c.DrawCircle(head.X - headRadius * 0.62f, head.Y + headRadius * 0.28f, headRadius * 0.16f, cheek);
        c.DrawCircle(head.X + headRadius * 0.62f, head.Y + headRadius * 0.28f, headRadius * 0.16f, cheek);
    }
}
