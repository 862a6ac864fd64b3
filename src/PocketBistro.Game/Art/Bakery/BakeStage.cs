namespace PocketBistro.Game.Art.Bakery;

/// <summary>What the heat has done to a bread; the value is the stage index of the oven-bread pictures.</summary>
public enum BakeStage
{
    Dough = 0,
    Baked = 1,
    Burnt = 2,
}
