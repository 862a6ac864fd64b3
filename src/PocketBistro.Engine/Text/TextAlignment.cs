namespace PocketBistro.Engine.Text;

/// <summary>Where a block of text sits in its rect: vertical (upper, middle, lower) and horizontal (left, centre, right).</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
