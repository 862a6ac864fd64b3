/*
 * Holds what varies between chef levels as plain data, which ChefPainter reads for colours, hat
 * height and choice of clothes.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>How one chef level dresses: the apprentice, the quick hands with the new apron, and the master baker.</summary>
public sealed record ChefLook(
    SKColor Skin,
    SKColor Hair,
    SKColor Apron,
    SKColor Neckerchief,
    float HatHeight,
    bool RolledSleeves,
    bool Moustache,
    bool DoubleBreasted)
{
    /// <summary>
    /// Ordered by level, the hat growing from 24 to 44 to 66. A neckerchief of alpha 0 means none:
    /// ChefPainter then leaves out both the scarf and the hat's trim.
    /// </summary>
    public static readonly ChefLook[] Levels =
    [
        new(new SKColor(0xF9, 0xD7, 0xBC), new SKColor(0x7A, 0x4A, 0x2E), Palette.CocoaSoft, SKColors.Transparent, 24, RolledSleeves: false, Moustache: false, DoubleBreasted: false),
        new(new SKColor(0xF2, 0xC6, 0xA0), new SKColor(0xC8, 0x68, 0x3A), Palette.Tomato, Palette.Butter, 44, RolledSleeves: true, Moustache: false, DoubleBreasted: false),
        new(new SKColor(0xF6, 0xCD, 0xB0), new SKColor(0x9A, 0x94, 0x92), new SKColor(0x4E, 0x6E, 0xA8), new SKColor(0x4E, 0x6E, 0xA8), 66, RolledSleeves: false, Moustache: true, DoubleBreasted: true),
    ];
}
