using System.Numerics;

namespace PocketBistro.Game.Food;

/// <summary>The ordered content of a food: content ids in order of addition and where each piece sits.</summary>
public sealed class FoodSequence
{
    public List<int> foodOrder = [];

    /// <summary>Local positions of the pieces, parallel to <see cref="foodOrder"/>.</summary>
    public List<Vector3> positions = [];
}
