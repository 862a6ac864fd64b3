namespace PocketBistro.Game.Utils.Positions;

/// <summary>
/// How an authored position list was laid out: the starting corner, and whether rows (horizontal)
/// or columns (vertical) were filled first. Documents the authoring; nothing reads it while playing.
/// </summary>
public enum PositionOrder
{
    TopLeft_HorizontalFirst = 0,
    TopLeft_VerticalFirst = 1,
    TopRight_HorizontalFirst = 2,
    TopRight_VerticalFirst = 3,
    BottomLeft_HorizontalFirst = 4,
    BottomLeft_VerticalFirst = 5,
    BottomRight_HorizontalFirst = 6,
    BottomRight_VerticalFirst = 7,
}
