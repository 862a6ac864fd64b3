using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>Outlined shapes in the cartoon style of the characters: a fill with a soft top light and a rim in a darker shade of the fill.</summary>
internal static class Ink
{
    public const float Rim = 3.5f;

    /// <summary>The outline colour of a fill: the same hue, darker, never black.</summary>
    public static SKColor Line(SKColor fill) => Shapes.Darker(fill, 0.66f);

    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    public static SKPath Oval(SKRect r) => Build(b => b.AddOval(r, SKPathDirection.Clockwise));

    public static SKPath Circle(float x, float y, float r) => Build(b => b.AddCircle(x, y, r, SKPathDirection.Clockwise));

    /// <summary>A new path covering both; callers own and dispose it separately from the inputs.</summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? Build(p =>
    {
        p.AddPath(a, SKPathAddMode.Append);
        p.AddPath(b, SKPathAddMode.Append);
    });

    /// <summary>A filled shape lit from the top with a darker rim.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float rim = Rim)
    {
        var bounds = path.Bounds;
        using (var body = Shapes.VerticalGradient(bounds, Shapes.Lighter(fill, 0.22f), fill)) c.DrawPath(path, body);
        if (rim <= 0) return;
        using var line = Shapes.Stroke(Line(fill), rim);
        c.DrawPath(path, line);
    }

    /// <summary>A filled shape in one colour with a rim of its own colour (for markings drawn over a lit shape).</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor fill, SKColor rim, float width = Rim)
    {
        using (var body = Shapes.Fill(fill)) c.DrawPath(path, body);
        if (width <= 0) return;
        using var line = Shapes.Stroke(rim, width);
        c.DrawPath(path, line);
    }

    public static void Oval(SKCanvas c, SKRect r, SKColor fill, float rim = Rim)
    {
        using var path = Oval(r);
        Shape(c, path, fill, rim);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor fill, float rim = Rim)
    {
        using var path = Circle(x, y, r);
        Shape(c, path, fill, rim);
    }

    /// <summary>A round-ended limb (arm, leg, sleeve) through three points, with a rim.</summary>
    public static void Limb(SKCanvas c, SKPoint from, SKPoint bend, SKPoint to, SKColor fill, float thickness)
    {
        using var path = Build(b =>
        {
            b.MoveTo(from);
            b.QuadTo(bend, to);
        });
        using (var rim = Shapes.Stroke(Line(fill), thickness + Rim * 2)) c.DrawPath(path, rim);
        using var body = Shapes.Stroke(fill, thickness);
        c.DrawPath(path, body);
    }

    /// <summary>A stroked curve (mouth, brow, crease).</summary>
    public static void Curve(SKCanvas c, SKPoint from, SKPoint control, SKPoint to, SKColor colour, float width)
    {
        using var path = Build(b =>
        {
            b.MoveTo(from);
            b.QuadTo(control, to);
        });
        using var p = Shapes.Stroke(colour, width);
        c.DrawPath(path, p);
    }

    /// <summary>A four-point twinkle.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float size, SKColor fill)
    {
        using var path = Build(b =>
        {
            var k = size * 0.22f;
            b.MoveTo(x, y - size);
            b.QuadTo(x + k, y - k, x + size, y);
            b.QuadTo(x + k, y + k, x, y + size);
            b.QuadTo(x - k, y + k, x - size, y);
            b.QuadTo(x - k, y - k, x, y - size);
            b.Close();
        });
        Shape(c, path, fill, 2.5f);
        using var core = Shapes.Fill(new SKColor(255, 255, 255, 200));
        c.DrawCircle(x, y, size * 0.18f, core);
    }

    /// <summary>A soft blurred oval on the ground under something standing.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var p = Shapes.Fill(Palette.Shadow);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }
}
