using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Utils.Comfort;

/// <summary>
/// The keys a desktop player expects. With a panel open, keys speak to it alone: Escape presses its
/// close button (when it has one), Enter its main button. Otherwise Escape pauses a day, goes back one
/// screen from the shop and upgrade screens, and asks whether to quit on the home screen; Space or P
/// pause a day. Each key presses the button a player would, so it does nothing that button would not.
/// A text field being typed in keeps every key.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    protected override void OnUpdate()
    {
        var world = SceneObject.World;
        var keys = world.Keyboard;
        if (keys.Pressed.Count == 0 || keys.TextFocus != null) return;

        var top = PopupManager.Instance?.TopPanel;
        if (top != null)
        {
            if (keys.Consume(Key.Escape)) SceneButtons.Press(top.closeButton ?? top.cancelButton);
            if (keys.Consume(Key.Enter)) SceneButtons.Press(top.confirmButton);
            keys.Consume(Key.Space);
            keys.Consume(Key.P);
            return;
        }

        if (keys.Consume(Key.Space) | keys.Consume(Key.P)) SceneButtons.Press(world, SceneButtons.Pause);
        if (!keys.Consume(Key.Escape)) return;
        if (world.Scenes.ActiveScene.Name == SceneNames.Home)
            _ = PopupManager.Instance?.ShowPopup(PopupKeys.QuitPanel, onConfirm: world.RequestQuit);
        else if (!SceneButtons.Press(world, SceneButtons.Pause))
            SceneButtons.Press(world, SceneButtons.Back);
    }
}
