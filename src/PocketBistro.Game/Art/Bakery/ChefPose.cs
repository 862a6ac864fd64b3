using SkiaSharp;

namespace PocketBistro.Game.Art.Bakery;

/// <summary>
/// Where the chef's hands, elbows and head are in one frame, and how squashed the dough is.
/// Frame 0 rests; frames 1 to 3 press the dough down, and the animation plays them 1, 2, 3, 2, 1.
/// </summary>
public readonly record struct ChefPose(SKPoint LeftHand, SKPoint RightHand, SKPoint LeftElbow, SKPoint RightElbow, float Lean, float Squash, bool Effort)
{
    public static readonly ChefPose[] Frames =
    [
        new(new(94, 318), new(226, 318), new(84, 274), new(236, 274), 0, -1, Effort: false),
        new(new(134, 284), new(186, 284), new(76, 258), new(244, 258), 0, 0, Effort: false),
        new(new(131, 294), new(189, 294), new(80, 272), new(240, 272), 3, 0.5f, Effort: false),
        new(new(124, 304), new(196, 304), new(88, 288), new(232, 288), 7, 1, Effort: true),
    ];

    /// <summary>Whether there is dough on the board (the resting chef has handed it over).</summary>
    public bool Kneading => Squash >= 0;
}
