using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The bamboo skewer sticks (their foot at the bottom centre) and the honey glaze that coats the
/// three balls of a long skewer, centred on its middle ball (<see cref="DangoSpots.HoneyCentreHeight"/> above the foot).
/// </summary>
public static class SkewerArt
{
    public const int StickWidth = 16;
    public static readonly int[] StickHeights = [170, 220];

    public const int HoneyWidth = 76;
    public const int HoneyHeight = 160;

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 1; level <= DangoPictures.SkewerLevels; level++)
            assets.RegisterPicture(DangoPictures.Stick(level), StickWidth, StickHeights[level - 1], Stick);
        assets.RegisterPicture(DangoPictures.Honey, HoneyWidth, HoneyHeight, HoneyGlaze);
    }

    /// <summary>A bamboo stick filling the picture: pointed at the top, one node near the foot.</summary>
    public static void Stick(SKCanvas c, int w, int h)
    {
        var mid = w / 2f;
        var half = w * 0.3f;
        using var stick = DangoInk.Path(b =>
        {
            b.MoveTo(mid, 1);
            b.LineTo(mid + half, 14);
            b.LineTo(mid + half, h - 3);
            b.QuadTo(mid + half, h - 1, mid, h - 1);
            b.QuadTo(mid - half, h - 1, mid - half, h - 3);
            b.LineTo(mid - half, 14);
            b.Close();
        });
        using (var fill = new SKPaint
               {
                   IsAntialias = true,
                   Shader = SKShader.CreateLinearGradient(new SKPoint(mid - half, 0), new SKPoint(mid + half, 0),
                       [Shapes.Lighter(DangoInk.Bamboo, 0.4f), DangoInk.Bamboo, DangoInk.BambooDeep], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
               })
            c.DrawPath(stick, fill);
        using (var line = Shapes.Stroke(Shapes.Darker(DangoInk.BambooDeep, 0.8f), 1.5f)) c.DrawPath(stick, line);
        using var node = Shapes.Stroke(Shapes.Darker(DangoInk.BambooDeep, 0.85f), 2);
        c.DrawLine(mid - half, h - 30, mid + half, h - 30, node);
    }

    /// <summary>
    /// Amber honey over three balls 50 apart, centred on the middle one: a clear glaze with a golden
    /// edge, streaks of light and drops running down, so a glazed skewer reads even small while the
    /// balls' colours and marks still show through.
    /// </summary>
    public static void HoneyGlaze(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Scale(w / (float)HoneyWidth, h / (float)HoneyHeight);
        var cx = HoneyWidth / 2f;
        var cy = HoneyHeight / 2f;
        using var top = DangoInk.Path(b => b.AddCircle(cx, cy - 50, 29, SKPathDirection.Clockwise));
        using var middle = DangoInk.Path(b => b.AddCircle(cx, cy, 29, SKPathDirection.Clockwise));
        using var low = DangoInk.Path(b => b.AddCircle(cx, cy + 50, 29, SKPathDirection.Clockwise));
        using var waist = DangoInk.Path(b => b.AddRect(new SKRect(cx - 23, cy - 50, cx + 23, cy + 50), SKPathDirection.Clockwise));
        using var simple = DangoInk.Union(top, middle, low, waist);
        using (var fill = Shapes.VerticalGradient(simple.Bounds, new SKColor(0xFF, 0xD8, 0x4A, 34), new SKColor(0xF6, 0xB0, 0x24, 70))) c.DrawPath(simple, fill);
        using (var glow = Shapes.Stroke(new SKColor(0xF8, 0xB0, 0x2A, 200), 5)) c.DrawPath(simple, glow);
        using (var rim = Shapes.Stroke(new SKColor(0xC0, 0x62, 0x06, 240), 2.2f)) c.DrawPath(simple, rim);

        // Drops running down where the balls meet, and one down the bottom ball.
        Drip(c, cx - 12, cy - 27, 16, 6);
        Drip(c, cx + 10, cy + 23, 20, 7);
        Drip(c, cx - 6, cy + 58, 10, 5.5f);

        // Light running down the glaze on each ball.
        using (var streak = Shapes.Stroke(new SKColor(255, 255, 230, 210), 3.5f))
            for (var i = -1; i <= 1; i++)
                c.DrawArc(new SKRect(cx - 22, cy + i * 50 - 22, cx + 22, cy + i * 50 + 22), 200, 55, false, streak);
        using (var glint = Shapes.Fill(new SKColor(255, 255, 240, 240)))
            for (var i = -1; i <= 1; i++)
                c.DrawCircle(cx + 13, cy + i * 50 - 12, 2.8f, glint);
        c.Restore();
    }

    private static void Drip(SKCanvas c, float x, float top, float length, float width)
    {
        using var drop = DangoInk.Path(b =>
        {
            b.MoveTo(x - width / 2, top);
            b.LineTo(x - width * 0.35f, top + length);
            b.CubicTo(x - width * 0.6f, top + length + width * 1.2f, x + width * 0.6f, top + length + width * 1.2f, x + width * 0.35f, top + length);
            b.LineTo(x + width / 2, top);
            b.Close();
        });
        using (var fill = Shapes.VerticalGradient(drop.Bounds, new SKColor(0xF8, 0xB0, 0x2A, 220), new SKColor(0xE0, 0x80, 0x10, 240))) c.DrawPath(drop, fill);
        using var rim = Shapes.Stroke(new SKColor(0xC8, 0x6A, 0x08, 230), 1.5f);
        c.DrawPath(drop, rim);
    }
}
