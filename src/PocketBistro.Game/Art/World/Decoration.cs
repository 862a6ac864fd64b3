using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>
/// One bought decoration of a shop screen, painted in screen coordinates of the 1920×1080
/// background. The shop screen centres each decoration picture on the background, so the
/// picture is the smallest box centred on the screen that holds <see cref="Bounds"/>: it lands
/// exactly where it was painted while its empty margins stay out of the atlas.
/// <see cref="IconFocus"/> is the part the upgrade icon shows.
/// </summary>
internal sealed record Decoration(int Number, SKRect Bounds, SKRect IconFocus, Action<SKCanvas> Paint)
{
    public Decoration(int number, SKRect bounds, Action<SKCanvas> paint) : this(number, bounds, bounds, paint)
    {
    }

    public int Width => Span(Bounds.Left, Bounds.Right, ShopInfoArt.Width);

    public int Height => Span(Bounds.Top, Bounds.Bottom, ShopInfoArt.Height);

    /// <summary>The overlay painter: screen coordinates shifted so the screen's centre is the picture's centre.</summary>
    public void PaintOverlay(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Translate(w / 2f - ShopInfoArt.Width / 2f, h / 2f - ShopInfoArt.Height / 2f);
        Paint(c);
        c.Restore();
    }

    /// <summary>Paints the focus part fitted into <paramref name="box"/>, seen through a round window that fills the box.</summary>
    public void PaintInto(SKCanvas c, SKRect box)
    {
        var scale = Math.Min(box.Width / IconFocus.Width, box.Height / IconFocus.Height);
        c.Save();
        using (var window = new SKRoundRect(box, box.Width / 2, box.Height / 2)) c.ClipRoundRect(window, SKClipOperation.Intersect, true);
        c.Translate(box.MidX - IconFocus.MidX * scale, box.MidY - IconFocus.MidY * scale);
        c.Scale(scale);
        Paint(c);
        c.Restore();
    }

    private static int Span(float from, float to, int screen)
    {
        var half = Math.Max(screen / 2f - Math.Max(0, from), Math.Min(screen, to) - screen / 2f);
        return Math.Min(screen, (int)MathF.Ceiling(half) * 2);
    }
}
