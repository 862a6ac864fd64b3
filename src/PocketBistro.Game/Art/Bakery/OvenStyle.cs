using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// The size, layout and colours of one oven set. <see cref="Cavity"/> is where the baking sheet
/// goes (the bread picture is drawn between the background and the door); the door covers it
/// when closed and folds down below it when open.
/// </summary>
public sealed record OvenStyle(
    int Width,
    int Height,
    OvenShape Shape,
    SKRect Body,
    SKRect Cavity,
    SKRect Door,
    SKRect Window,
    float OpenDepth,
    bool Feet,
    SKColor BodyLight,
    SKColor BodyDark,
    SKColor DoorLight,
    SKColor DoorDark,
    SKColor Trim)
{
    public static readonly OvenStyle Starter = new(
        300, 320, OvenShape.Enamel,
        Body: new SKRect(14, 24, 286, 304), Cavity: new SKRect(40, 104, 260, 236), Door: new SKRect(30, 94, 270, 246), Window: new SKRect(62, 124, 238, 220),
        OpenDepth: 40, Feet: true,
        BodyLight: new SKColor(0xFF, 0xF1, 0xDC), BodyDark: new SKColor(0xEA, 0xCF, 0xA8),
        DoorLight: new SKColor(0xFF, 0xF6, 0xE8), DoorDark: new SKColor(0xF0, 0xDA, 0xB8), Trim: Palette.Tomato);

    public static readonly OvenStyle BrickOven = new(
        330, 340, OvenShape.Brick,
        Body: new SKRect(12, 22, 318, 300), Cavity: new SKRect(50, 112, 280, 252), Door: new SKRect(40, 100, 290, 262), Window: new SKRect(125, 140, 205, 196),
        OpenDepth: 40, Feet: false,
        BodyLight: new SKColor(0xD8, 0x78, 0x56), BodyDark: new SKColor(0xA8, 0x4C, 0x36),
        DoorLight: new SKColor(0x5E, 0x60, 0x6C), DoorDark: new SKColor(0x36, 0x38, 0x42), Trim: new SKColor(0xE8, 0xD4, 0xB2));

    public static readonly OvenStyle GrandOven = new(
        360, 350, OvenShape.Grand,
        Body: new SKRect(12, 44, 348, 318), Cavity: new SKRect(40, 118, 320, 256), Door: new SKRect(30, 108, 330, 266), Window: new SKRect(64, 132, 296, 236),
        OpenDepth: 38, Feet: true,
        BodyLight: new SKColor(0x4A, 0x9C, 0x7C), BodyDark: new SKColor(0x22, 0x5E, 0x48),
        DoorLight: new SKColor(0x56, 0xA8, 0x88), DoorDark: new SKColor(0x2A, 0x6A, 0x52), Trim: new SKColor(0xE8, 0xB0, 0x3A));

    public static readonly OvenStyle TopOven = GrandOven with
    {
        Height = 262,
        Body = new SKRect(12, 18, 348, 236),
        Cavity = new SKRect(40, 62, 320, 196),
        Door = new SKRect(30, 52, 330, 206),
        Window = new SKRect(64, 74, 296, 180),
        OpenDepth = 36,
        Feet = false,
    };

    /// <summary>The sets the oven levels use, in level order.</summary>
    public static readonly OvenStyle[] Levels = [Starter, BrickOven, GrandOven];
}
