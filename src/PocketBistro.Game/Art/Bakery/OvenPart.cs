namespace PocketBistro.Game.Art.Bakery;

/// <summary>The five pictures of an oven set, in the order of their path index. All five share one size and line up when stacked.</summary>
public enum OvenPart
{
    Background = 0,
    DoorClosed = 1,
    HeatingEffect = 2,
    DoorOpen = 3,
    DoorOpenHeated = 4,
}
