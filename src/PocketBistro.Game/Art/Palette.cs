/*
 * Holds fixed colours that the painters use directly or pass through Shapes.Lighter and
 * Shapes.Darker, so changing one value also shifts the tints derived from it.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>The game's warm colours, shared by every painter so screens look like one game.</summary>
public static class Palette
{
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE6);
    public static readonly SKColor Paper = new(0xFF, 0xFC, 0xF5);
    public static readonly SKColor Crust = new(0xE8, 0xC3, 0x94);
    public static readonly SKColor Cocoa = new(0x5B, 0x3A, 0x29);
    public static readonly SKColor CocoaSoft = new(0x8A, 0x62, 0x4A);
    public static readonly SKColor Tomato = new(0xF0, 0x6A, 0x4C);
    public static readonly SKColor TomatoDeep = new(0xD2, 0x4E, 0x34);
    public static readonly SKColor Mint = new(0x5F, 0xBF, 0x9B);
    public static readonly SKColor MintDeep = new(0x3E, 0x9C, 0x7A);
    public static readonly SKColor Butter = new(0xF8, 0xC8, 0x4E);
    public static readonly SKColor ButterDeep = new(0xE0, 0xA2, 0x2A);
    public static readonly SKColor Sky = new(0x8E, 0xD0, 0xF0);
    public static readonly SKColor Sakura = new(0xF6, 0xB5, 0xC8);
    public static readonly SKColor Leaf = new(0x8C, 0xC8, 0x6A);
    /// <summary>
    /// The fourth value is alpha: 0x55 is 85 of 255, about a third opaque, so what lies beneath a
    /// shadow still shows through.
    /// </summary>
    public static readonly SKColor Shadow = new(0x3A, 0x22, 0x14, 0x55);
}
