/*
 * Paints a metal baking sheet with a row of breads on it, registered under two oven name patterns
 * and two chef ones. Staged and FreshDough read the numbers out of a matched name, and Picture
 * pairs the drawing call with the small or big size. Paint then works from back to front: sheet,
 * loose flour, breads through BreadPainter, and smoke last if the bake is burnt.
 */
using System.Text.RegularExpressions;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Platform;
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// One bake on its baking sheet: two breads below oven level 2, three on the big sheet from there.
/// The chef's finished dough, the dough carried to the oven and the bread inside it are all this
/// picture, so the sheet never changes shape on its way.
/// </summary>
public static class BakingSheetArt
{
    public const int SmallWidth = 200;
    public const int SmallHeight = 120;
    public const int BigWidth = 250;
    public const int BigHeight = 124;

    public static void Register(AssetCatalogue assets)
    {
        var oven = Regex.Escape(BakeryPictures.Root + "oven/");
        assets.RegisterPicturePattern(oven + @"oven-bread(\d+)-(\d+)", m => Staged(m, big: false));
        assets.RegisterPicturePattern(oven + @"oven-bigbread(\d+)-(\d+)", m => Staged(m, big: true));
        var chef = Regex.Escape(BakeryPictures.Root + "chef/");
        assets.RegisterPicturePattern(chef + @"bread(\d+)", m => FreshDough(m, big: false));
        assets.RegisterPicturePattern(chef + @"bigbread(\d+)", m => FreshDough(m, big: true));
    }

    private static PicturePainter? Staged(Match match, bool big)
    {
        // A negative index from either read refuses the name with null. The stage number is cast
        // straight to BakeStage, so the numbers in picture names must follow that enum's values.
        var kind = PictureIndex.Read(match, 1, BakeryPictures.BreadKinds);
        var stage = PictureIndex.Read(match, 2, BakeryPictures.Stages);
        if (kind < 0 || stage < 0) return null;
        return Picture(big, (c, w, h) => Paint(c, w, h, kind, (BakeStage)stage, big ? 3 : 2, floured: false));
    }

    private static PicturePainter? FreshDough(Match match, bool big)
    {
        var kind = PictureIndex.Read(match, 1, BakeryPictures.BreadKinds);
        return kind < 0 ? null : Picture(big, (c, w, h) => Paint(c, w, h, kind, BakeStage.Dough, big ? 3 : 2, floured: true));
    }

    private static PicturePainter Picture(bool big, Action<SKCanvas, int, int> paint) =>
        big ? new PicturePainter(BigWidth, BigHeight, paint) : new PicturePainter(SmallWidth, SmallHeight, paint);

    public static void Paint(SKCanvas c, int w, int h, int kind, BakeStage stage, int count, bool floured)
    {
        var sheet = new SKRect(w * 0.03f, h * 0.62f, w * 0.97f, h * 0.95f);
        Sheet(c, sheet, stage);
        if (floured) Flour(c, sheet, kind);
        // The breads share the sheet less 1% of the picture width at either end: a 200 wide
        // picture has a 188 wide sheet and slots of (188 - 4) / 2 = 92, a 250 wide one has slots
        // of (235 - 5) / 3, about 76.7.
        var slot = (sheet.Width - w * 0.02f) / count;
        // The slot width sets the height at bread proportions plus 4%, here 92 * 0.8 * 1.04, about
        // 76.5, unless the cap of 0.66 * 120 = 79.2 is lower.
        var boxHeight = MathF.Min(h * 0.66f, slot * BreadPainter.DesignHeight / BreadPainter.DesignWidth * 1.04f);
        for (var i = 0; i < count; i++)
        {
            var left = sheet.Left + w * 0.01f + i * slot;
            // The box runs 4% of a slot past both sides, so neighbouring boxes overlap and a later
            // bread lies over an earlier one.
            var box = new SKRect(left - slot * 0.04f, sheet.Bottom - h * 0.06f - boxHeight, left + slot * 1.04f, sheet.Bottom - h * 0.06f);
            BreadPainter.Draw(c, box, kind, stage);
        }

        if (stage != BakeStage.Burnt) return;
        // A second pass, so that no bread is painted over its neighbour's smoke.
        for (var i = 0; i < count; i++)
        {
            var x = sheet.Left + slot * (i + 0.5f) + w * 0.01f;
            BreadPainter.Smoke(c, x + (i % 2 == 0 ? -4 : 5), h * 0.42f, h * 0.4f);
        }
    }

    private static void Sheet(SKCanvas c, SKRect r, BakeStage stage)
    {
        Shapes.SoftShadow(c, r, 10, 4, 4, Palette.Shadow);
        var metalTop = stage == BakeStage.Burnt ? new SKColor(0x9C, 0x96, 0x90) : new SKColor(0xE4, 0xE6, 0xE8);
        var metalBottom = stage == BakeStage.Burnt ? new SKColor(0x5E, 0x58, 0x54) : new SKColor(0x9A, 0xA0, 0xA6);
        using (var lip = Shapes.VerticalGradient(r, metalTop, metalBottom)) c.DrawRoundRect(r, 10, 10, lip);
        using (var rim = Shapes.Stroke(Shapes.Darker(metalBottom, 0.75f), 2)) c.DrawRoundRect(r, 10, 10, rim);
        // The deeper inset at the bottom leaves a strip of bare metal in front, where the shine
        // line runs.
        var bed = new SKRect(r.Left + 7, r.Top + 5, r.Right - 7, r.Bottom - 9);
        var paper = stage switch
        {
            BakeStage.Dough => new SKColor(0xFB, 0xF3, 0xE2),
            BakeStage.Baked => new SKColor(0xF0, 0xDC, 0xB6),
            _ => new SKColor(0x8A, 0x6C, 0x52),
        };
        using (var p = Shapes.VerticalGradient(bed, Shapes.Darker(paper, 0.92f), paper)) c.DrawRoundRect(bed, 6, 6, p);
        using var shine = Shapes.Stroke(new SKColor(255, 255, 255, 150), 1.5f);
        c.DrawLine(r.Left + 14, r.Bottom - 4, r.Right - 14, r.Bottom - 4, shine);
    }

    private static void Flour(SKCanvas c, SKRect sheet, int kind)
    {
        // Seeded by the kind alone, so the specks do not move between repaints.
        var random = new Rng(40 + kind);
        using var dust = Shapes.Fill(new SKColor(255, 255, 255, 200));
        for (var i = 0; i < 26; i++)
        {
            var x = sheet.Left + 8 + random.Value01() * (sheet.Width - 16);
            var y = sheet.Top + 4 + random.Value01() * (sheet.Height - 14);
            c.DrawCircle(x, y, 0.8f + random.Value01() * 1.4f, dust);
        }
    }
}
