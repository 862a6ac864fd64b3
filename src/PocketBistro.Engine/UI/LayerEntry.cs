using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>A drawing layer: a canvas subtree (or the implicit layer of scene roots) and its sort order as it was when the list was built.</summary>
internal struct LayerEntry
{
    public SceneObject? Root;
    public Canvas? Canvas;
    public int SortOrder;
    public int Sequence;

    /// <summary>Index of the layer's first graphic in the draw list, once emitted.</summary>
    public int FirstEntry;
}
