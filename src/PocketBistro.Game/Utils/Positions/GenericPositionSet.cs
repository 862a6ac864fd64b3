using System.Numerics;

namespace PocketBistro.Game.Utils.Positions;

/// <summary>
/// Authored slot positions of a board, tray or skewer, in the owner's local space. Only
/// <see cref="positions"/> is read while playing, by index; the grid shape and order record how
/// the list was laid out.
/// </summary>
public sealed class GenericPositionSet
{
    public int rows = 2;
    public int columns = 3;
    public PositionOrder positionOrder;
    public List<Vector3> positions = [];

    /// <summary>
    /// Fills a <paramref name="rows"/> × <paramref name="columns"/> grid of cells <paramref name="spacing"/>
    /// apart, centred on the origin, starting in the corner <paramref name="order"/> names.
    /// </summary>
    public static GenericPositionSet Grid(int rows, int columns, Vector2 spacing, PositionOrder order = PositionOrder.TopLeft_HorizontalFirst)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        ArgumentOutOfRangeException.ThrowIfNegative(columns);
        var set = new GenericPositionSet { rows = rows, columns = columns, positionOrder = order };
        var fromRight = order is PositionOrder.TopRight_HorizontalFirst or PositionOrder.TopRight_VerticalFirst
            or PositionOrder.BottomRight_HorizontalFirst or PositionOrder.BottomRight_VerticalFirst;
        var fromBottom = order >= PositionOrder.BottomLeft_HorizontalFirst;
        var verticalFirst = (int)order % 2 == 1;
        var outer = verticalFirst ? columns : rows;
        var inner = verticalFirst ? rows : columns;
        for (var a = 0; a < outer; a++)
        {
            for (var b = 0; b < inner; b++)
            {
                var column = verticalFirst ? a : b;
                var row = verticalFirst ? b : a;
                if (fromRight) column = columns - 1 - column;
                if (fromBottom) row = rows - 1 - row;
                var x = (column - (columns - 1) / 2f) * spacing.X;
                var y = ((rows - 1) / 2f - row) * spacing.Y;
                set.positions.Add(new Vector3(x, y, 0));
            }
        }

        return set;
    }
}
