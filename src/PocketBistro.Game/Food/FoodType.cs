namespace PocketBistro.Game.Food;

/// <summary>Kind of comparable food: a single piece or a skewer of dangos.</summary>
public enum FoodType
{
    Single = 0,
    Skewer = 1,
}
