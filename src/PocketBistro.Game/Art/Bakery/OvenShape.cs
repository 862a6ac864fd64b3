namespace PocketBistro.Game.Art.Bakery;

/// <summary>The build of an oven: the starter enamel stove, the brick oven, and the grand green-and-brass oven.</summary>
public enum OvenShape
{
    Enamel,
    Brick,
    Grand,
}
