using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>The live layout groups, applied deepest first before anything is drawn or hit-tested.</summary>
internal sealed class UiLayouts
{
    private readonly List<LayoutGroup> layoutGroups = [];

    public void Register(LayoutGroup group) => layoutGroups.Add(group);

    public void Unregister(LayoutGroup group) => layoutGroups.Remove(group);

    /// <summary>Applies every live layout group, deepest first, so nested content sizes are known before their parents use them.</summary>
    public void Run()
    {
        if (layoutGroups.Count == 0) return;
        for (var i = 1; i < layoutGroups.Count; i++)
        {
            var item = layoutGroups[i];
            var depth = Depth(item.SceneObject);
            var j = i - 1;
            while (j >= 0 && Depth(layoutGroups[j].SceneObject) < depth)
            {
                layoutGroups[j + 1] = layoutGroups[j];
                j--;
            }

            layoutGroups[j + 1] = item;
        }

        for (var i = 0; i < layoutGroups.Count; i++)
            if (layoutGroups[i].IsActiveAndEnabled) layoutGroups[i].Apply();
    }

    private static int Depth(SceneObject obj)
    {
        var d = 0;
        for (var o = obj.Parent; o != null; o = o.Parent) d++;
        return d;
    }
}
