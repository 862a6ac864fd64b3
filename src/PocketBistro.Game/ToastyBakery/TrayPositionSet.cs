using System.Numerics;

namespace PocketBistro.Game.ToastyBakery;

/// <summary>Where the breads of one tray go at one capacity: position i is the i-th bread's, in the tray's food container.</summary>
public sealed class TrayPositionSet
{
    public int foodId;
    public int capacity;
    public List<Vector3> positions = [];
}
