using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>What a drag layer holds in play: its shown children (the hidden ones wait in a pool for the next pick-up).</summary>
internal static class DragLayer
{
    public static int Carried(SceneObject layer)
    {
        var n = 0;
        for (var i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).ActiveSelf) n++;
        return n;
    }
}
