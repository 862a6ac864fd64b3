/*
 * Shows and hides the loading overlay on a popup rig and checks what it lets through, what it logs
 * and what remains. Beneath it lies a scene button whose clicks the rig counts, which tells
 * whether taps are blocked. The overlay goes through ShowLoading and HideLoading, while the last
 * test loads the same kind of template by its key as an ordinary popup.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>The loading overlay shown while the game waits on something it cannot show progress for.</summary>
public sealed class LoadingOverlayTests : IDisposable
{
    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_overlay_appears_at_once_blocks_the_scene_until_hidden_and_taps_on_it_do_not_close_it()
    {
        var loaded = 0;
        rig.Popups.ShowLoading(PopupManager.DefaultLoading, () => loaded++);

        // The callback has run and the panel has full scale before any frame is stepped, so there
        // is no pop-in to wait for.
        Assert.Equal(1, loaded);
        Assert.True(rig.World.Log.Contains("显示Loading: DefaultLoading", LogLevel.Info));
        var panel = rig.Container(PopupManager.DefaultLoading)!.GetComponentInChildren<LoadingPanel>()!;
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Assert.True(rig.Popups.IsPopupVisible);

        rig.TapSceneButton();
        rig.TapMask();
        rig.Host.Run(1f);
        // Neither tap reached the scene button, and the one on the mask did not close the overlay.
        Assert.Equal(0, rig.SceneClicks);
        Assert.True(rig.Popups.IsPopupOpen(PopupManager.DefaultLoading));
        Assert.True(panel.IsRotating);

        rig.Popups.HideLoading(PopupManager.DefaultLoading);
        // One frame is stepped after hiding, before the panel is checked as destroyed.
        rig.Host.Step();
        Assert.True(panel.IsDestroyed);
        Assert.False(rig.Popups.IsPopupVisible);
        rig.TapSceneButton();
        Assert.Equal(1, rig.SceneClicks);
    }

    [Fact]
    public void Showing_the_same_overlay_twice_leaves_one()
    {
        rig.Popups.ShowLoading(PopupManager.DefaultLoading);
        rig.Popups.ShowLoading(PopupManager.DefaultLoading);
        rig.Host.Step();

        Assert.Equal([PopupManager.ContainerPrefix + PopupManager.DefaultLoading], rig.ContainerNames());
        // Both calls are logged, although a single container is left.
        Assert.Equal(2, rig.World.Log.Count("显示Loading: DefaultLoading"));
    }

    [Fact]
    public void The_loading_and_toast_templates_also_load_by_key_although_they_are_no_regular_panels()
    {
        Assert.NotNull(rig.Show<LoadingPanel>(PopupKeys.LoadingPanel, force: true));
        rig.Answer(rig.Popups.ShowPopup(PopupKeys.ToastText, force: true));

        Assert.True(rig.Popups.IsPopupOpen(PopupKeys.ToastText));
        // A missing template or component would be expected to leave an error, so the log is
        // checked besides the open popup.
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
