namespace PocketBistro.Game.Food;

/// <summary>Food that goes back to the pool it came from when its holder is done with it, instead of being destroyed.</summary>
public interface IPooledFood
{
    /// <summary>Back to its pool, emptied; destroyed when it has none.</summary>
    void ReturnToPool();
}
