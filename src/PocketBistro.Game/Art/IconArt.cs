/*
 * Paints icons as vector shapes on a canvas of the given width and height. Symbol icons pass their
 * drawing to WithShadow, which runs it twice, first as a dark offset copy and then in white. Coin,
 * gem and stars draw their own shadows and layers, and StarPath supplies the outline for both the
 * stars and the coin's emblem. Positions are mostly fractions of the size, while shadow offsets
 * and several corner radii are fixed pixels and do not scale with it.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>Icons. Symbol icons are white (tint them with the image colour); coins, gems and stars carry their own colours.</summary>
public static class IconArt
{
    public const int Size = 96;

    private static SKPaint Ink(float width) => Shapes.Stroke(SKColors.White, width);

    /// <summary>
    /// Calls draw twice, so the callback must give the same result each time and must paint on the
    /// canvas it receives, since the first pass goes through a layer.
    /// </summary>
    private static void WithShadow(SKCanvas c, Action<SKCanvas> draw)
    {
        c.Save();
        c.Translate(0, 3);
        // SrcIn swaps the layer's colours for this translucent black and keeps their coverage, so
        // white shapes turn into a shadow. Holes cleared inside the layer stay holes in the
        // shadow.
        using (var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0, 0, 0, 70), SKBlendMode.SrcIn) })
        {
            c.SaveLayer(layer);
            draw(c);
            c.Restore();
        }

        c.Restore();
        // The second pass paints straight onto the canvas, without offset or layer. Icons that use
        // the Clear blend mode therefore also erase the shadow, and whatever else lies there,
        // inside their holes.
        draw(c);
    }

    public static void Close(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Ink(w * 0.14f);
        k.DrawLine(w * 0.28f, h * 0.28f, w * 0.72f, h * 0.72f, p);
        k.DrawLine(w * 0.72f, h * 0.28f, w * 0.28f, h * 0.72f, p);
    });

    public static void Pause(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Shapes.Fill(SKColors.White);
        k.DrawRoundRect(new SKRect(w * 0.27f, h * 0.22f, w * 0.43f, h * 0.78f), 5, 5, p);
        k.DrawRoundRect(new SKRect(w * 0.57f, h * 0.22f, w * 0.73f, h * 0.78f), 5, 5, p);
    });

    public static void Play(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var pathBuilder = new SKPathBuilder();
        // The triangle's box reaches from 0.32 to 0.8 of the width, right of the middle, but its
        // centre of mass is at 0.48, so it looks centred.
        pathBuilder.MoveTo(w * 0.32f, h * 0.2f);
        pathBuilder.LineTo(w * 0.8f, h * 0.5f);
        pathBuilder.LineTo(w * 0.32f, h * 0.8f);
        pathBuilder.Close();
        using var p = Shapes.Fill(SKColors.White);
        p.PathEffect = SKPathEffect.CreateCorner(8);
        using var path = pathBuilder.Detach();
        k.DrawPath(path, p);
    });

    public static void Home(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Shapes.Fill(SKColors.White);
        using var roofBuilder = new SKPathBuilder();
        roofBuilder.MoveTo(w * 0.5f, h * 0.16f);
        roofBuilder.LineTo(w * 0.86f, h * 0.5f);
        roofBuilder.LineTo(w * 0.14f, h * 0.5f);
        roofBuilder.Close();
        // The corner effect is meant for the roof alone. It is cleared before the walls, which
        // share this paint and bring their own corner radius.
        p.PathEffect = SKPathEffect.CreateCorner(6);
        using var roof = roofBuilder.Detach();
        k.DrawPath(roof, p);
        p.PathEffect = null;
        // The walls start at 0.46 of the height, above the roof's lower edge at 0.5, so the
        // overlap leaves no seam between them.
        k.DrawRoundRect(new SKRect(w * 0.24f, h * 0.46f, w * 0.76f, h * 0.84f), 6, 6, p);
        using var door = Shapes.Fill(new SKColor(0, 0, 0, 0));
        // Clear sets the covered pixels to transparent whatever the paint's colour, so the door is
        // a real opening through the wall.
        door.BlendMode = SKBlendMode.Clear;
        k.DrawRoundRect(new SKRect(w * 0.42f, h * 0.6f, w * 0.58f, h * 0.84f), 4, 4, door);
    });

    public static void Settings(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Shapes.Fill(SKColors.White);
        var cx = w / 2f;
        var cy = h / 2f;
        for (var i = 0; i < 8; i++)
        {
            k.Save();
            k.RotateDegrees(i * 45, cx, cy);
            // Teeth start 0.22 from the centre, inside the hub's radius of 0.28, so the hub covers
            // their inner ends and they join into one gear.
            k.DrawRoundRect(new SKRect(cx - w * 0.08f, cy - h * 0.42f, cx + w * 0.08f, cy - h * 0.22f), 4, 4, p);
            k.Restore();
        }

        k.DrawCircle(cx, cy, w * 0.28f, p);
        using var hole = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        k.DrawCircle(cx, cy, w * 0.12f, hole);
    });

    public static void Trophy(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Shapes.Fill(SKColors.White);
        using var cupBuilder = new SKPathBuilder();
        cupBuilder.MoveTo(w * 0.26f, h * 0.18f);
        cupBuilder.LineTo(w * 0.74f, h * 0.18f);
        cupBuilder.CubicTo(w * 0.74f, h * 0.52f, w * 0.62f, h * 0.6f, w * 0.5f, h * 0.6f);
        cupBuilder.CubicTo(w * 0.38f, h * 0.6f, w * 0.26f, h * 0.52f, w * 0.26f, h * 0.18f);
        using var cup = cupBuilder.Detach();
        k.DrawPath(cup, p);
        using var s = Ink(w * 0.07f);
        // Skia measures angles clockwise from the right, so starting at 90 and sweeping 180 runs
        // from the bottom through the left to the top. The other handle starts at 270 and mirrors
        // it through the right.
        k.DrawArc(new SKRect(w * 0.12f, h * 0.22f, w * 0.34f, h * 0.46f), 90, 180, false, s);
        k.DrawArc(new SKRect(w * 0.66f, h * 0.22f, w * 0.88f, h * 0.46f), 270, 180, false, s);
        k.DrawRect(new SKRect(w * 0.45f, h * 0.58f, w * 0.55f, h * 0.72f), p);
        k.DrawRoundRect(new SKRect(w * 0.3f, h * 0.72f, w * 0.7f, h * 0.84f), 5, 5, p);
    });

    public static void Lock(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var s = Ink(w * 0.1f);
        k.DrawArc(new SKRect(w * 0.3f, h * 0.14f, w * 0.7f, h * 0.6f), 180, 180, false, s);
        // The arc's ends lie at 0.37 of the height, the middle of its oval. These straight legs
        // carry the shackle on to 0.48, behind the body, which begins at 0.44.
        k.DrawLine(w * 0.3f, h * 0.37f, w * 0.3f, h * 0.48f, s);
        k.DrawLine(w * 0.7f, h * 0.37f, w * 0.7f, h * 0.48f, s);
        using var p = Shapes.Fill(SKColors.White);
        k.DrawRoundRect(new SKRect(w * 0.2f, h * 0.44f, w * 0.8f, h * 0.86f), 10, 10, p);
        using var hole = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        k.DrawCircle(w * 0.5f, h * 0.62f, w * 0.07f, hole);
    });

    public static void Check(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Ink(w * 0.15f);
        using var pathBuilder = new SKPathBuilder();
        // Drawing both arms as one path makes the corner a stroke join instead of two separate
        // line ends.
        pathBuilder.MoveTo(w * 0.22f, h * 0.52f);
        pathBuilder.LineTo(w * 0.42f, h * 0.72f);
        pathBuilder.LineTo(w * 0.78f, h * 0.3f);
        using var path = pathBuilder.Detach();
        k.DrawPath(path, p);
    });

    public static void Up(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Ink(w * 0.14f);
        k.DrawLine(w * 0.5f, h * 0.8f, w * 0.5f, h * 0.24f, p);
        k.DrawLine(w * 0.26f, h * 0.46f, w * 0.5f, h * 0.22f, p);
        k.DrawLine(w * 0.74f, h * 0.46f, w * 0.5f, h * 0.22f, p);
    });

    public static void Plus(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Ink(w * 0.16f);
        k.DrawLine(w * 0.5f, h * 0.22f, w * 0.5f, h * 0.78f, p);
        k.DrawLine(w * 0.22f, h * 0.5f, w * 0.78f, h * 0.5f, p);
    });

    public static void Coin(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        var r = w * 0.44f;
        using (var s = Shapes.Fill(Palette.Shadow)) c.DrawCircle(cx, cy + 3, r, s);
        using (var edge = Shapes.Fill(Palette.ButterDeep)) c.DrawCircle(cx, cy, r, edge);
        // The face sits one pixel above the edge disc, which leaves a thicker band below than
        // above. At 96 pixels the band is about 8.6 at the bottom and 6.6 at the top. The
        // gradient's centre lies up and to the left, on the same side as the glint.
        using (var face = Shapes.RadialGradient(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.3f, new SKColor(0xFF, 0xE8, 0x8A), Palette.Butter))
            c.DrawCircle(cx, cy - 1, r * 0.82f, face);
        using (var ring = Shapes.Stroke(Palette.ButterDeep, w * 0.035f)) c.DrawCircle(cx, cy - 1, r * 0.62f, ring);
        using var star = StarPath(cx, cy - 1, r * 0.4f, r * 0.18f);
        using var sp = Shapes.Fill(Palette.ButterDeep);
        c.DrawPath(star, sp);
        using var glint = Shapes.Fill(new SKColor(255, 255, 255, 170));
        c.DrawOval(new SKRect(cx - r * 0.55f, cy - r * 0.7f, cx - r * 0.15f, cy - r * 0.45f), glint);
    }

    public static void Gem(SKCanvas c, int w, int h)
    {
        using var outlineBuilder = new SKPathBuilder();
        outlineBuilder.MoveTo(w * 0.28f, h * 0.2f);
        outlineBuilder.LineTo(w * 0.72f, h * 0.2f);
        outlineBuilder.LineTo(w * 0.92f, h * 0.42f);
        outlineBuilder.LineTo(w * 0.5f, h * 0.88f);
        outlineBuilder.LineTo(w * 0.08f, h * 0.42f);
        outlineBuilder.Close();
        // One outline serves the shadow, the body and the rim, so the three cannot drift apart.
        using var outline = outlineBuilder.Detach();
        using (var s = Shapes.Fill(Palette.Shadow))
        {
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(outline, s);
            c.Restore();
        }

        var bounds = outline.Bounds;
        using (var body = Shapes.VerticalGradient(bounds, new SKColor(0x9F, 0xE8, 0xFF), new SKColor(0x2E, 0x86, 0xD8))) c.DrawPath(outline, body);
        using var facet = Shapes.Stroke(new SKColor(255, 255, 255, 150), w * 0.025f);
        c.DrawLine(w * 0.08f, h * 0.42f, w * 0.92f, h * 0.42f, facet);
        c.DrawLine(w * 0.36f, h * 0.42f, w * 0.5f, h * 0.86f, facet);
        c.DrawLine(w * 0.64f, h * 0.42f, w * 0.5f, h * 0.86f, facet);
        c.DrawLine(w * 0.36f, h * 0.42f, w * 0.44f, h * 0.2f, facet);
        c.DrawLine(w * 0.64f, h * 0.42f, w * 0.56f, h * 0.2f, facet);
        // The rim comes last so that it covers the ends of the facet lines that touch the outline.
        using var rim = Shapes.Stroke(new SKColor(0x1E, 0x5E, 0xA8), w * 0.03f);
        c.DrawPath(outline, rim);
    }

    public static void Star(SKCanvas c, int w, int h) => PaintStar(c, w, h, new SKColor(0xFF, 0xE0, 0x6A), Palette.ButterDeep, Shapes.Darker(Palette.ButterDeep, 0.8f));

    public static void StarEmpty(SKCanvas c, int w, int h) =>
        PaintStar(c, w, h, new SKColor(0xD9, 0xC8, 0xB4), new SKColor(0xB9, 0xA4, 0x8E), new SKColor(0x9C, 0x86, 0x70));

    private static void PaintStar(SKCanvas c, int w, int h, SKColor light, SKColor dark, SKColor rim)
    {
        // A five-pointed star reaches further above its centre than below: with these radii 0.46
        // up but only about 0.37 down. Placing the centre at 0.53 of the height brings the shape
        // close to the middle of the picture.
        using var path = StarPath(w / 2f, h * 0.53f, w * 0.46f, w * 0.21f);
        // All three paints share this effect, so shadow, body and outline get the same rounded
        // tips. It is declared ahead of them and so is disposed after them.
        using var corner = SKPathEffect.CreateCorner(w * 0.05f);
        using (var s = Shapes.Fill(Palette.Shadow))
        {
            s.PathEffect = corner;
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(path, s);
            c.Restore();
        }

        using (var body = Shapes.VerticalGradient(path.Bounds, light, dark))
        {
            body.PathEffect = corner;
            c.DrawPath(path, body);
        }

        using var line = Shapes.Stroke(rim, w * 0.035f);
        line.PathEffect = corner;
        c.DrawPath(path, line);
    }

    /// <summary>
    /// Places ten points 36 degrees apart, starting straight up at -90 degrees and alternating
    /// between outer and inner radius: point 0 is the top tip, point 1 the notch to its right at
    /// -54. The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var x = cx + radius * MathF.Cos(angle);
            var y = cy + radius * MathF.Sin(angle);
            if (i == 0) builder.MoveTo(x, y);
            else builder.LineTo(x, y);
        }

        builder.Close();
        return builder.Detach();
    }

    public static void Spinner(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // Opacity grows with the angle, clockwise on screen, from 40 at the right-hand dot to
            // 40 + 11 * 18 = 238 at the last. More dots or a bigger step could pass 255, where the
            // cast to byte would wrap to a faint value.
            var alpha = (byte)(40 + i * 18);
            using var p = Shapes.Fill(new SKColor(255, 255, 255, alpha));
            c.DrawCircle(cx + MathF.Cos(a) * w * 0.36f, cy + MathF.Sin(a) * h * 0.36f, w * 0.07f, p);
        }
    }
}
