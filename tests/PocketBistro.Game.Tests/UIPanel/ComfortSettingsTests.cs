/*
 * Opens the settings panel from the home screen and works its sound and comfort pages by tapping
 * and dragging. OpenSettings leads to the wanted page, and the tests then compare three places
 * that must agree: what the panel shows, what the preferences store, and what the game uses, such
 * as the audio manager or the window. Most tests share the ScreensRig field, while the restart
 * test starts two full installs over the same folders.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Platform;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Home;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Tests.Cloud;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Comfort;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.UIPanel;

/// <summary>The settings panel's volume bars and comfort page, opened from the home screen's button.</summary>
public sealed class ComfortSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so every case gets its own
    /// rig and preferences, and Dispose ends it.
    /// </summary>
    private readonly ScreensRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Stands in for a real window. Registering it as a service is what makes the panel offer the
    /// full screen row, and its property shows what the switch wrote.
    /// </summary>
    private sealed class FakeWindow : IDisplayWindow
    {
        public bool FullScreen { get; set; }
    }

    /// <summary>
    /// Goes to the home screen, taps the settings button and finds the panel under the popup parent
    /// by container prefix plus popup key. The panel must open on the sound page, so the comfort
    /// page takes one more tap on its tab.
    /// </summary>
    private SettingsPanel OpenSettings(bool comfortPage)
    {
        rig.Open(SceneNames.Home);
        rig.Tap("Home/SettingsButton");
        Assert.True(rig.IsOpen(PopupKeys.SettingsPanel));
        var panel = PopupManager.Instance!.popupParent!.SceneObject.Find(PopupManager.ContainerPrefix + PopupKeys.SettingsPanel)!.GetComponentInChildren<SettingsPanel>()!;
        Assert.False(panel.ShowsComfort);
        if (comfortPage) rig.Tap(panel.comfortTab!.SceneObject);
        return panel;
    }

    private static ComfortSettings Comfort(SettingsPanel panel) => panel.comfort!;

    [Fact]
    public void The_comfort_tab_shows_its_rows_in_a_panel_fitted_to_them_and_the_other_tab_brings_the_sound_rows_back()
    {
        var panel = OpenSettings(comfortPage: true);

        Assert.True(panel.ShowsComfort);
        Assert.False(panel.rowList!.ActiveSelf);
        Assert.True(panel.comfortTab!.Transform.LocalScale.X > panel.soundTab!.Transform.LocalScale.X, "the chosen tab does not stand out");
        // Bounds are read only after a layout pass, since showing the other page changes the size
        // of the panel.
        rig.LayOut();
        var card = panel.Transform.WorldBounds();
        var shown = 0;
        for (var i = 0; i < panel.comfortList!.ChildCount; i++)
        {
            var row = panel.comfortList.GetChild(i);
            // Rows that are not offered stay in the list as inactive children, so they are skipped
            // here and left out of the count.
            if (!row.ActiveSelf) continue;
            shown++;
            var r = row.Transform.WorldBounds();
            Assert.True(r.X >= card.X && r.XMax <= card.XMax && r.Y >= card.Y && r.YMax <= card.YMax, row.Name + " sticks out of the panel");
            // Y grows upwards, so a row lies below the tabs when its top edge is under their
            // bottom edge. Half a unit is allowed for rounding.
            Assert.True(r.YMax <= panel.tabs!.Transform.WorldBounds().Y + 0.5f, row.Name + " runs under the tabs");
        }

        // Headless there is no window to fill the screen with: that row is not offered.
        Assert.Equal(3, shown);
        Assert.False(Comfort(panel).fullScreenRow!.ActiveSelf);

        rig.Tap(panel.soundTab.SceneObject);
        Assert.False(panel.ShowsComfort);
        Assert.True(panel.rowList.ActiveSelf);
    }

    /// <summary>
    /// The two switches have opposite defaults, reduced motion off and pause on focus loss on, so
    /// both directions of a flip are covered.
    /// </summary>
    [Theory]
    [InlineData("MotionToggle", ReducedMotion.Key, 0)]
    [InlineData("PauseToggle", FocusPause.PauseOnFocusLossKey, 1)]
    public void A_comfort_switch_shows_its_stored_state_and_a_tap_flips_and_stores_it(string toggle, string key, int byDefault)
    {
        var panel = OpenSettings(comfortPage: true);
        var comfort = Comfort(panel);
        var control = toggle == "MotionToggle" ? comfort.motionToggle! : comfort.pauseToggle!;
        Assert.Equal(byDefault == 1, control.IsOn);

        rig.Tap(control.SceneObject);

        Assert.Equal(byDefault == 0, control.IsOn);
        // The default is also the fallback for a missing key, so if the tap stored nothing, this
        // reads the old state and fails.
        Assert.Equal(1 - byDefault, rig.World.Prefs.GetInt(key, byDefault));
    }

    [Fact]
    public void With_a_window_the_full_screen_switch_shows_and_switches_it_at_once()
    {
        var window = new FakeWindow { FullScreen = true };
        // Must come before the panel is opened, because the row's visibility is checked right
        // after that.
        rig.World.Services.Set<IDisplayWindow>(window);
        var comfort = Comfort(OpenSettings(comfortPage: true));

        Assert.True(comfort.fullScreenRow!.ActiveSelf);
        Assert.True(comfort.fullScreenToggle!.IsOn);
        rig.Tap(comfort.fullScreenToggle.SceneObject);
        Assert.False(window.FullScreen);
        rig.Tap(comfort.fullScreenToggle.SceneObject);
        Assert.True(window.FullScreen);
    }

    [Fact]
    public void The_panel_size_steps_by_tenths_between_its_ends_rescales_the_open_panel_and_never_lets_it_leave_the_screen()
    {
        var panel = OpenSettings(comfortPage: true);
        var comfort = Comfort(panel);
        Assert.Equal("100%", comfort.scaleText!.Text);

        rig.Tap(comfort.largerButton!.SceneObject);
        Assert.Equal("110%", comfort.scaleText.Text);
        Assert.Equal(1.1f, panel.Transform.LocalScale.X, 3);

        rig.Tap(comfort.largerButton.SceneObject);
        // The size is already 120% after the tap before, so this one must change nothing.
        rig.Tap(comfort.largerButton.SceneObject);
        Assert.Equal("120%", comfort.scaleText.Text);
        Assert.False(comfort.largerButton.Interactable);
        Assert.Equal(1.2f, rig.World.Prefs.GetFloat(InterfaceScale.Key), 3);
        var drawn = panel.Transform.WorldBounds();
        Assert.True(drawn.Height <= RectTransform.CanvasSize.Y && drawn.Width <= RectTransform.CanvasSize.X, "the enlarged panel leaves the screen: " + drawn);

        // The sound page is taller: it is drawn as large as still fits.
        rig.Tap(panel.soundTab!.SceneObject);
        drawn = panel.Transform.WorldBounds();
        // The page may fill the canvas height less the screen margin at top and bottom. The stored
        // size stays at 120% even where the drawn size is smaller.
        Assert.True(drawn.Height <= RectTransform.CanvasSize.Y - 2 * InterfaceScale.ScreenMargin + 0.5f, "the sound page leaves the screen: " + drawn);

        rig.Tap(panel.comfortTab!.SceneObject);
        // Three taps lead from 120% to 90%; the other two hit the disabled button and must not go
        // below the end.
        for (var i = 0; i < 5; i++) rig.Tap(comfort.smallerButton!.SceneObject);
        Assert.Equal("90%", comfort.scaleText.Text);
        Assert.False(comfort.smallerButton!.Interactable);
        Assert.Equal(0.9f, panel.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// 1.14 is rounded to the nearest tenth, and 7 and -3 are clamped to the ends. NaN and infinity
    /// are not clamped but replaced by the default, so positive infinity does not give the maximum.
    /// </summary>
    [Theory]
    [InlineData(1.14f, 1.1f)]
    [InlineData(7f, InterfaceScale.Max)]
    [InlineData(-3f, InterfaceScale.Min)]
    [InlineData(float.NaN, InterfaceScale.Default)]
    [InlineData(float.PositiveInfinity, InterfaceScale.Default)]
    public void A_stored_panel_size_is_brought_back_to_a_step_in_range(float stored, float used)
    {
        // Written straight to the preferences, because the panel's buttons cannot produce such
        // values.
        rig.World.Prefs.SetFloat(InterfaceScale.Key, stored);
        Assert.Equal(used, InterfaceScale.Of(rig.World), 3);
    }

    [Theory]
    [InlineData("MusicRow", AudioType.Music, AudioManager.MusicVolumeKey)]
    [InlineData("SoundRow", AudioType.SFX, AudioManager.SFXVolumeKey)]
    public void A_volume_bar_sets_the_level_where_it_is_pressed_or_dragged_to_and_the_audio_manager_stores_it(string row, AudioType type, string key)
    {
        var panel = OpenSettings(comfortPage: false);
        var slider = panel.rowList!.Find(row)!.GetComponentInChildren<VolumeSlider>()!;
        // The pointer positions below are computed from the bar's bounds, so the layout has to be
        // settled first.
        rig.LayOut();
        var bar = slider.Transform.WorldBounds();
        var y = bar.Center.Y;

        rig.Host.Tap(new Vector2(bar.X + bar.Width * 0.25f, y));
        rig.Host.Step();
        // Compared to two decimals only, as the level comes from a pointer position on the bar.
        Assert.Equal(0.25f, AudioManager.Instance!.GetAudioStatus(type).volume, 2);
        Assert.Equal(0.25f, rig.World.Prefs.GetFloat(key), 2);
        Assert.Equal("25%", slider.percentText!.Text);

        // The drag ends 200 units beyond the bar; the level must stop at 1 and the knob at the
        // bar's right edge.
        rig.Host.Drag(new Vector2(bar.X + bar.Width * 0.25f, y), new Vector2(bar.XMax + 200, y));
        rig.Host.Step();
        Assert.Equal(1f, AudioManager.Instance.GetAudioStatus(type).volume, 3);
        Assert.Equal("100%", slider.percentText.Text);
        Assert.Equal(bar.XMax, slider.knob!.WorldBounds().Center.X, 1);

        rig.Host.Drag(new Vector2(bar.XMax, y), new Vector2(bar.X - 300, y));
        rig.Host.Step();
        Assert.Equal(0f, AudioManager.Instance.GetAudioStatus(type).volume, 3);
        Assert.Equal("0%", slider.percentText.Text);
        // The switch is a separate matter: a silent level is not "off".
        Assert.False(AudioManager.Instance.GetAudioStatus(type).muted);
    }

    [Fact]
    public void Reduced_motion_and_the_panel_size_are_still_set_after_a_restart()
    {
        using var folders = new CloudFolders();
        // The inner scope makes sure the first game is quit and disposed before the second opens
        // the same data folder.
        using (var game = new CloudInstall(folders.Data("a"), folders.Cloud).Start())
        {
            game.Tap(game.WaitForLogin().confirmButton);
            Assert.True(game.RunUntilHome());
            game.Tap(game.Find("SettingsButton")!);
            game.Host.Run(0.5f);
            var panel = game.Panel<SettingsPanel>(PopupKeys.SettingsPanel);
            game.Tap(panel.comfortTab);
            var comfort = Comfort(panel);
            game.Tap(comfort.motionToggle!.SceneObject);
            game.Tap(comfort.largerButton);
            Assert.True(panel.ShowsComfort);
            Assert.True(ReducedMotion.IsOn(game.World), "the switch was not pressed");
            Assert.Equal(1.1f, InterfaceScale.Of(game.World), 3);
            game.Quit();
        }

        // The same data and cloud folders make this a restart and not a new install; it reaches
        // home without the login step of the first run.
        using var again = new CloudInstall(folders.Data("a"), folders.Cloud).Start();
        Assert.True(again.RunUntilHome());
        Assert.True(ReducedMotion.IsOn(again.World));
        Assert.Equal(1.1f, InterfaceScale.Of(again.World), 3);
        again.Tap(again.Find("SettingsButton")!);
        again.Host.Run(0.5f);
        var reopened = again.Panel<SettingsPanel>(PopupKeys.SettingsPanel);
        Assert.True(Comfort(reopened).motionToggle!.IsOn);
        Assert.Equal("110%", Comfort(reopened).scaleText!.Text);
        // The stored size must also apply when the panel opens, not just when a button is tapped.
        Assert.Equal(1.1f, reopened.Transform.LocalScale.X, 3);
    }
}
