using PocketBistro.Engine.Core;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Content;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.Tests.Home;

namespace PocketBistro.Game.Tests.Achievements;

/// <summary>
/// The home screen of a player's game with the achievement panel opened from its button, as a
/// player opens it; the task list is the shipped one or a small one of the test's own.
/// </summary>
internal sealed class AchievementRig : IDisposable
{
    public const string List = "TaskList";

    private AchievementConfigSO? tasks;

    public AchievementRig() => Screens.Open(SceneNames.Home);

    public ScreensRig Screens { get; } = new();

    public DataManager Data => Screens.Player.Data;

    public ManualClock Clock => (ManualClock)Screens.World.Clock;

    public bool HintShown => HomeUIManager.Instance!.achievementTipImage!.SceneObject.ActiveSelf;

    public bool IsPanelOpen => Screens.IsOpen(PopupKeys.AchievementPanel);

    /// <summary>A task list read from task records written as JSON objects; it must read without a fault.</summary>
    public static AchievementConfigSO Tasks(params string[] records)
    {
        var report = new ContentReport("test-tasks.json", null);
        var config = AchievementConfigReader.Read("{\"tasks\":[" + string.Join(",", records) + "]}", report);
        Assert.Empty(report.Errors);
        return config;
    }

    /// <summary>Uses <paramref name="config"/> from now on, on this home screen and every later one.</summary>
    public void Use(AchievementConfigSO config)
    {
        tasks = config;
        AchievementManager.Instance!.achievementConfig = config;
    }

    /// <summary>Leaves for the shop screen and comes home again through the map, as a player does.</summary>
    public void ComeHomeAgain()
    {
        Screens.Tap(Screens.Find("Home/MapView/MapLayer/Town0/Place0"));
        Screens.WaitFor(SceneNames.ShopInfo);
        Screens.Tap(Screens.Find("ShopInfo/CloseButton"));
        Screens.WaitFor(SceneNames.Home);
        if (tasks != null) AchievementManager.Instance!.achievementConfig = tasks;
        HomeUIManager.Instance!.RefreshAchievementTipImageState(false);
    }

    public void OpenPanel()
    {
        Screens.Tap("Home/AchievementButton");
        Assert.True(IsPanelOpen);
    }

    public void ClosePanel()
    {
        Screens.TapInPopup(PopupKeys.AchievementPanel, "CloseButton");
        Screens.Settle();
        Assert.False(IsPanelOpen);
    }

    /// <summary>The row of <paramref name="taskID"/> in the section of <paramref name="shopId"/> (−1: daily tasks).</summary>
    public AchievementItemController Row(string taskID, int shopId = 0)
    {
        var content = Screens.InPopup(PopupKeys.AchievementPanel, "Content");
        for (var i = 0; i < content.ChildCount; i++)
        {
            var item = content.GetChild(i).GetComponent<AchievementItemController>();
            if (item != null && !item.SceneObject.IsDestroyed && item.ShopId == shopId && item.IsSameTask(taskID)) return item;
        }

        throw new InvalidOperationException("no row of " + taskID + " for shop " + shopId);
    }

    /// <summary>The section titles and row tasks from top to bottom, as "# title" and "task@shop".</summary>
    public List<string> Lines()
    {
        var lines = new List<string>();
        var content = Screens.InPopup(PopupKeys.AchievementPanel, "Content");
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (child.IsDestroyed) continue;
            if (child.GetComponent<SectionHeaderUI>() is { } header) lines.Add("# " + header.titleText!.Text);
            else if (child.GetComponent<AchievementItemController>() is { Task: { } task } item) lines.Add(task.taskID + "@" + item.ShopId);
        }

        return lines;
    }

    public static string Note(AchievementItemController row) => row.noteText!.Text;

    public static string Progress(AchievementItemController row) => row.progressText!.Text;

    public static string Reward(AchievementItemController row) => row.rewardText!.Text;

    /// <summary>What the row offers: "claim", "claimed" or "locked" (exactly one of them must show).</summary>
    public static string State(AchievementItemController row)
    {
        var claim = row.claimButton!.SceneObject.ActiveSelf;
        var claimed = row.claimedIcon!.SceneObject.ActiveSelf;
        var locked = row.lockIcon!.SceneObject.ActiveSelf;
        Assert.Equal(1, (claim ? 1 : 0) + (claimed ? 1 : 0) + (locked ? 1 : 0));
        return claim ? "claim" : claimed ? "claimed" : "locked";
    }

    public bool PaysGems(AchievementItemController row) =>
        row.rewardIcon!.Sprite == Screens.World.Assets.GetSprite(Game.Art.UiPictures.Gem);

    /// <summary>Scrolls the row into view and taps its claim button, as a player does.</summary>
    public void Claim(string taskID, int shopId = 0)
    {
        var row = Row(taskID, shopId);
        Assert.Equal("claim", State(row));
        Screens.BringIntoView(row.claimButton!.SceneObject, Screens.InPopup(PopupKeys.AchievementPanel, List));
        Screens.Tap(row.claimButton.SceneObject);
    }

    public void Dispose() => Screens.Dispose();
}
