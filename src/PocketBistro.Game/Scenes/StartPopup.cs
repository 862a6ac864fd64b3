using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Scenes;

/// <summary>
/// Opens one popup over the scene it was made in as soon as the scene has its popup layer and
/// has settled (a few frames in), then removes itself: a way to look at a panel from the command line.
/// </summary>
public sealed class StartPopup : Component
{
    private const int SettleFrames = 10;

    public string popupKey = "";

    [NonCloned] private int frames;

    public static StartPopup Create(string popupKey)
    {
        var root = new SceneObject("StartPopup");
        var opener = root.AddComponent<StartPopup>();
        opener.popupKey = popupKey;
        return opener;
    }

    protected override void OnUpdate()
    {
        if (++frames < SettleFrames || PopupManager.Instance is not { } popups) return;
        _ = popups.ShowPopup(popupKey, force: true);
        SceneObject.Destroy(SceneObject);
    }
}
