using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Kit;

/// <summary>What the player sees of the popup layer, for every rig: open popups, their panels and what is in them.</summary>
internal static class Seen
{
    /// <summary>The container of the popup of that name, or null when it is not open.</summary>
    public static SceneObject? PopupContainer(PopupManager popups, string popupName) =>
        popups.popupParent?.SceneObject.Find(PopupManager.ContainerPrefix + popupName);

    /// <summary>The panel of the open popup of that name, or null.</summary>
    public static T? Panel<T>(PopupManager popups, string popupName) where T : class =>
        popups.IsPopupOpen(popupName) ? PopupContainer(popups, popupName)?.GetComponentInChildren<T>() : null;

    /// <summary>The first live object of that name at or below <paramref name="from"/>.</summary>
    public static SceneObject? FindDeep(SceneObject from, string name)
    {
        if (from.Name == name && !from.IsDestroyed) return from;
        for (var i = 0; i < from.ChildCount; i++)
        {
            var found = FindDeep(from.GetChild(i), name);
            if (found != null) return found;
        }

        return null;
    }
}
