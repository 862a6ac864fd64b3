using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.UIPanel;

/// <summary>The look shared by the money panels: a light card with a ribbon title and a round close button.</summary>
public static class PopupCard
{
    /// <summary>A card of <paramref name="size"/> centred in <paramref name="root"/>, titled on a ribbon across its top edge.</summary>
    public static SceneObject Build(SceneObject root, Vector2 size, string title, out Button closeButton)
    {
        var card = UiKit.Card(root, size, Vector2.Zero, name: "Card").SceneObject;
        var ribbon = UiKit.Picture(card, UiPictures.Ribbon, new Vector2(MathF.Min(size.X - 40, 620), 104), new Vector2(0, size.Y / 2 - 6), "Ribbon");
        var label = UiKit.Title(ribbon.SceneObject, title, 44, ribbon.Transform.SizeDelta - new Vector2(90, 24), new Vector2(0, 6), "TitleText");
        UiKit.ShrinkToFit(label);
        closeButton = UiKit.RoundButton(card, UiPictures.IconClose, ButtonStyle.Red, 84, new Vector2(size.X / 2 - 22, size.Y / 2 - 22), "CloseButton");
        return card;
    }
}
