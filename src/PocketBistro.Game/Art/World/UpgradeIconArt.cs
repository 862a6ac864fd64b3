/*
 * Keeps one table of upgrade icons per restaurant and registers each entry as a square picture.
 * The helpers Recipe, Equipment and Decor turn a name and an object painter into an entry with the
 * right tint, level and recipe flag. Painter then wraps an entry in a callback that draws the
 * medallion, the object and any sparkle or badge, in that order. Object painters work in a 128
 * box, while everything else uses the 160 square.
 */
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>
/// Registers an icon for every record of both upgrade catalogues under "{folder}/shop/{icon}".
/// Every icon shares one frame: a tinted medallion (butter for recipes, sky for equipment,
/// blossom for decorations) with the object over it; equipment of a series wears its level.
/// </summary>
public static class UpgradeIconArt
{
    public const int Size = 160;

    /// <summary>
    /// The tints must stay above the two tables. Static fields are initialised in the order they
    /// are written, and the tables read the tints through the helpers while being built, so a tint
    /// placed below them would still be transparent.
    /// </summary>
    private static readonly SKColor RecipeTint = new(0xFF, 0xD9, 0x7A);
    private static readonly SKColor EquipmentTint = new(0x9E, 0xD4, 0xF0);
    private static readonly SKColor DecorationTint = new(0xF8, 0xBE, 0xD2);

    /// <summary>
    /// Names need to be unique only within a table, since the folder keeps the restaurants apart.
    /// The level is given separately from the name, so "upg-e5-3" must also pass 3. Decorations are
    /// picked by position in All, one less than the number in the name.
    /// </summary>
    private static readonly UpgradeIcon[] Bakery =
    [
        Recipe("upg-e1", c => FoodArt.Baguette(c, 64, 68, 124, -35)),
        Equipment("upg-e4-1", 1, c => BakeryEquipmentArt.Tray(c, false)),
        Equipment("upg-e6-1", 1, c => BakeryEquipmentArt.ChefHat(c, false)),
        Equipment("upg-e5-1", 1, c => BakeryEquipmentArt.Oven(c, 64, 112, 104, 1)),
        Decor("upg-d1", BakeryDecorationArt.All[0]),
        Recipe("upg-e2", c => FoodArt.BearBun(c, 64, 72, 40)),
        Decor("upg-d2", BakeryDecorationArt.All[1]),
        Equipment("upg-e7-1", 1, BakeryEquipmentArt.PackingMachine),
        Decor("upg-d3", BakeryDecorationArt.All[2]),
        Equipment("upg-e4-2", 2, c => BakeryEquipmentArt.Tray(c, true)),
        Equipment("upg-e5-2", 2, c => BakeryEquipmentArt.Oven(c, 64, 116, 124, 3)),
        Decor("upg-d4", BakeryDecorationArt.All[3]),
        Recipe("upg-e3", c => FoodArt.Pretzel(c, 64, 70, 46)),
        Equipment("upg-e6-2", 2, c => BakeryEquipmentArt.ChefHat(c, true)),
        Decor("upg-d5", BakeryDecorationArt.All[4]),
        Decor("upg-d6", BakeryDecorationArt.All[5]),
        Equipment("upg-e7-2", 2, BakeryEquipmentArt.GiftBags),
        Equipment("upg-e5-3", 3, BakeryEquipmentArt.TwinOvens),
        Decor("upg-d7", BakeryDecorationArt.All[6]),
        Decor("upg-d8", BakeryDecorationArt.All[7]),
    ];

    /// <summary>
    /// Equipment that comes in a single version passes level 0, which leaves out the badge. The
    /// entries are not in number order, so check the index when adding a decoration: "upg-d5" comes
    /// before "upg-d3" and uses All[4].
    /// </summary>
    private static readonly UpgradeIcon[] Dango =
    [
        Recipe("upg-e1", c => DangoEquipmentArt.PowderRecipe(c, FoodArt.DangoGreen, new SKColor(0x8C, 0xBF, 0x5A), false)),
        Equipment("upg-e6", 0, DangoEquipmentArt.Faucet),
        Equipment("upg-e11-1", 1, c => DangoEquipmentArt.Whisk(c, false)),
        Equipment("upg-e3-1", 1, c => DangoEquipmentArt.Stand(c, 3)),
        Equipment("upg-e7-1", 1, c => DangoEquipmentArt.PlateOf(c, 6)),
        Decor("upg-d1", DangoDecorationArt.All[0]),
        Equipment("upg-e9", 0, DangoEquipmentArt.Board),
        Recipe("upg-e2", c => DangoEquipmentArt.PowderRecipe(c, FoodArt.DangoPink, Palette.Sakura, true)),
        Decor("upg-d2", DangoDecorationArt.All[1]),
        Equipment("upg-e4", 0, DangoEquipmentArt.Tofu),
        Equipment("upg-e5", 0, DangoEquipmentArt.FlourSack),
        Equipment("upg-e8", 0, DangoEquipmentArt.BambooBundle),
        Equipment("upg-e3-2", 2, c => DangoEquipmentArt.Stand(c, 4)),
        Decor("upg-d5", DangoDecorationArt.All[4]),
        Equipment("upg-e10-1", 1, c => DangoEquipmentArt.Press(c, false)),
        Decor("upg-d3", DangoDecorationArt.All[2]),
        Equipment("upg-e11-2", 2, c => DangoEquipmentArt.Whisk(c, true)),
        Equipment("upg-e7-2", 2, c => DangoEquipmentArt.PlateOf(c, 8)),
        Decor("upg-d4", DangoDecorationArt.All[3]),
        Equipment("upg-e12", 0, DangoEquipmentArt.HoneyPot),
        Equipment("upg-e10-2", 2, c => DangoEquipmentArt.Press(c, true)),
        Equipment("upg-e3-3", 3, c => DangoEquipmentArt.Stand(c, 6)),
        Decor("upg-d6", DangoDecorationArt.All[5]),
        Decor("upg-d7", DangoDecorationArt.All[6]),
    ];

    public static void Register(AssetCatalogue assets)
    {
        foreach (var icon in Bakery) assets.RegisterPicture(WorldPictures.UpgradeIcon(WorldPictures.BakeryFolder, icon.Name), Size, Size, Painter(icon));
        foreach (var icon in Dango) assets.RegisterPicture(WorldPictures.UpgradeIcon(WorldPictures.DangoFolder, icon.Name), Size, Size, Painter(icon));
    }

    private static UpgradeIcon Recipe(string name, Action<SKCanvas> paint) => new(name, RecipeTint, 0, true, paint);

    private static UpgradeIcon Equipment(string name, int level, Action<SKCanvas> paint) => new(name, EquipmentTint, level, false, paint);

    private static UpgradeIcon Decor(string name, Decoration decoration) =>
        new(name, DecorationTint, 0, false, c => decoration.PaintInto(c, new SKRect(-4, -2, 132, 134)));

    private static Action<SKCanvas, int, int> Painter(UpgradeIcon icon) => (c, w, h) =>
    {
        c.Scale(w / (float)Size, h / (float)Size);
        Medallion(c, icon.Tint);
        c.Save();
        // Fits the 128 box into 120 units, from 20 to 140 across and 18 to 138 down, which centres
        // it on the medallion sideways and 2 above it. The restore afterwards returns to the 160
        // square that the sparkle and badge positions are written for.
        c.Translate(20, 18);
        c.Scale(120f / 128f);
        icon.Paint(c);
        c.Restore();
        if (icon.IsRecipe) Sparkle(c, 132, 30, 15);
        // The badge comes last so it lies over the object, and with radius 24 it reaches 154 and
        // 152, still inside the picture.
        if (icon.Level > 0) LevelBadge(c, 130, 128, 24, icon.Level);
    };

    private static void Medallion(SKCanvas c, SKColor tint)
    {
        using (var shadow = Shapes.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            // The shadow's centre is 5 lower than the face, so that it shows mainly below.
            c.DrawCircle(80, 85, 70, shadow);
        }

        using (var face = Shapes.RadialGradient(new SKPoint(58, 52), 110, Shapes.Lighter(tint, 0.7f), tint)) c.DrawCircle(80, 80, 70, face);
        // A line of 4 around radius 68 covers 66 to 70, flush with the edge of the face.
        using (var rim = Shapes.Stroke(Shapes.Darker(tint, 0.82f), 4)) c.DrawCircle(80, 80, 68, rim);
        using (var ring = Shapes.Stroke(new SKColor(255, 255, 255, 120), 3)) c.DrawCircle(80, 80, 60, ring);
    }

    private static void Sparkle(SKCanvas c, float cx, float cy, float r)
    {
        using var star = Draw.Build(b =>
        {
            b.MoveTo(cx, cy - r);
            // Using the centre as control point for all four curves pulls the sides inwards and
            // leaves four sharp points.
            b.QuadTo(cx, cy, cx + r, cy);
            b.QuadTo(cx, cy, cx, cy + r);
            b.QuadTo(cx, cy, cx - r, cy);
            b.QuadTo(cx, cy, cx, cy - r);
            b.Close();
        });
        Draw.Body(c, star, Palette.Butter, 2.5f, 0, 0.6f);
    }

    /// <summary>A round badge with the level written as a hand-drawn numeral, so no font is needed.</summary>
    private static void LevelBadge(SKCanvas c, float cx, float cy, float r, int level)
    {
        using (var shadow = Shapes.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawCircle(cx, cy + 3, r, shadow);
        }

        Draw.Ball(c, cx, cy, r, Palette.Tomato, 0);
        using (var rim = Shapes.Stroke(Palette.Paper, 3.5f)) c.DrawCircle(cx, cy, r - 1.5f, rim);
        // Numeral hands over a new path, which is disposed here. It is stroked twice, at about 8.2
        // and then 5.3 for r = 24, so the pale digit keeps a dark edge of about 1.4.
        using var digit = Numeral(cx, cy, r * 0.5f, level);
        Draw.Stroke(c, digit, Shapes.Darker(Palette.TomatoDeep, 0.8f), r * 0.34f);
        Draw.Stroke(c, digit, Palette.Paper, r * 0.22f);
    }

    /// <summary>
    /// Digits are open lines meant for stroking, not filling. They reach roughly s above and below
    /// the centre, so at s = 12 they are about 24 tall before the stroke is added.
    /// </summary>
    private static SKPath Numeral(float cx, float cy, float s, int n) => Draw.Build(b =>
    {
        switch (n)
        {
            case 1:
                b.MoveTo(cx - s * 0.45f, cy - s * 0.5f);
                b.LineTo(cx + s * 0.1f, cy - s);
                b.LineTo(cx + s * 0.1f, cy + s);
                break;
            case 2:
                b.MoveTo(cx - s * 0.6f, cy - s * 0.45f);
                b.CubicTo(cx - s * 0.5f, cy - s * 1.15f, cx + s * 0.7f, cy - s * 1.1f, cx + s * 0.6f, cy - s * 0.35f);
                b.CubicTo(cx + s * 0.5f, cy + s * 0.15f, cx - s * 0.3f, cy + s * 0.5f, cx - s * 0.65f, cy + s);
                b.LineTo(cx + s * 0.7f, cy + s);
                break;
            // Any number other than 1 or 2 is drawn as a 3, so a fourth level needs its own case.
            // The two bowls meet at the centre's height, a little left of cx.
            default:
                b.MoveTo(cx - s * 0.6f, cy - s * 0.7f);
                b.CubicTo(cx - s * 0.2f, cy - s * 1.2f, cx + s * 0.75f, cy - s * 1f, cx + s * 0.55f, cy - s * 0.35f);
                b.CubicTo(cx + s * 0.45f, cy - s * 0.05f, cx + s * 0.1f, cy, cx - s * 0.15f, cy);
                b.CubicTo(cx + s * 0.35f, cy, cx + s * 0.8f, cy + s * 0.25f, cx + s * 0.6f, cy + s * 0.7f);
                b.CubicTo(cx + s * 0.4f, cy + s * 1.15f, cx - s * 0.35f, cy + s * 1.15f, cx - s * 0.7f, cy + s * 0.7f);
                break;
        }
    });
}
