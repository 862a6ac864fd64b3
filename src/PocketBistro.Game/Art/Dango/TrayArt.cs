/*
 * Registers a painter for each pairing of tray level and colour, and draws the tray in code when
 * that painter runs. Register binds the pair into a callback to Paint, which works in fixed 260 by
 * 120 units and scales them to the size it is given. Layers go down from back to front, from
 * shadow and legs through body, handles and liner to trim and badge, so moving a step changes what
 * covers what.
 */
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
    public const int Width = 260;
    public const int Height = 120;

    public static void Register(AssetCatalogue assets)
    {
        for (var level = 1; level <= DangoPictures.TrayLevels; level++)
            for (var colour = 0; colour < 3; colour++)
            {
                // Lambdas capture variables, not values, and a for loop reuses one variable.
                // Without these copies a painter run after the loops would see colour 3 and a
                // level past the last.
                var (l, k) = (level, colour);
                assets.RegisterPicture(DangoPictures.Tray(k, l), Width, Height, (c, w, h) => Paint(c, w, h, k, l));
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

    public static void Paint(SKCanvas c, int width, int height, int colour, int level)
    {
        c.Save();
        c.Scale(width / (float)Width, height / (float)Height);
        const float w = Width, h = Height;
        var rim = RimColour(colour);
        Draw.GroundShadow(c, w / 2f, h - 8, w / 2f - 12, 7);
        if (level == 3)
        {
            // Short legs under the grand tray.
            Draw.Box(c, new SKRect(34, h - 16, 54, h - 2), 4, Shapes.Darker(rim, 0.7f), 2);
            Draw.Box(c, new SKRect(w - 54, h - 16, w - 34, h - 2), 4, Shapes.Darker(rim, 0.7f), 2);
        }

        var ends = level >= 2 ? 14f : 4f;
        // At level 3 the body ends at 110 instead of 114. The legs behind it run from 104 to 118,
        // so only their lower 8 units show.
        var outer = new SKRect(ends, 6, w - ends, h - (level == 3 ? 10 : 6));
        Draw.Box(c, outer, 22, rim, 3, 0.3f);
        if (level >= 2)
        {
            // Handles at the ends.
            Draw.Box(c, new SKRect(1, outer.MidY - 14, 20, outer.MidY + 14), 6, Shapes.Darker(rim, 0.85f), 2.5f);
            Draw.Box(c, new SKRect(w - 20, outer.MidY - 14, w - 1, outer.MidY + 14), 6, Shapes.Darker(rim, 0.85f), 2.5f);
        }

        // SKRect is a struct, so shrinking this copy leaves outer intact for the trim and the
        // badge.
        var liner = outer;
        liner.Inflate(-10, -9);
        liner.Bottom -= 4;
        using (var fill = Shapes.VerticalGradient(liner, Shapes.Darker(LinerColour(colour), 0.95f), LinerColour(colour))) c.DrawRoundRect(liner, 14, 14, fill);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(liner, 14), SKClipOperation.Intersect, true);
        for (var i = 0; i < 12; i++)
        {
            var x = liner.Left + 16 + i * 34 + (i % 2) * 6;
            var y = liner.Top + 12 + (i % 3) * (liner.Height - 24) / 2;
            // x only grows, so the first mark past the liner can end the loop. At level 1 the
            // liner spans 14 to 246: marks land at 30, 70, 98, 138, 166, 206 and 234, and 274
            // stops it.
            if (x > liner.Right) break;
            DangoInk.Mark(c, colour, x, y, 16, 70);
        }

        // The clip goes before the liner's outline is drawn, as it would cut off the outer half of
        // that stroke.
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
        var badge = new SKPoint(outer.Left + 4, outer.Top + 4);
        using (var disc = Shapes.Fill(LinerColour(colour))) c.DrawCircle(badge.X, badge.Y, 13, disc);
        using (var discRim = Shapes.Stroke(Shapes.Darker(rim, 0.7f), 2.5f)) c.DrawCircle(badge.X, badge.Y, 13, discRim);
        DangoInk.Mark(c, colour, badge.X, badge.Y, 18);
        c.Restore();
    }
}
