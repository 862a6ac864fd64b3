namespace PocketBistro.Game.Food;

/// <summary>A diagnostic summary of a comparable food, for log lines.</summary>
public readonly record struct FoodCompareData(FoodType Kind, int FoodId, IReadOnlyList<int> Content, int Level, bool HoneyCoated);
