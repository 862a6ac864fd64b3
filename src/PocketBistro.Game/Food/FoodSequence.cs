using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Food;

/// <summary>The ordered content of a food: content ids in order of addition and where each piece sits.</summary>
public sealed class FoodSequence : ICloneableState
{
    public List<int> foodOrder = [];

    /// <summary>Local positions of the pieces, parallel to <see cref="foodOrder"/>.</summary>
    public List<Vector3> positions = [];

    // Every copy of a food keeps its own content; shared lists would grow with every skewer made from one template.
    public object CloneWith(CloneMap map) => new FoodSequence { foodOrder = [.. foodOrder], positions = [.. positions] };
}
