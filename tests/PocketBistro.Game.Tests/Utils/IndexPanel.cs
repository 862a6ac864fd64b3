using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>A panel shown with an index that it can change, as a town or customer panel does.</summary>
internal sealed class IndexPanel : PopupBase<IndexParam>
{
    [NonCloned] public IndexParam? Shown;

    public override void SetData(IndexParam data) => Shown = data;

    public void Change(int index)
    {
        Shown = new IndexParam(index);
        NotifyDataChanged(Shown);
    }
}
