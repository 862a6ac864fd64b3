/*
 * Runs the game headless from its startup scene and checks what keys and window focus do to
 * panels, time scale, volume and the current scene. xUnit makes a new instance for each test, so
 * each one gets its own host and data folder, and the constructor leaves it on the home screen
 * with the intro skipped if it opened. From there the tests move on with PlayTheBakery or a tap,
 * wait with Arrive, send keys with Press and look objects up by name with Find.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Input;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Comfort;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Comfort;

/// <summary>The keyboard and the window's focus, through the real game from its first scene.</summary>
public sealed class KeysAndFocusTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "pb-keys-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public KeysAndFocusTests()
    {
        host = GameHosts.Create(dataDir);
        host.World.Scenes.Load(SceneNames.Startup);
        // The intro panel or the home screen may come first, so the wait ends on either, with a
        // limit of 60 * 20 = 1200.
        Assert.True(host.RunUntil(() => IsOpen(PopupKeys.GameIntroPanel) || Scene == SceneNames.Home, 60 * 20));
        if (IsOpen(PopupKeys.GameIntroPanel))
        {
            host.Step(10);
            host.Tap(Find("SkipButton"));
        }

        Arrive(SceneNames.Home);
    }

    public void Dispose()
    {
        host.Dispose();
        // The host is disposed before its data folder is removed, and the check is needed because
        // Directory.Delete throws when the folder does not exist.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    private string Scene => host.World.Scenes.ActiveScene.Name;

    /// <summary>
    /// With no popup manager yet the comparison is null == true, which is false, so the popup
    /// counts as closed.
    /// </summary>
    private static bool IsOpen(string popup) => PopupManager.Instance?.IsPopupOpen(popup) == true;

    /// <summary>
    /// The scene's name alone is not enough, since loading may still be going on; a missing
    /// LoadingManager fails the pattern and counts as not settled. The message is built after the
    /// wait, so it names the scene the game ended up on.
    /// </summary>
    private void Arrive(string scene) =>
        Assert.True(host.RunUntil(() => Scene == scene && LoadingManager.Instance is { IsLoading: false }, 60 * 20), "never settled on " + scene + "; on " + Scene);

    /// <summary>
    /// One step takes in the key, then 0.6 seconds let a panel open or close before the caller
    /// looks at it.
    /// </summary>
    private void Press(Key key)
    {
        host.Keys.Press(key);
        host.Step();
        host.Run(0.6f);
    }

    /// <summary>
    /// Must start on the home screen, where Town0 and Place0 are found, and returns with the day
    /// running in the food shop.
    /// </summary>
    private void PlayTheBakery()
    {
        host.Tap(Find("Town0").Find("Place0")!);
        Arrive(SceneNames.ShopInfo);
        host.Step(30);
        host.Tap(Find("PlayButton"));
        Arrive(SceneNames.FoodShop);
        host.Run(2f);
    }

    [Fact]
    public void Escape_pauses_a_day_and_closes_the_pause_again_and_Enter_presses_the_panels_main_button()
    {
        PlayTheBakery();

        Press(Key.Escape);
        Assert.True(IsOpen(PopupKeys.ExitPanel));
        Assert.Equal(0f, host.World.Time.TimeScale);

        Press(Key.Escape);
        Assert.False(IsOpen(PopupKeys.ExitPanel));
        Assert.Equal(1f, host.World.Time.TimeScale);

        Press(Key.P);
        Assert.True(IsOpen(PopupKeys.ExitPanel));
        Press(Key.Space); // keys never act through the panel: no second panel, no close
        Assert.True(IsOpen(PopupKeys.ExitPanel));

        Press(Key.Enter); // "Leave"
        Arrive(SceneNames.Home);
    }

    [Fact]
    public void Escape_goes_back_one_screen_and_on_the_home_screen_asks_before_quitting()
    {
        host.Tap(Find("Town0").Find("Place0")!);
        Arrive(SceneNames.ShopInfo);
        host.Step(30);

        Press(Key.Escape);
        Arrive(SceneNames.Home);

        Press(Key.Escape);
        Assert.True(IsOpen(PopupKeys.QuitPanel));
        Press(Key.Escape); // "Stay"
        Assert.False(IsOpen(PopupKeys.QuitPanel));
        Assert.False(host.World.QuitRequested);

        // "Stay" closed the first panel without a request to quit, so Escape has to open it anew
        // before Enter can confirm.
        Press(Key.Escape);
        Press(Key.Enter); // "Quit"
        Assert.True(host.World.QuitRequested);
    }

    [Fact]
    public void Losing_focus_during_a_day_pauses_and_silences_it_until_the_player_chooses()
    {
        PlayTheBakery();
        // A volume other than full shows that focus brings back the player's own level and not
        // simply 1.
        host.World.Audio.MasterVolume = 0.8f;

        host.Host.Focus(false);
        host.Run(0.6f);
        Assert.True(IsOpen(PopupKeys.ExitPanel));
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(0f, host.World.Audio.MasterVolume);

        host.Host.Focus(true);
        host.Run(1f);
        Assert.Equal(0.8f, host.World.Audio.MasterVolume);
        Assert.True(IsOpen(PopupKeys.ExitPanel), "the pause stays until the player chooses");
        Assert.Equal(0f, host.World.Time.TimeScale);
    }

    [Fact]
    public void With_the_setting_off_or_off_a_day_losing_focus_only_silences()
    {
        // The game is still on the home screen here, so losing focus must silence it and open no
        // panel at all.
        host.World.Audio.MasterVolume = 1f;
        host.Host.Focus(false);
        host.Run(0.6f);
        Assert.Equal(0f, host.World.Audio.MasterVolume);
        Assert.Null(PopupManager.Instance!.TopPanel);
        host.Host.Focus(true);
        Assert.Equal(1f, host.World.Audio.MasterVolume);

        FocusPause.SetPausesOnFocusLoss(host.World, false);
        PlayTheBakery();
        host.Host.Focus(false);
        host.Run(0.6f);
        Assert.False(IsOpen(PopupKeys.ExitPanel));
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void Keys_typed_into_a_text_field_are_not_shortcuts()
    {
        var field = new SceneObject("field");
        field.Transform.SizeDelta = new System.Numerics.Vector2(400, 80);
        field.AddComponent<Engine.UI.Image>();
        var text = field.AddComponent<Engine.UI.TextField>();
        host.Step();
        text.Focus();

        // The same key on the same screen opens the quit panel when no text field has the focus.
        Press(Key.Escape);

        Assert.False(IsOpen(PopupKeys.QuitPanel));
    }

    /// <summary>
    /// The active scene is searched before the persistent one, so it wins when both hold the name.
    /// A miss throws with the name and the scene, so callers need no null check.
    /// </summary>
    private SceneObject Find(string name)
    {
        foreach (var scene in new[] { host.World.Scenes.ActiveScene, host.World.Scenes.PersistentScene })
        {
            for (var i = 0; i < scene.RootCount; i++)
                if (FindIn(scene.GetRoot(i), name) is { } found) return found;
        }

        throw new InvalidOperationException(name + " not found in " + Scene);
    }

    /// <summary>
    /// Depth first, with a parent tested before its children. An object that has the name but is
    /// not live is passed over, though its children are still searched.
    /// </summary>
    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.IsLive) return obj;
        for (var i = 0; i < obj.ChildCount; i++)
            if (FindIn(obj.GetChild(i), name) is { } found) return found;
        return null;
    }
}
