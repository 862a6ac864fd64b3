using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Food;

/// <summary>A food compared by content: its id and the ordered ids of what it is made of.</summary>
public class FoodBase : Component, ICompareFood
{
    public int foodId;
    public Image? image;
    public FoodType foodType = FoodType.Single;
    public FoodSequence sequenceData = new();

    /// <summary>Shows <paramref name="sprite"/> at its pixel size and records <paramref name="id"/> as this food's id and content.</summary>
    public virtual void SetImage(Sprite? sprite, int id)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
        }

        foodId = id;
        if (!sequenceData.foodOrder.Contains(id)) sequenceData.foodOrder.Add(id);
    }

    /// <summary>Same food id and the same content ids in the same order; positions do not count.</summary>
    public virtual bool Compare(ICompareFood? food)
    {
        if (food is not FoodBase other || other.foodId != foodId) return false;
        var mine = sequenceData.foodOrder;
        var theirs = other.sequenceData.foodOrder;
        if (mine.Count != theirs.Count) return false;
        for (var i = 0; i < mine.Count; i++)
            if (mine[i] != theirs[i]) return false;
        return true;
    }

    public virtual void SetPositionSequence(IReadOnlyList<Vector3> positions)
    {
        sequenceData.positions.Clear();
        sequenceData.positions.AddRange(positions);
    }

    public virtual FoodCompareData GetCompareData() => new(foodType, foodId, [.. sequenceData.foodOrder], 0, false);
}
