using PocketBistro.Engine.Assets;
using PocketBistro.Game.Art.World;
using SkiaSharp;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The three colour trays at each tray level. Each tray wears its colour on the rim and its colour's
/// mark on the liner and the front, so an empty tray still says what goes on it.
/// </summary>
public static class TrayArt
{
    public static readonly (int Width, int Height)[] Sizes = [(240, 110), (260, 124), (290, 128)];

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 1; level <= DangoPictures.TrayLevels; level++)
            for (var colour = 0; colour < 3; colour++)
            {
                var (l, k) = (level, colour);
                var (width, height) = Sizes[l - 1];
                assets.RegisterPicture(DangoPictures.Tray(k, l), width, height, (c, w, h) => Paint(c, w, h, k, l));
            }
    }

    private static SKColor RimColour(int colour) => colour switch
    {
        DangoPictures.Pink => new SKColor(0xE8, 0x7A, 0x9C),
        DangoPictures.Green => new SKColor(0x5E, 0x9E, 0x4A),
        _ => DangoInk.Hinoki,
    };

    private static SKColor LinerColour(int colour) => colour switch
    {
        DangoPictures.Pink => new SKColor(0xFF, 0xE6, 0xEE),
        DangoPictures.Green => new SKColor(0xE6, 0xF4, 0xD8),
        _ => new SKColor(0xFF, 0xFA, 0xEE),
    };

    public static void Paint(SKCanvas c, int w, int h, int colour, int level)
    {
        var rim = RimColour(colour);
        Draw.GroundShadow(c, w / 2f, h - 10, w / 2f - 8, 8);
        if (level == 3)
        {
            // Short legs under the grand tray.
            Draw.Box(c, new SKRect(22, h - 24, 44, h - 6), 4, Shapes.Darker(rim, 0.7f), 2);
            Draw.Box(c, new SKRect(w - 44, h - 24, w - 22, h - 6), 4, Shapes.Darker(rim, 0.7f), 2);
        }

        var outer = new SKRect(4, 8, w - 4, h - (level == 3 ? 16 : 8));
        Draw.Box(c, outer, 22, rim, 3, 0.3f);
        if (level >= 2)
        {
            // Handles at the ends.
            Draw.Box(c, new SKRect(0, outer.MidY - 12, 16, outer.MidY + 12), 6, Shapes.Darker(rim, 0.85f), 2.5f);
            Draw.Box(c, new SKRect(w - 16, outer.MidY - 12, w, outer.MidY + 12), 6, Shapes.Darker(rim, 0.85f), 2.5f);
        }

        var liner = outer;
        liner.Inflate(-12, -11);
        liner.Bottom -= 6;
        using (var fill = Shapes.VerticalGradient(liner, Shapes.Darker(LinerColour(colour), 0.95f), LinerColour(colour))) c.DrawRoundRect(liner, 14, 14, fill);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(liner, 14), SKClipOperation.Intersect, true);
        for (var i = 0; i < 12; i++)
        {
            var x = liner.Left + 16 + i * 34 + (i % 2) * 6;
            var y = liner.Top + 12 + (i % 3) * (liner.Height - 24) / 2;
            if (x > liner.Right) break;
            DangoInk.Mark(c, colour, x, y, 16, 70);
        }

        c.Restore();
        using (var inner = Shapes.Stroke(Shapes.Darker(rim, 0.8f), 2)) c.DrawRoundRect(liner, 14, 14, inner);
        if (level == 3)
        {
            using var gold = Shapes.Stroke(Palette.ButterDeep, 2.5f);
            var trim = outer;
            trim.Inflate(-5, -5);
            c.DrawRoundRect(trim, 18, 18, gold);
        }

        // The colour's badge on the front rim.
        var badge = new SKPoint(w / 2f, outer.Bottom - 5);
        using (var disc = Shapes.Fill(LinerColour(colour))) c.DrawCircle(badge.X, badge.Y, 9, disc);
        using (var discRim = Shapes.Stroke(Shapes.Darker(rim, 0.7f), 2)) c.DrawCircle(badge.X, badge.Y, 9, discRim);
        DangoInk.Mark(c, colour, badge.X, badge.Y, 13);
    }
}
