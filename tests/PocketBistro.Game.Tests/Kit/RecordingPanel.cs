using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>Stands in for a panel other screens own: keeps the index it was shown with and has a confirm and a close button.</summary>
internal sealed class RecordingPanel : PopupBase<IndexParam>
{
    public IndexParam? Data { get; private set; }

    public override void SetData(IndexParam data) => Data = data;

    /// <summary>Registers the stand-in under <paramref name="key"/> in the world's templates.</summary>
    public static void Register(World world, string key) => world.Assets.RegisterTemplate(key, () =>
    {
        var root = SceneObject.CreateTemplate(key);
        root.Transform.SizeDelta = new System.Numerics.Vector2(600, 400);
        var panel = root.AddComponent<RecordingPanel>();
        var confirm = new SceneObject("Confirm", root);
        confirm.Transform.SizeDelta = new System.Numerics.Vector2(200, 100);
        confirm.Transform.AnchoredPosition = new System.Numerics.Vector2(-150, 0);
        confirm.AddComponent<Image>();
        panel.confirmButton = confirm.AddComponent<Button>();
        var close = new SceneObject("Close", root);
        close.Transform.SizeDelta = new System.Numerics.Vector2(200, 100);
        close.Transform.AnchoredPosition = new System.Numerics.Vector2(150, 0);
        close.AddComponent<Image>();
        panel.closeButton = close.AddComponent<Button>();
        return root;
    });
}
