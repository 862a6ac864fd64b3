/*
 * Paints the sun, hills and shop front straight onto a canvas of the given size. Positions are
 * mostly fractions of width and height, while corner radii, rims and shadows are fixed pixels, so
 * those keep their thickness when the picture size changes. The painters keep no state and can run
 * in any order, but inside each one the order of draws matters, because later shapes cover earlier
 * ones. The string constants are the picture paths, kept beside the painters.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>Pictures of the opening sequence: a sun, rolling hills and a little shop front.</summary>
public static class IntroArt
{
    public const string SunPath = "intro/sun";
    public const string HillsPath = "intro/hills";
    public const string ShopPath = "intro/shop";

    public static void Sun(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using (var glow = Shapes.RadialGradient(new SKPoint(cx, cy), w / 2f, new SKColor(0xFF, 0xE2, 0x8A, 200), new SKColor(0xFF, 0xC8, 0x60, 0)))
            c.DrawCircle(cx, cy, w / 2f, glow);
        // The gradient centre sits up and left of the disc's own centre, which makes the ball look
        // lit from that side. On a square picture the far rim is about 0.325w from that centre,
        // beyond the 0.28w radius, so it takes the plain outer colour.
        using var disc = Shapes.RadialGradient(new SKPoint(cx - w * 0.06f, cy - h * 0.06f), w * 0.28f, new SKColor(0xFF, 0xF4, 0xC0), new SKColor(0xFF, 0xB8, 0x4A));
        c.DrawCircle(cx, cy, w * 0.24f, disc);
    }

    public static void Hills(SKCanvas c, int w, int h)
    {
        using (var far = new SKPathBuilder())
        {
            far.MoveTo(0, h * 0.55f);
            far.CubicTo(w * 0.2f, h * 0.25f, w * 0.4f, h * 0.35f, w * 0.55f, h * 0.45f);
            far.CubicTo(w * 0.7f, h * 0.3f, w * 0.85f, h * 0.3f, w, h * 0.5f);
            far.LineTo(w, h);
            far.LineTo(0, h);
            far.Close();
            using var path = far.Detach();
            // The gradient starts at 0.25h, the height of the highest control point. A Bezier
            // curve stays within its control points, so the crest never rises above the gradient.
            using var p = Shapes.VerticalGradient(new SKRect(0, h * 0.25f, w, h), new SKColor(0xA8, 0xD8, 0x8C), new SKColor(0x7C, 0xB8, 0x6A));
            c.DrawPath(path, p);
        }

        using var near = new SKPathBuilder();
        near.MoveTo(0, h * 0.78f);
        near.CubicTo(w * 0.3f, h * 0.55f, w * 0.6f, h * 0.7f, w, h * 0.62f);
        near.LineTo(w, h);
        near.LineTo(0, h);
        near.Close();
        using var nearPath = near.Detach();
        using var np = Shapes.VerticalGradient(new SKRect(0, h * 0.55f, w, h), new SKColor(0x8C, 0xC8, 0x6A), new SKColor(0x5E, 0x9E, 0x52));
        c.DrawPath(nearPath, np);
    }

    public static void Shop(SKCanvas c, int w, int h)
    {
        var body = new SKRect(w * 0.08f, h * 0.3f, w * 0.92f, h * 0.98f);
        Shapes.SoftShadow(c, body, 12, 8, 6, Palette.Shadow);
        using (var wall = Shapes.VerticalGradient(body, Palette.Paper, Palette.Cream)) c.DrawRoundRect(body, 12, 12, wall);
        using (var rim = Shapes.Stroke(Palette.Crust, 5)) c.DrawRoundRect(body, 12, 12, rim);

        // Striped awning with scalloped edge.
        var stripes = 8;
        var top = h * 0.16f;
        var bottom = h * 0.36f;
        for (var i = 0; i < stripes; i++)
        {
            // Eight stripes share 0.92w from a 0.04w margin. At w = 400 each is 46 wide and the
            // first runs from 16 to 62.
            var x0 = w * 0.04f + i * (w * 0.92f / stripes);
            var x1 = x0 + w * 0.92f / stripes;
            using var p = Shapes.Fill(i % 2 == 0 ? Palette.Tomato : Palette.Paper);
            c.DrawRect(new SKRect(x0, top, x1, bottom), p);
            // Centred on the stripe's lower edge with half its width as radius, so only the lower
            // half shows as a scallop.
            c.DrawCircle((x0 + x1) / 2, bottom, (x1 - x0) / 2, p);
        }

        // Drawn after the stripes to cover their top edge.
        using (var ridge = Shapes.Fill(Palette.TomatoDeep)) c.DrawRoundRect(new SKRect(w * 0.02f, top - 12, w * 0.98f, top + 6), 8, 8, ridge);

        var window = new SKRect(w * 0.16f, h * 0.5f, w * 0.5f, h * 0.8f);
        using (var glass = Shapes.VerticalGradient(window, new SKColor(0xCF, 0xEC, 0xF8), new SKColor(0x9E, 0xD2, 0xEA))) c.DrawRoundRect(window, 10, 10, glass);
        using (var frame = Shapes.Stroke(Palette.CocoaSoft, 6)) c.DrawRoundRect(window, 10, 10, frame);
        using (var bar = Shapes.Stroke(Palette.CocoaSoft, 4)) c.DrawLine(window.MidX, window.Top, window.MidX, window.Bottom, bar);

        var door = new SKRect(w * 0.6f, h * 0.48f, w * 0.82f, h * 0.98f);
        using (var wood = Shapes.VerticalGradient(door, new SKColor(0xA8, 0x6E, 0x48), new SKColor(0x7E, 0x4E, 0x32))) c.DrawRoundRect(door, 10, 10, wood);
        using (var knob = Shapes.Fill(Palette.Butter)) c.DrawCircle(door.Right - 16, door.MidY + 10, 6, knob);
    }
}
