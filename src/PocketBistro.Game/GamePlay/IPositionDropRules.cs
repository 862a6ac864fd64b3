using System.Numerics;

namespace PocketBistro.Game.GamePlay;

/// <summary>Rules that also take a drop by where it lands, when no target lies under the item.</summary>
public interface IPositionDropRules : IDragRules<DraggableItem>
{
    bool AcceptsAt(DraggableItem item, Vector3 position);

    void DroppedAt(DraggableItem item);
}
