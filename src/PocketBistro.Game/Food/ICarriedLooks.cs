using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Food;

/// <summary>Lends a drag the look of the food it carries, and takes it back when the drag is done, so a pick-up clones nothing.</summary>
public interface ICarriedLooks
{
    /// <summary>An object under <paramref name="carrier"/> that looks like <paramref name="original"/> and has no collider of its own; null when there is none.</summary>
    SceneObject? Show(SceneObject original, SceneObject carrier);

    /// <summary>Takes back a look <see cref="Show"/> lent.</summary>
    void Hide(SceneObject look);
}
