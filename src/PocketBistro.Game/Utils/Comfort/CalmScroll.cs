using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Utils.Comfort;

/// <summary>Keeps a scroll view's glide after a drag in step with the player's choice of less motion, changed at any time.</summary>
public sealed class CalmScroll : Component
{
    public ScrollView? scroll;

    protected override void OnUpdate()
    {
        if (scroll != null) scroll.Inertia = !ReducedMotion.IsOn(SceneObject.World);
    }

    /// <summary>Adds the keeper beside <paramref name="scroll"/>.</summary>
    public static CalmScroll Attach(ScrollView scroll)
    {
        var calm = scroll.SceneObject.AddComponent<CalmScroll>();
        calm.scroll = scroll;
        return calm;
    }
}
