/*
 * Holds the fixed list of looks that CustomerArt.Resolve indexes with id - 1 and that
 * CustomerPictures counts, so an entry's place in the list is its identity. Each entry is built
 * once, when the class initialises, with plain colours and measures plus one delegate for each
 * layer it wants; layers it leaves out stay CustomerLook.Nothing. The delegates draw nothing at
 * that point: they run when a picture is painted, and receive the canvas, the look itself and the
 * pose. Reading colours and girth from that look keeps hair and clothes in step with the entry's
 * values. Only the balloon passes the pose on, so the other layers draw the same in every picture.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>The characters who visit the restaurants, in roster order (id 1 first).</summary>
internal static class CustomerRoster
{
    /// <summary>
    /// The skin tones must stay above Looks: static initialisers run from top to bottom, so a tone
    /// declared below the list would still be the default, fully transparent colour when the
    /// entries copy it. The yukata entry uses this tone for Bottom as well as Skin, so change both
    /// together there.
    /// </summary>
    private static readonly SKColor Fair = new(0xFC, 0xE4, 0xD2);
    private static readonly SKColor Peach = new(0xFF, 0xD9, 0xBE);
    private static readonly SKColor Tan = new(0xE9, 0xB9, 0x8E);
    private static readonly SKColor Golden = new(0xF1, 0xC8, 0x98);
    private static readonly SKColor Brown = new(0xC0, 0x84, 0x5A);
    /// <summary>
    /// The sun hat entry uses this for Skin, Sleeve and Bottom, which gives bare arms and legs;
    /// changing its Skin alone would leave the limbs in another colour.
    /// </summary>
    private static readonly SKColor Umber = new(0xA8, 0x6E, 0x4A);
    private static readonly SKColor Deep = new(0x8E, 0x5B, 0x3E);

    /// <summary>
    /// Add new characters at the end. Id 3 reads Looks[2], the grandpa, so inserting or removing an
    /// entry earlier shifts the picture id of those after it. The count is also the upper limit for
    /// ids in Resolve, so a new entry gets its pictures registered without further changes.
    /// </summary>
    public static IReadOnlyList<CustomerLook> Looks { get; } =
    [
        // Bun girl.
        new CustomerLook
        {
            Skin = Fair, Hair = new(0x4A, 0x34, 0x2E), Top = new(0xF4, 0x9B, 0xB4), Bottom = new(0xFF, 0xF1, 0xE8), Shoes = new(0xD8, 0x52, 0x52),
            Behind = (c, l, _) =>
            {
                // Side takes the values -1 and 1, which puts one bun 54 to the left and one 54 to
                // the right of the centre line. As part of the Behind layer they are painted
                // before the head, which can then cover their inner edges.
                for (var side = -1; side <= 1; side += 2) Ink.Circle(c, Figure.CX + side * 54, Figure.HeadY - 60, 27, l.Hair);
            },
            Clothes = (c, l, _) =>
            {
                // Skirt first, then collar: later drawing lies on top, so the collar stays whole
                // where the two meet.
                Outfits.Skirt(c, l.Top, l.Girth, 34, 18);
                Outfits.Collar(c, Palette.Paper);
            },
            Headgear = (c, l, _) =>
            {
                // Hair goes down before the ties, which would otherwise be hidden wherever the
                // fringe reaches them. The other entries that pair hair with headgear keep the
                // same order.
                Hair.Fringe(c, l.Hair, Figure.HeadY - 30, 4, 26);
                Hats.BunTies(c, Palette.Tomato);
            },
        },
        // Cap boy.
        new CustomerLook
        {
            Skin = Tan, Hair = new(0x6B, 0x44, 0x2C), Top = Palette.Butter, Bottom = new(0x5A, 0x78, 0xB0), Shoes = new(0xF0, 0xEC, 0xE6),
            Clothes = (c, l, _) => Outfits.Neckline(c, l.Top),
            Headgear = (c, l, _) =>
            {
                // The cap follows the fringe so that it sits on the hair and only the part below
                // its edge shows.
                Hair.Fringe(c, l.Hair, Figure.HeadY - 22, 3, 4, 4);
                Hats.BaseballCap(c, Palette.Tomato);
            },
        },
        // Grandpa.
        new CustomerLook
        {
            Skin = Peach, Hair = new(0xE8, 0xE4, 0xDE), Top = new(0xF6, 0xEE, 0xE0), Bottom = new(0x7A, 0x5A, 0x44), Shoes = new(0x6A, 0x44, 0x30),
            Scale = 0.95f, MouthDrop = 12,
            Clothes = (c, l, _) => Outfits.Waistcoat(c, new SKColor(0x9A, 0x6A, 0x48), Palette.TomatoDeep, l.Girth),
            Headgear = (c, l, _) => Hair.BaldTufts(c, l.Hair),
            FaceWear = (c, l, _) =>
            {
                // The moustache keeps a fixed height, so the entry's MouthDrop of 12 is what
                // lowers the mouth clear of it. The glasses come second and lie over any hair they
                // touch.
                FaceWear.Moustache(c, l.Hair);
                FaceWear.RoundGlasses(c, new SKColor(0x8A, 0x62, 0x3A));
            },
        },
        // Beanie.
        new CustomerLook
        {
            Skin = Fair, Hair = new(0xD8, 0x74, 0x3E), Top = new(0x6C, 0xB2, 0x8A), Bottom = new(0x4A, 0x56, 0x7C), Shoes = new(0x9A, 0x5E, 0x3A),
            Scale = 0.97f,
            Behind = (c, l, _) => Hair.Long(c, l.Hair, 104),
            Clothes = (c, l, _) =>
            {
                // One translucent paint serves the whole ribbed hem and is released when the
                // delegate returns.
                using var rib = Shapes.Stroke(Ink.Line(l.Top).WithAlpha(120), 3);
                // Steps of 12 from -30 to 30 give six short ribs, at -30, -18, -6, 6, 18 and 30
                // from the centre line, each 10 high.
                for (var x = -30; x <= 30; x += 12) c.DrawLine(Figure.CX + x, Figure.HipY + 2, Figure.CX + x, Figure.HipY + 12, rib);
                Outfits.Neckline(c, l.Top);
            },
            Headgear = (c, l, _) =>
            {
                Hair.Fringe(c, l.Hair, Figure.HeadY - 16, 5, 44);
                Hats.Beanie(c, new SKColor(0xE8, 0xAE, 0x3A));
            },
            FaceWear = (c, l, _) => FaceWear.Freckles(c, l.Skin),
        },
        // Kid with a balloon.
        new CustomerLook
        {
            Skin = Golden, Hair = new(0x4A, 0x32, 0x26), Top = new(0xFF, 0xB0, 0x5E), Bottom = new(0x6A, 0x9A, 0xD8), Shoes = new(0xF0, 0xEC, 0xE6),
            Scale = 0.78f,
            Clothes = (c, l, _) => Outfits.Overalls(c, l.Bottom, l.Girth),
            Headgear = (c, l, _) =>
            {
                // The cowlick is drawn first so that the fringe covers it where they overlap.
                Hair.Cowlick(c, l.Hair);
                Hair.Fringe(c, l.Hair, Figure.HeadY - 28, 3, 6, 6);
            },
            FaceWear = (c, l, _) => FaceWear.Freckles(c, l.Skin),
            Prop = (c, l, p) => Props.Balloon(c, l, p, Palette.Tomato),
        },
        // Cat hood.
        new CustomerLook
        {
            Skin = Brown, Hair = new(0x2E, 0x24, 0x22), Top = new(0xA8, 0x8C, 0xD8), Bottom = new(0x5A, 0x4C, 0x6C), Shoes = new(0xF2, 0xEE, 0xF6),
            Ears = false,
            Behind = (c, l, _) => Hats.CatHoodBack(c, l.Top),
            Clothes = (c, l, _) => Outfits.Hoodie(c, l.Top),
            Headgear = (c, l, _) =>
            {
                // The rim must come after the fringe to frame it. It takes the same colour as the
                // hood's back in the Behind layer, so the two halves look like one hood around the
                // head.
                Hair.Fringe(c, l.Hair, Figure.HeadY - 26, 4, 14);
                Hats.CatHoodRim(c, l.Top);
            },
        },
        // Chef.
        new CustomerLook
        {
            Skin = Deep, Hair = new(0x2A, 0x20, 0x1C), Top = new(0xFB, 0xF7, 0xF0), Bottom = new(0x6A, 0x6E, 0x7A), Shoes = new(0x54, 0x46, 0x40),
            Clothes = (c, _, _) => Outfits.ChefJacket(c, Palette.Tomato),
            Headgear = (c, l, _) =>
            {
                Hair.Fringe(c, l.Hair, Figure.HeadY - 32, 2, 2, 2);
                Hats.ChefHat(c);
            },
        },
        // Yukata.
        new CustomerLook
        {
            Skin = Fair, Hair = new(0x2E, 0x28, 0x36), Top = new(0x6D, 0x8F, 0xD6), Bottom = Fair, Shoes = new(0xB0, 0x7A, 0x4C),
            Behind = (c, l, _) => Hair.Hanging(c, l.Hair, 56),
            Clothes = (c, l, _) => Outfits.Yukata(c, l.Top, Palette.Sakura, l.Girth),
            Headgear = (c, l, _) =>
            {
                Hair.Fringe(c, l.Hair, Figure.HeadY - 24, 6, 52);
                // Placed by its own centre, to the right of the head and above HeadY, and drawn
                // last so that the flower rests on the hair.
                Hats.Blossom(c, Figure.CX + 56, Figure.HeadY - 46, 26, Palette.Sakura);
            },
        },
        // Bearded lumberjack.
        new CustomerLook
        {
            Skin = Peach, Hair = new(0x8A, 0x55, 0x30), Top = new(0xD8, 0x5A, 0x48), Bottom = new(0x4E, 0x6A, 0x9E), Shoes = new(0x7A, 0x4E, 0x30),
            Girth = 1.38f, MouthDrop = 8,
            Clothes = (c, l, _) => Outfits.Flannel(c, l.Top, l.Girth),
            Jaw = (c, l, _) => FaceWear.Beard(c, l.Hair, Figure.MouthY + l.MouthDrop),
            Headgear = (c, l, _) => Hair.Fringe(c, l.Hair, Figure.HeadY - 34, 3, 2, 14),
            FaceWear = (c, l, _) => FaceWear.Moustache(c, Shapes.Darker(l.Hair, 0.95f)),
        },
        // Student.
        new CustomerLook
        {
            Skin = Golden, Hair = new(0x2C, 0x30, 0x46), Top = new(0x3F, 0xA8, 0xA4), Bottom = new(0xC8, 0xB0, 0x86), Shoes = new(0x5A, 0x6E, 0xC0),
            Clothes = (c, l, _) => Outfits.Jacket(c, l.Top, Palette.Paper),
            Headgear = (c, l, _) =>
            {
                Hair.Spiky(c, l.Hair);
                // Drawn over the spikes, so the headphones press on the hair instead of vanishing
                // behind it.
                Hats.Headphones(c, new SKColor(0xF2, 0x8A, 0x3A));
            },
            FaceWear = (c, _, _) => FaceWear.RoundGlasses(c, new SKColor(0x3E, 0x3A, 0x4C)),
        },
        // Sun hat.
        new CustomerLook
        {
            Skin = Umber, Hair = new(0xF2, 0xCE, 0x6A), Top = new(0xF2, 0x84, 0x6E), Bottom = Umber, Shoes = new(0xE0, 0xA0, 0x5A),
            Sleeve = Umber,
            Behind = (c, l, _) => Hair.Curls(c, l.Hair, 70),
            Clothes = (c, l, _) => Outfits.Sundress(c, l.Top, l.Girth),
            Headgear = (c, l, _) =>
            {
                Hair.CurlyFringe(c, l.Hair);
                Hats.SunHat(c, new SKColor(0xF0, 0xD6, 0x9A), Palette.Mint);
            },
        },
        // Food critic.
        new CustomerLook
        {
            Skin = Fair, Hair = new(0xC9, 0xC6, 0xCF), Top = new(0x7E, 0x4A, 0x6E), Bottom = new(0x4E, 0x48, 0x52), Shoes = new(0x3E, 0x34, 0x38),
            Behind = (c, l, _) => Hair.Hanging(c, l.Hair, 44, 80),
            Clothes = (c, l, _) =>
            {
                // The scarf wraps over the coat, so the coat has to be painted first.
                Outfits.Coat(c, l.Top);
                Outfits.Scarf(c, Palette.Cream, new SKColor(0x4A, 0x5A, 0x8A));
            },
            Headgear = (c, l, _) =>
            {
                Hair.Fringe(c, l.Hair, Figure.HeadY - 26, 3, 40);
                Hats.Beret(c, new SKColor(0xB8, 0x3A, 0x44));
            },
            FaceWear = (c, _, _) => FaceWear.Monocle(c, Palette.ButterDeep),
        },
    ];
}
