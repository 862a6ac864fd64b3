using PocketBistro.Engine.Physics;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// What a controller does with one kind of carried food. One object of rules serves every pick-up
/// of its kind: what differs between pick-ups (the food id, where it came from) rides on the item,
/// so a pick-up makes no closures.
/// </summary>
public interface IDragRules<in TItem>
{
    /// <summary>Whether <paramref name="target"/> takes the item; asked on entering it and again on release.</summary>
    bool Accepts(TItem item, Collider2D target);

    /// <summary>Released on a target that takes it.</summary>
    void Dropped(TItem item, Collider2D target);

    /// <summary>Glided back to where it was picked up, after a release that went nowhere.</summary>
    void Returned(TItem item);

    /// <summary>Released over a trash can.</summary>
    void Trashed(TItem item);

    /// <summary>
    /// Asked, on a release that hands the food to nothing, about each thing still under the item
    /// (the last one entered first) that did not take it. True when that was a station that said
    /// no: the item then shakes with the forbid sound as it glides back, and the rules may show
    /// why (a closed oven's door wiggles, the right tray glows). Putting food back where it came
    /// from, or dropping it on the floor, answers false: a plain glide back.
    /// </summary>
    bool Refused(TItem item, Collider2D target) => false;

    /// <summary>Right after every release, whatever became of the item (before a glide back has finished).</summary>
    void Released(TItem item) { }
}
