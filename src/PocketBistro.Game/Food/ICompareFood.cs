namespace PocketBistro.Game.Food;

/// <summary>Food that an order matches by content rather than by a food id.</summary>
public interface ICompareFood
{
    bool Compare(ICompareFood? food);
}
