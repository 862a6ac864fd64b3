using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.GamePlay;

/// <summary>What every restaurant day shares around its counter: the countdown and the pause button's exit panel.</summary>
public static class DayControls
{
    public const int CountdownSoundAt = 5;

    // The label changes once a second for two minutes: keep the texts instead of making new ones.
    private static readonly KeptTexts TimerTexts = new(static seconds => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60));

    /// <summary>
    /// Counts the day down from <paramref name="totalSeconds"/> once a second of game time, showing
    /// "mm:ss", sounding the last five seconds, and at zero ends the day for the customers.
    /// <paramref name="onTick"/> hears every second shown.
    /// </summary>
    public static IEnumerator<Wait> Countdown(int totalSeconds, TextLabel? timerText, Action<int> onTick)
    {
        // Every text of the day is ready as the day starts, not made second by second in play.
        TimerTexts.Prepare(0, totalSeconds);
        for (var seconds = totalSeconds; ; seconds--)
        {
            onTick(seconds);
            if (timerText != null) timerText.Text = TimerText(seconds);
            if (seconds <= 0)
            {
                if (GameManager.Instance is { } day) day.IsTimeUp = true;
                CustomerManager.Instance?.GameEndedWithTimer();
                yield break;
            }

            if (seconds == CountdownSoundAt) AudioManager.Instance?.PlaySFX(SoundNames.Countdown, false, 1f);
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>The pause button: the exit panel stops the clock; leaving goes home, closing plays on. Nothing once the day is over.</summary>
    public static void OpenExitPanel(World world)
    {
        // Over a finished day there is nothing to pause: the coins would freeze mid-air.
        if (CustomerManager.Instance is { IsDayOver: true }) return;
        var services = DayServices.Current;
        var time = world.Time;
        services.ShowPopup(PopupKeys.ExitPanel,
            () =>
            {
                time.TimeScale = 1f;
                services.LoadSceneWithLoading(SceneNames.Home, true);
            },
            null,
            () => time.TimeScale = 1f,
            false);
    }

    /// <summary>"DAY n" for the shop's day label.</summary>
    public static string DayText(int day) => string.Format(CultureInfo.InvariantCulture, "DAY {0}", day);

    public static string TimerText(int seconds) => TimerTexts.Of(seconds);
}
