/*
 * Checks that StartPopup holds back a popup asked for while a scene starts: it is still closed
 * after three frames, and open with at least one achievement row in it after half a second more.
 */
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Achievements;

public sealed class StartPopupTests
{
    [Fact]
    public void A_popup_asked_for_at_start_opens_over_the_scene_once_it_has_settled()
    {
        using var host = GameHosts.Create();
        host.World.Scenes.Load(SceneNames.Home);
        StartPopup.Create(PopupKeys.AchievementPanel);
        host.Step(3);
        Assert.False(PopupManager.Instance!.IsPopupOpen(PopupKeys.AchievementPanel));

        host.Run(0.5f);

        Assert.True(PopupManager.Instance!.IsPopupOpen(PopupKeys.AchievementPanel));
        Assert.NotNull(PopupManager.Instance.popupParent!.SceneObject.GetComponentInChildren<AchievementItemController>());
    }
}
