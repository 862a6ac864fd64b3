/*
 * Taps the confirm, cancel and close buttons and the mask of popups in a headless game, and checks
 * which callback runs, whether the popup stays open and which sounds play. Tests show a panel
 * through a rig, run 0.4 s so that its pop-in is over, tap, and then check the outcome. The rig
 * field serves the silent tests, while the sound test builds a second rig with an audio manager.
 */
using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Audio.Synthesis;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>What the panel's buttons and the mask do, tapped as a player would.</summary>
public sealed class PopupButtonTests : IDisposable
{
    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    private const string Confirm = "Footer/Confirm";
    private const string Cancel = "Footer/Cancel";
    private const string Close = "CloseButton";
    private const string Mask = "mask";

    [Theory]
    [InlineData(Confirm, "confirm", true)]
    [InlineData(Cancel, "cancel", false)]
    [InlineData(Close, "close", false)]
    [InlineData(Mask, "close", false)]
    public void Confirm_keeps_the_panel_open_while_cancel_close_and_the_mask_close_it_before_calling_back(string target, string expected, bool staysOpen)
    {
        var calls = new List<string>();
        var openDuringCallback = new List<bool>();
        void Record(string what)
        {
            calls.Add(what);
            // Samples the state inside the callback, because a check after the run could not tell
            // whether the popup closed before or after calling back.
            openDuringCallback.Add(rig.Popups.IsPopupOpen("ForcedPanel"));
        }

        var panel = rig.Show<TestPanel>("ForcedPanel", () => Record("confirm"), () => Record("cancel"), () => Record("close"))!;
        rig.Host.Run(0.4f);

        if (target == Mask) rig.TapMask();
        else rig.Tap(panel, target);
        rig.Host.Run(0.5f);

        // For the mask case this is exactly one "close" with an open state of false: the mask
        // shares the close callback, not the cancel one.
        Assert.Equal([expected], calls);
        Assert.Equal([staysOpen], openDuringCallback);
        Assert.Equal(staysOpen, rig.Popups.IsPopupOpen("ForcedPanel"));
        Assert.Equal(staysOpen, rig.Container("ForcedPanel") != null);
        Assert.Equal(staysOpen, rig.Popups.IsPopupVisible);
        Assert.Equal(staysOpen ? 1f : 0f, rig.Layer.Alpha);
    }

    [Fact]
    public void A_panel_that_the_mask_may_not_close_ignores_taps_on_it_and_the_scene_behind_stays_blocked()
    {
        var closes = 0;
        rig.Show<TestPanel>("PinnedPanel", onClose: () => closes++);
        rig.Host.Run(0.4f);

        rig.TapMask();
        // The scene button lies under the mask, so this tap must not raise SceneClicks while the
        // popup is open.
        rig.TapSceneButton();
        rig.Host.Run(0.5f);

        Assert.Equal(0, closes);
        Assert.Equal(0, rig.SceneClicks);
        Assert.True(rig.Popups.IsPopupOpen("PinnedPanel"));
    }

    [Fact]
    public void Tapping_close_again_while_the_panel_shrinks_calls_back_only_once()
    {
        var closes = 0;
        var panel = rig.Show<TestPanel>("TestPanel", onClose: () => closes++)!;
        rig.Host.Run(0.4f);
        var close = panel.SceneObject.Find(Close)!;
        // The point is taken before the first tap, since the panel shrinks afterwards and the
        // second tap must hit the same screen spot.
        var where = HeadlessHost.CenterOf(close);

        rig.Host.Tap(where);
        rig.Host.Tap(where);
        rig.TapMask();
        rig.Host.Run(0.4f);

        Assert.Equal(1, closes);
        Assert.False(rig.Popups.IsPopupOpen("TestPanel"));
    }

    [Fact]
    public void Every_button_plays_the_tap_sound_once_when_an_audio_manager_exists()
    {
        // The manager is created in the hook that the rig runs before it creates the popup layer.
        using var audio = new PopupRig(host => AudioManager.Create([],
            [new AudioManager.Sound(SoundNames.TapUi, Synth.Clip(SoundNames.TapUi, Synth.Tone(880f, 1f)))]));
        var pool = AudioManager.Instance!.SceneObject.Find("SFX Pool")!;
        int Playing()
        {
            var n = 0;
            for (var i = 0; i < pool.ChildCount; i++)
                if (pool.GetChild(i).GetComponent<AudioSource>() is { IsPlaying: true, Clip.Name: SoundNames.TapUi }) n++;
            return n;
        }

        var panel = audio.Show<TestPanel>("TestPanel")!;
        audio.Host.Run(0.4f);
        audio.Tap(panel, Confirm);
        Assert.Equal(1, Playing());
        audio.Tap(panel, Close);
        // The first clip has to be still playing here for the count to reach 2.
        Assert.Equal(2, Playing());
    }

    [Fact]
    public void Without_an_audio_manager_the_buttons_still_work()
    {
        Assert.Null(AudioManager.Instance);
        var confirms = 0;
        var panel = rig.Show<TestPanel>("TestPanel", onConfirm: () => confirms++)!;
        rig.Host.Run(0.4f);

        rig.Tap(panel, Confirm);

        Assert.Equal(1, confirms);
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
