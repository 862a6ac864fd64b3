/*
 * Registers the room, the counter and the worktop as pictures, each with its size and the method
 * that paints it. The room is painted by DangoRoomPainter, which takes its design size from the
 * constants here. Counter and Worktop each scale their own design size to the requested one and
 * then layer from back to front, restoring the canvas at the end.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>The dango shop's room, the counter the guests stand behind and the worktop the stations stand on.</summary>
public static class DangoShopArt
{
    public const int Width = 1920;
    public const int Height = 1080;
    public const int CounterHeight = 260;
    public const int WorktopHeight = 360;

    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterPicture(DangoPictures.Backdrop, Width, Height, DangoRoomPainter.Paint);
        assets.RegisterPicture(DangoPictures.Counter, Width, CounterHeight, Counter);
        assets.RegisterPicture(DangoPictures.Worktop, Width, WorktopHeight, Worktop);
    }

    /// <summary>A dark wooden counter under a red felt runner whose valance carries white blossoms.</summary>
    public static void Counter(SKCanvas c, int w, int h)
    {
        c.Save();
        // The casts matter: w and Width are both ints, and without them a target smaller than the
        // design would scale to zero.
        c.Scale(w / (float)Width, h / (float)CounterHeight);
        var wood = new SKColor(0x8E, 0x5A, 0x36);
        var body = new SKRect(0, 24, Width, CounterHeight);
        using (var fill = Shapes.VerticalGradient(body, wood, Shapes.Darker(wood, 0.78f))) c.DrawRect(body, fill);
        using (var seam = Shapes.Stroke(Shapes.Darker(wood, 0.7f), 3))
            for (var x = 0f; x < Width; x += 120) c.DrawLine(x, 96, x, CounterHeight, seam);
        using (var lattice = Shapes.Stroke(Shapes.Darker(wood, 0.82f), 2))
            for (var x = 30f; x < Width; x += 120)
            {
                c.DrawRect(new SKRect(x, 122, x + 60, 236), lattice);
                c.DrawLine(x + 30, 122, x + 30, 236, lattice);
                c.DrawLine(x, 179, x + 60, 179, lattice);
            }

        // The felt runner: a slab on top and a scalloped valance.
        var felt = DangoInk.Lacquer;
        using (var valance = DangoInk.Path(b =>
               {
                   b.MoveTo(0, 20);
                   b.LineTo(Width, 20);
                   b.LineTo(Width, 70);
                   // Walks back from right to left in 24 scallops, ending at x = 0 because 1920 is
                   // a multiple of 80. The control point at 100 pulls each curve down to 85 at its
                   // middle.
                   for (var x = Width; x > 0; x -= 80) b.QuadTo(x - 40, 100, x - 80, 70);
                   b.Close();
               }))
            Draw.Body(c, valance, felt, 3, 0, 0.2f);
        // Starting at 40 with the scallops' step of 80 centres one blossom on each scallop.
        for (var x = 40f; x < Width; x += 80) DangoInk.Blossom(c, x, 62, 26, Palette.Paper, Shapes.Darker(felt, 0.8f));
        // The slab comes last to cover the valance's straight top edge at 20.
        Draw.Box(c, new SKRect(-10, 0, Width + 10, 26), 6, Shapes.Lighter(felt, 0.1f), 3, 0.3f);
        c.Restore();
    }

    /// <summary>The kitchen worktop of pale hinoki planks the stations stand on.</summary>
    public static void Worktop(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Scale(w / (float)Width, h / (float)WorktopHeight);
        var top = new SKRect(0, 0, Width, WorktopHeight);
        using (var fill = Shapes.VerticalGradient(top, Shapes.Darker(DangoInk.Hinoki, 0.92f), Shapes.Lighter(DangoInk.Hinoki, 0.2f))) c.DrawRect(top, fill);
        using (var plank = Shapes.Stroke(Shapes.Darker(DangoInk.Hinoki, 0.8f), 2.5f))
        using (var grain = Shapes.Stroke(Shapes.Darker(DangoInk.Hinoki, 0.9f).WithAlpha(140), 1.5f))
        {
            for (var y = 40f; y < WorktopHeight; y += 64)
            {
                c.DrawLine(0, y, Width, y, plank);
                // Shifts the plank joints from row to row so they don't line up: y = 40 gives 280,
                // y = 104 gives 128 and y = 168 gives 276.
                var offset = y * 7 % 300;
                for (var x = offset; x < Width; x += 300) c.DrawLine(x, y, x, y + 64, plank);
                // Grain arcs start 40 past a joint and repeat every 150, giving two arcs to each
                // 300-long plank.
                for (var x = offset + 40; x < Width; x += 150) c.DrawArc(new SKRect(x, y + 14, x + 90, y + 46), 190, 160, false, grain);
            }
        }

        using (var edge = Shapes.VerticalGradient(new SKRect(0, 0, Width, 24), Shapes.Darker(DangoInk.Cedar, 0.9f), DangoInk.Cedar)) c.DrawRect(new SKRect(0, 0, Width, 22), edge);
        using (var shine = Shapes.Stroke(new SKColor(255, 255, 255, 90), 3)) c.DrawLine(0, 24, Width, 24, shine);
        c.Restore();
    }
}
