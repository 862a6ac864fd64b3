using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>The paper of a bread bag: plain kraft from the first packing machine, striped gift paper from the upgraded one.</summary>
public sealed record BagStyle(SKColor PaperLight, SKColor PaperDark, SKColor Rim, SKColor Inside, SKColor Stripe, SKColor Accent, bool Gift)
{
    public static readonly BagStyle Kraft = new(
        new SKColor(0xE6, 0xBE, 0x86), new SKColor(0xCC, 0x98, 0x5E), new SKColor(0xA2, 0x72, 0x44),
        new SKColor(0x9A, 0x6C, 0x40), SKColors.Transparent, Palette.Tomato, Gift: false);

    public static readonly BagStyle GiftPaper = new(
        new SKColor(0xFF, 0xF4, 0xF0), new SKColor(0xF8, 0xDE, 0xDC), new SKColor(0xD8, 0x8E, 0x98),
        new SKColor(0xD9, 0xA6, 0xAC), new SKColor(0xF6, 0xB5, 0xC8, 150), new SKColor(0xE8, 0x4E, 0x6A), Gift: true);
}
