using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>The dango colours and the mark each colour carries, so the colours tell apart by shape as well as by hue.</summary>
internal static class DangoInk
{
    public static readonly SKColor WhiteDango = new(0xFF, 0xF7, 0xE6);
    public static readonly SKColor PinkDango = new(0xF7, 0x9C, 0xB8);
    public static readonly SKColor GreenDango = new(0x8C, 0xC4, 0x62);
    public static readonly SKColor FailedDango = new(0x9A, 0x86, 0x74);

    public static readonly SKColor Bamboo = new(0xE4, 0xC8, 0x84);
    public static readonly SKColor BambooDeep = new(0xB0, 0x8A, 0x48);
    public static readonly SKColor Lacquer = new(0xC8, 0x3A, 0x34);
    public static readonly SKColor LacquerDeep = new(0x8E, 0x22, 0x22);
    public static readonly SKColor Hinoki = new(0xE8, 0xC8, 0x96);
    public static readonly SKColor Cedar = new(0xB8, 0x7A, 0x48);
    public static readonly SKColor HoneyAmber = new(0xF2, 0xA8, 0x1E);
    public static readonly SKColor Ink = new(0x4A, 0x2E, 0x20);

    public static SKColor Body(int colour) => colour switch
    {
        DangoPictures.Pink => PinkDango,
        DangoPictures.Green => GreenDango,
        DangoPictures.Both => FailedDango,
        _ => WhiteDango,
    };

    /// <summary>The outline: darker than the body, and dark enough on the pale white dango to hold its edge on cream backgrounds.</summary>
    public static SKColor Rim(int colour) => colour switch
    {
        DangoPictures.Pink => new SKColor(0xC4, 0x5C, 0x7E),
        DangoPictures.Green => new SKColor(0x4E, 0x86, 0x34),
        DangoPictures.Both => new SKColor(0x5E, 0x4C, 0x3E),
        _ => new SKColor(0xB8, 0xA0, 0x80),
    };

    /// <summary>
    /// The colour's mark around (<paramref name="cx"/>, <paramref name="cy"/>), <paramref name="size"/> across:
    /// a cloud swirl on white, a five-petal blossom on pink, a tea leaf on green, a crack on the failed mix.
    /// </summary>
    public static void Mark(SKCanvas c, int colour, float cx, float cy, float size, byte alpha = 255)
    {
        switch (colour)
        {
            case DangoPictures.Pink:
                Blossom(c, cx, cy, size, new SKColor(0xFF, 0xF0, 0xF4, alpha), new SKColor(0xC4, 0x4C, 0x74, alpha));
                break;
            case DangoPictures.Green:
                Leaf(c, cx, cy, size, new SKColor(0x3E, 0x7A, 0x2A, alpha), new SKColor(0xD6, 0xF0, 0xB8, alpha));
                break;
            case DangoPictures.Both:
                Crack(c, cx, cy, size, new SKColor(0x4A, 0x38, 0x2C, alpha));
                break;
            default:
                Swirl(c, cx, cy, size, new SKColor(0xC8, 0xA8, 0x78, alpha));
                break;
        }
    }

    /// <summary>A five-petal cherry blossom, each petal notched at its tip.</summary>
    public static void Blossom(SKCanvas c, float cx, float cy, float size, SKColor petal, SKColor rim)
    {
        using var path = BlossomPath(cx, cy, size * 0.5f, -90);
        using (var fill = Shapes.Fill(petal)) c.DrawPath(path, fill);
        using (var line = Shapes.Stroke(rim, Math.Max(1f, size * 0.07f))) c.DrawPath(path, line);
        using var heart = Shapes.Fill(rim);
        c.DrawCircle(cx, cy, size * 0.09f, heart);
    }

    /// <summary>The outline of a blossom of outer radius <paramref name="r"/>, first petal pointing at <paramref name="startDegrees"/>.</summary>
    public static SKPath BlossomPath(float cx, float cy, float r, float startDegrees)
    {
        // One petal pointing up from the origin, with the notch at its tip cut out.
        using var oval = Path(b => b.AddOval(new SKRect(-r * 0.36f, -r * 0.5f, r * 0.36f, r * 0.46f), SKPathDirection.Clockwise));
        using var notch = Path(b => b.AddPoly([new(0, -r * 0.36f), new(-r * 0.12f, -r * 0.58f), new(r * 0.12f, -r * 0.58f)], true));
        using var petal = oval.Op(notch, SKPathOp.Difference) ?? Path(b => b.AddPath(oval, SKPathAddMode.Append));
        var flower = Path(b => b.AddCircle(cx, cy, r * 0.3f, SKPathDirection.Clockwise));
        for (var i = 0; i < 5; i++)
        {
            var a = (startDegrees + i * 72) * MathF.PI / 180;
            var d = r * 0.52f;
            var place = SKMatrix.CreateRotation(a + MathF.PI / 2).PostConcat(SKMatrix.CreateTranslation(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d));
            using var placed = Path(b => b.AddPath(petal, in place, SKPathAddMode.Append));
            var joined = flower.Op(placed, SKPathOp.Union);
            if (joined == null) continue;
            flower.Dispose();
            flower = joined;
        }

        return flower;
    }

    /// <summary>One outline around all the shapes; the caller disposes the result and the inputs.</summary>
    public static SKPath Union(params SKPath[] shapes)
    {
        var all = Path(b => b.AddPath(shapes[0], SKPathAddMode.Append));
        for (var i = 1; i < shapes.Length; i++)
        {
            var joined = all.Op(shapes[i], SKPathOp.Union);
            if (joined == null) continue;
            all.Dispose();
            all = joined;
        }

        return all;
    }

    /// <summary>
    /// Scales a <paramref name="designWidth"/>×<paramref name="designHeight"/> design evenly into a
    /// <paramref name="w"/>×<paramref name="h"/> picture, centred across and standing on the bottom edge.
    /// </summary>
    public static void Fit(SKCanvas c, int w, int h, float designWidth, float designHeight)
    {
        var scale = Math.Min(w / designWidth, h / designHeight);
        c.Translate((w - designWidth * scale) / 2, h - designHeight * scale);
        c.Scale(scale);
    }

    public static SKPath Path(Action<SKPathBuilder> shape)
    {
        using var b = new SKPathBuilder();
        shape(b);
        return b.Detach();
    }

    public static void Leaf(SKCanvas c, float cx, float cy, float size, SKColor leaf, SKColor vein)
    {
        var h = size * 0.5f;
        using var b = new SKPathBuilder();
        b.MoveTo(cx - h * 0.75f, cy + h * 0.75f);
        b.CubicTo(cx - h * 0.9f, cy - h * 0.3f, cx - h * 0.1f, cy - h * 0.95f, cx + h * 0.85f, cy - h * 0.85f);
        b.CubicTo(cx + h * 0.95f, cy + h * 0.1f, cx + h * 0.3f, cy + h * 0.9f, cx - h * 0.75f, cy + h * 0.75f);
        b.Close();
        using var path = b.Detach();
        using (var fill = Shapes.Fill(leaf)) c.DrawPath(path, fill);
        using var line = Shapes.Stroke(vein, Math.Max(1f, size * 0.08f));
        c.DrawLine(cx - h * 0.6f, cy + h * 0.6f, cx + h * 0.6f, cy - h * 0.6f, line);
    }

    public static void Swirl(SKCanvas c, float cx, float cy, float size, SKColor ink)
    {
        var r = size * 0.5f;
        using var b = new SKPathBuilder();
        b.MoveTo(cx - r, cy + r * 0.35f);
        b.CubicTo(cx - r, cy - r * 0.75f, cx + r * 0.55f, cy - r * 0.8f, cx + r * 0.55f, cy + r * 0.05f);
        b.CubicTo(cx + r * 0.55f, cy + r * 0.55f, cx - r * 0.2f, cy + r * 0.55f, cx - r * 0.2f, cy + r * 0.05f);
        b.CubicTo(cx - r * 0.2f, cy - r * 0.2f, cx + r * 0.15f, cy - r * 0.25f, cx + r * 0.15f, cy);
        using var path = b.Detach();
        using var line = Shapes.Stroke(ink, Math.Max(1.2f, size * 0.13f));
        c.DrawPath(path, line);
    }

    public static void Crack(SKCanvas c, float cx, float cy, float size, SKColor ink)
    {
        var r = size * 0.5f;
        using var b = new SKPathBuilder();
        b.MoveTo(cx - r * 0.2f, cy - r);
        b.LineTo(cx + r * 0.15f, cy - r * 0.35f);
        b.LineTo(cx - r * 0.25f, cy + r * 0.05f);
        b.LineTo(cx + r * 0.2f, cy + r * 0.55f);
        b.MoveTo(cx + r * 0.15f, cy - r * 0.35f);
        b.LineTo(cx + r * 0.7f, cy - r * 0.45f);
        using var path = b.Detach();
        using var line = Shapes.Stroke(ink, Math.Max(1.2f, size * 0.1f));
        c.DrawPath(path, line);
    }
}
