using System.Numerics;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// Where things sit on the dango pictures, in canvas units from a picture's centre (y up), so the
/// stations can put balls, skewers and dough exactly where their pictures expect them.
/// </summary>
public static class DangoSpots
{
    /// <summary>Centre of the middle of a skewer's balls above the stick's foot, by skewer level (1, 2).</summary>
    public static float SkewerBallsAboveFoot(int level) => level >= 2 ? 130 : 100;

    /// <summary>The balls on a skewer around <see cref="SkewerBallsAboveFoot"/>, top first: two or three, 60 or 50 apart.</summary>
    public static Vector2[] SkewerBalls(int level) => level >= 2 ? [new(0, 50), new(0, 0), new(0, -50)] : [new(0, 30), new(0, -30)];

    /// <summary>The stand's holes by stand level 0..3: 2, 3, 4 and 6 holes in a row on its top.</summary>
    public static readonly Vector2[][] StandHoles =
    [
        Row(2, 80, StandHoleY),
        Row(3, 70, StandHoleY),
        Row(4, 68, StandHoleY),
        Row(6, 64, StandHoleY),
    ];

    /// <summary>Height of the holes above the stand picture's centre.</summary>
    public const float StandHoleY = 22;

    /// <summary>Ball places on a tray by tray level 1..3 (index level − 1): 4 in a row, 6 in two rows of 3, 8 in two rows of 4.</summary>
    public static readonly Vector2[][] TraySlots =
    [
        Row(4, 50, 2),
        [.. Row(3, 56, 22), .. Row(3, 56, -22)],
        [.. Row(4, 54, 22), .. Row(4, 54, -22)],
    ];

    /// <summary>Where the dough lies on the cutting board, above the row of balls it turns into.</summary>
    public static readonly Vector2 BoardDough = new(0, 38);

    /// <summary>Ball places on the cutting board by board level 1..2 (index level − 1): a row of 4, or of 6 on the big board.</summary>
    public static readonly Vector2[][] BoardSlots =
    [
        Row(4, 70, -52),
        Row(6, 56, -56),
    ];

    /// <summary>The press machine's mould places by machine level 1..2 (index level − 1), where the pressed balls lie when it opens.</summary>
    public static readonly Vector2[][] PressSlots =
    [
        [new(10, -106)],
        [new(-86, -106), new(90, -106)],
    ];

    private static Vector2[] Row(int count, float spacing, float y)
    {
        var row = new Vector2[count];
        for (var i = 0; i < count; i++) row[i] = new Vector2((i - (count - 1) / 2f) * spacing, y);
        return row;
    }
}
