/*
 * Plays stretches of a dango day on a headless host: picture loading, the countdown, pausing and
 * leaving, and the coin counter. Tests that need the shop build a DangoRig, whose constructor
 * returns only once the shop is initialised, and then advance time with Host.Run or RunUntil; the
 * missing-picture test uses a bare PlayerWorld instead. Results are read from label texts, the log
 * and the list of sounds played, which the rig empties at the end of its set-up.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Kit;
using PocketBistro.Game.Utils.Popups;
using static PocketBistro.Game.ShopUpgrade.UpgradeConstants;

namespace PocketBistro.Game.Tests.HanamiDango;

public sealed class DangoDayTests
{
    [Fact]
    public void The_day_starts_once_every_picture_group_has_loaded_and_says_how_far_the_loading_got()
    {
        using var rig = new DangoRig();
        var pictures = HanamiDangoGameManager.Instance!;
        var progress = rig.Log.Entries.Where(e => e.Message.StartsWith("资源加载进度: ", StringComparison.Ordinal)).ToList();

        Assert.True(pictures.IsLoaded);
        Assert.True(pictures.TotalLoadOperations > 100, pictures.TotalLoadOperations + " pictures");
        // One progress line is logged per picture, so the number of lines equals the number of
        // loads.
        Assert.Equal(pictures.TotalLoadOperations, progress.Count);
        // The count stands before " - " and the group name after it; with n pictures the last line
        // must end its count at n/n.
        Assert.Equal("资源加载进度: " + pictures.TotalLoadOperations + "/" + pictures.TotalLoadOperations, progress[^1].Message.Split(" - ")[0]);
        foreach (var group in new[] { "dango balls", "storages", "bowl, faucet and chef", "board and trays", "skewers, stand, honey and press" })
            Assert.Contains(progress, e => e.Message.Contains(" - " + group + ": ", StringComparison.Ordinal));
        Assert.Single(rig.Log.Entries, e => e.Message == "所有资源加载完成");
        Assert.True(rig.Shop.IsInitialised);
        // A picture missing from the catalogue logs a warning, so this also catches a wrong
        // picture path.
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_picture_the_catalogue_lacks_shows_the_placeholder_with_a_single_warning()
    {
        using var world = new PlayerWorld();
        var pictures = new DangoPictureGroups(world.World.Assets);
        pictures.Begin("test");

        var first = pictures.Get("hanami-dango/gameplay/not-painted");
        var second = pictures.Get("hanami-dango/gameplay/not-painted");

        Assert.Same(Sprite.Placeholder, first);
        Assert.Same(first, second);
        Assert.Single(world.Lines(LogLevel.Warning), l => l.Contains("not-painted", StringComparison.Ordinal));
        // Asking twice records the path once, in the group that Begin opened.
        Assert.Equal(["hanami-dango/gameplay/not-painted"], pictures.Groups[0].Paths);
    }

    [Fact]
    public void The_countdown_starts_at_two_minutes_sounds_the_last_five_seconds_once_and_ends_the_day_at_zero()
    {
        using var rig = new DangoRig();
        Assert.Equal("02:00", rig.Shop.timerText!.Text);
        Assert.Equal("DAY 1", rig.Shop.daysText!.Text);

        // From 120 seconds this leaves 4.5, shown as 00:05, so the label rounds up; the countdown
        // sound has already started.
        rig.Host.Run(115.5f);
        Assert.Equal("00:05", rig.Shop.timerText.Text);
        Assert.Single(rig.Played, s => s == SoundNames.Countdown);
        // Now 121 seconds have passed, one beyond the end, and the label must stop at 00:00
        // without a second countdown sound.
        rig.Host.Run(5.5f);

        Assert.Equal("00:00", rig.Shop.timerText.Text);
        Assert.True(rig.Day.IsTimeUp);
        Assert.Single(rig.Played, s => s == SoundNames.Countdown);
        rig.RunUntil(() => PopupManager.Instance!.IsPopupOpen(PopupKeys.WinPanel), 10f);
    }

    [Fact]
    public void The_pause_button_opens_the_exit_panel_and_leaving_goes_home()
    {
        using var rig = new DangoRig();
        var popups = PopupManager.Instance!;

        rig.Tap(rig.Shop.pauseButton!.SceneObject);
        rig.RunUntil(() => popups.IsPopupOpen(PopupKeys.ExitPanel), 3f);
        rig.Host.Run(0.5f);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        var clock = rig.Shop.timerText!.Text;
        // The host goes on stepping while the time scale is 0, so an unchanged label shows that
        // the day's clock follows scaled time.
        rig.Host.Run(3f);
        Assert.Equal(clock, rig.Shop.timerText.Text);

        var leave = ScreensRigFind(popups, "LeaveButton");
        rig.Tap(leave);
        rig.RunUntil(() => rig.World.Scenes.ActiveScene.Name == SceneNames.Home, 10f);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    /// <summary>
    /// Fails with the name of the missing button instead of handing Tap a null.
    /// </summary>
    private static Engine.Core.SceneObject ScreensRigFind(PopupManager popups, string name) =>
        Home.ScreensRig.FindDeep(popups.popupParent!.SceneObject, name) ?? throw new InvalidOperationException(name + " not in the panel");

    [Theory]
    [InlineData(0)]
    [InlineData(450)]
    public void The_takings_of_the_day_show_on_the_counter_label_without_a_new_text_however_large(int takingsBefore)
    {
        using var rig = new DangoRig(new DangoOptions
        {
            Bought = [DangoRecipeMatcha, DangoRecipeSakura, DangoBamboo, DangoHoney],
            Levels = [(DangoSeriesSakuraMachine, 2)],
            Difficulty = 5,
        });
        var label = rig.Shop.coinText!;
        rig.Day.AddCoin(takingsBefore, 0);
        // The label shows coins and tip together: 0 + 27 + 6 is 33, and 450 + 27 + 6 is 483.
        rig.Day.AddCoin(27, 6);
        Assert.Equal((takingsBefore + 33).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);

        // Three windows of payments: a text made per payment shows in each; the runtime's own
        // one-off work (the collector settling this thread's buffer, say) may reach one.
        var bytes = new long[3];
        for (var w = 0; w < bytes.Length; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Each window adds ten payments of 6; the three windows add 180, taking 33 to 213 or
            // 483 to 663.
            for (var i = 0; i < 10; i++) rig.Day.AddCoin(5, 1);
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Numbers past the runtime's own few cached ones too: the texts were made as the day was set up.
        Assert.Equal((takingsBefore + 213).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.True(bytes.Count(b => b > 0) <= 1, "payments allocated " + string.Join(", ", bytes) + " B");
    }
}
