using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Utils.Comfort;

/// <summary>Presses a scene's own buttons for the keyboard, so a key does exactly what the button does (and nothing when it is off).</summary>
public static class SceneButtons
{
    /// <summary>The day's pause button: it opens the exit panel, and is off once the day has ended.</summary>
    public const string Pause = "PauseButton";

    /// <summary>The shop and upgrade screens' button back to the screen before.</summary>
    public const string Back = "CloseButton";

    /// <summary>Clicks the first shown, interactable button called <paramref name="name"/> in the active scene.</summary>
    public static bool Press(World world, string name)
    {
        var scene = world.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            if (Find(scene.GetRoot(i), name) is not { } button) continue;
            button.OnClick.Invoke();
            return true;
        }

        return false;
    }

    /// <summary>Presses <paramref name="button"/> when the player could press it now.</summary>
    public static bool Press(Button? button)
    {
        if (button == null || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }

    private static Button? Find(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name && node.GetComponent<Button>() is { } button && button.IsInteractable()) return button;
        for (var i = 0; i < node.ChildCount; i++)
            if (Find(node.GetChild(i), name) is { } found) return found;
        return null;
    }
}
