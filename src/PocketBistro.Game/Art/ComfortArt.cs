/*
 * Registers three settings icons and a slider knob, each with a painter that works in fractions of
 * the picture size. Register hands the methods over as callbacks, so nothing is drawn until the
 * catalogue calls them.
 */
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>The comfort rows' icons (white, tinted by the row) and the volume slider's knob.</summary>
public static class ComfortArt
{
    public const int KnobSize = 64;

    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var s = IconArt.Size;
        assets.RegisterPicture(ComfortPictures.IconFullScreen, s, s, FullScreen);
        assets.RegisterPicture(ComfortPictures.IconMotion, s, s, Motion);
        assets.RegisterPicture(ComfortPictures.IconSize, s, s, Size);
        assets.RegisterPicture(ComfortPictures.SliderKnob, KnobSize, KnobSize, Knob);
    }

    /// <summary>Four corners pointing outwards.</summary>
    public static void FullScreen(SKCanvas c, int w, int h)
    {
        using var p = Shapes.Stroke(SKColors.White, w * 0.1f);
        p.StrokeCap = SKStrokeCap.Round;
        // The pairs mirror about the middle, since a + e and b + f both make the full width. Width
        // serves for both axes, so the picture must be square.
        float a = w * 0.2f, b = w * 0.4f, e = w * 0.8f, f = w * 0.6f;
        // Corners are pairs of separate lines with no join between them; the round caps fill the
        // notch where they meet.
        c.DrawLine(a, a, b, a, p);
        c.DrawLine(a, a, a, b, p);
        c.DrawLine(e, a, f, a, p);
        c.DrawLine(e, a, e, b, p);
        c.DrawLine(a, e, b, e, p);
        c.DrawLine(a, e, a, f, p);
        c.DrawLine(e, e, f, e, p);
        c.DrawLine(e, e, e, f, p);
    }

    /// <summary>A ball and the wavy trail it leaves.</summary>
    public static void Motion(SKCanvas c, int w, int h)
    {
        using var p = Shapes.Stroke(SKColors.White, w * 0.08f);
        p.StrokeCap = SKStrokeCap.Round;
        using var builder = new SKPathBuilder();
        builder.MoveTo(w * 0.12f, h * 0.6f);
        builder.CubicTo(w * 0.24f, h * 0.3f, w * 0.36f, h * 0.3f, w * 0.46f, h * 0.5f);
        // The first control point continues the direction in which the previous curve arrived,
        // (0.10, 0.20) then (0.06, 0.12), so the wave has no kink. In a square picture the rounded
        // end just touches the ball.
        builder.CubicTo(w * 0.52f, h * 0.62f, w * 0.58f, h * 0.62f, w * 0.62f, h * 0.55f);
        using var trail = builder.Detach();
        c.DrawPath(trail, p);
        using var fill = Shapes.Fill(SKColors.White);
        c.DrawCircle(w * 0.76f, h * 0.46f, w * 0.13f, fill);
    }

    /// <summary>A small square and a large one: sizes.</summary>
    public static void Size(SKCanvas c, int w, int h)
    {
        using var p = Shapes.Stroke(SKColors.White, w * 0.08f);
        // Both outlines stand on the same line at 0.74 of the height, which makes the size
        // difference easy to read. The corner radii are fixed and do not scale.
        c.DrawRoundRect(new SKRect(w * 0.14f, h * 0.5f, w * 0.38f, h * 0.74f), 4, 4, p);
        c.DrawRoundRect(new SKRect(w * 0.46f, h * 0.22f, w * 0.86f, h * 0.74f), 6, 6, p);
    }

    /// <summary>A cream knob with a rim, sitting on the slider's track.</summary>
    public static void Knob(SKCanvas c, int w, int h)
    {
        var r = w * 0.42f;
        Shapes.SoftShadow(c, new SKRect(w * 0.5f - r, h * 0.5f - r + 3, w * 0.5f + r, h * 0.5f + r + 3), r, 3, 0, new SKColor(0, 0, 0, 70));
        using (var rim = Shapes.Fill(new SKColor(0x8A, 0x62, 0x4A))) c.DrawCircle(w * 0.5f, h * 0.5f, r, rim);
        // At 64 the radius is about 26.9 and the face about 21, so nearly 6 units of the darker
        // disc remain visible as the rim.
        using (var face = Shapes.Fill(new SKColor(0xFF, 0xFC, 0xF5))) c.DrawCircle(w * 0.5f, h * 0.5f, r * 0.78f, face);
    }
}
