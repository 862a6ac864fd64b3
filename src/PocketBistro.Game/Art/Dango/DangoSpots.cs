using System.Numerics;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// Where the kitchen puts things on the dango pictures, in canvas units (y up), so each picture
/// draws its holes, moulds and ball places exactly under them. Positions are from a picture's
/// centre unless said otherwise.
/// </summary>
public static class DangoSpots
{
    /// <summary>The balls on a stick, top first, as heights above the stick's foot, by skewer level (index level − 1).</summary>
    public static readonly float[][] SkewerBallHeights = [[130, 75], [172, 122, 72]];

    /// <summary>The honey glaze's centre above the stick's foot; it covers the three balls of a long skewer.</summary>
    public const float HoneyCentreHeight = 120;

    /// <summary>Hole x positions by stand level 0..3; the holes lie on the stand picture's middle line.</summary>
    public static readonly float[][] StandHoles =
    [
        [-40, 40],
        [-70, 0, 70],
        [-105, -35, 35, 105],
        [-175, -105, -35, 35, 105, 175],
    ];

    /// <summary>Ball places on a tray by tray level 1..3 (index level − 1): two rows of 2, 3 or 4, balls shown at 0.8.</summary>
    public static readonly Vector2[][] TraySlots = [Grid(2, 2, 50, 44, 4), Grid(2, 3, 50, 44, 4), Grid(2, 4, 50, 44, 4)];

    /// <summary>Ball places on the cutting board by board level 1..2 (index level − 1): 2 × 2, or 2 × 3 on the big board; the dough lies in the middle.</summary>
    public static readonly Vector2[][] BoardSlots = [Grid(2, 2, 90, 70, 0), Grid(2, 3, 90, 70, 0)];

    /// <summary>The press machine's mould places by machine level 1..2 (index level − 1), where the pressed balls lie when it opens.</summary>
    public static readonly Vector2[][] PressSlots =
    [
        [new(10, -106)],
        [new(-86, -106), new(90, -106)],
    ];

    private static Vector2[] Grid(int rows, int columns, float dx, float dy, float lift)
    {
        var grid = new Vector2[rows * columns];
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
                grid[row * columns + column] = new Vector2((column - (columns - 1) / 2f) * dx, ((rows - 1) / 2f - row) * dy + lift);
        return grid;
    }
}
