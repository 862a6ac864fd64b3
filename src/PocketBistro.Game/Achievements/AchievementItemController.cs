/*
 * Binds one task in one shop to a row of widgets and handles its claim button. Initialize must
 * come first, then UpdateItemState, which asks AchievementManager for the level, goal and reward,
 * caches them and sets the widgets. OnClaimButtonClicked pays from those cached values, stores the
 * progress through DataManager and calls UpdateItemState again to show the result. The daily shop
 * id selects the daily records instead of a restaurant's.
 */
using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Achievements;

/// <summary>
/// One row of the achievement panel: what the task asks, how far the player is, what it pays,
/// and a claim button while the reward is ready, a tick once it is taken, or a lock until then.
/// </summary>
public sealed class AchievementItemController : Component
{
    public TextLabel? noteText;
    public Image? rewardIcon;
    public TextLabel? rewardText;
    public Button? claimButton;
    public Image? claimedIcon;
    public Image? lockIcon;
    public Sprite? moneySprite;
    public Sprite? gemSprite;

    /// <summary>"12 / 25" under the task text, for goals the game measures.</summary>
    public TextLabel? progressText;

    [NonCloned] private AchievementTask? _task;
    [NonCloned] private int _shopId = AchievementManager.DailyShopId;
    [NonCloned] private int _currentLevel;
    [NonCloned] private AchievementLevel _achievementLevel;
    /// <summary>
    /// Starts at -1 so that a claim in frame 0 is not taken for a repeat.
    /// </summary>
    [NonCloned] private long lastClaimFrame = -1;

    public AchievementTask? Task => _task;

    public int ShopId => _shopId;

    public AchievementLevel Level => _achievementLevel;

    public void Initialize(AchievementTask task, int shopId)
    {
        _task = task ?? throw new ArgumentNullException(nameof(task));
        _shopId = shopId;
    }

    /// <summary>
    /// Does nothing until Initialize has set a task and a manager exists; the widgets then keep
    /// what they showed.
    /// </summary>
    public void UpdateItemState(bool shouldRefresh)
    {
        var manager = AchievementManager.Instance;
        if (_task == null || manager == null) return;
        // The level and the values calculated from it are cached together, because the claim pays
        // these values and compares this level with the stored one.
        _currentLevel = manager.GetAchievementTasksLevel(_task, _shopId);
        _achievementLevel = manager.CalculateLevelValues(_task, _currentLevel);

        if (noteText != null) noteText.Text = GetFormattedNoteText(_achievementLevel.condition);
        if (rewardText != null) rewardText.Text = _achievementLevel.rewardAmount.ToString(CultureInfo.InvariantCulture);
        if (rewardIcon != null) rewardIcon.Sprite = _achievementLevel.rewardType == ResourceType.Gems ? gemSprite : moneySprite;

        var met = manager.CheckCondition(_achievementLevel.condition, _task.taskID, _shopId);
        var claimed = manager.IsRewardClaimed(_task, _shopId, _currentLevel);
        ShowProgress(manager, claimed);

        lockIcon?.SceneObject.SetActive(!claimed && !met);
        claimedIcon?.SceneObject.SetActive(claimed);
        claimButton?.SceneObject.SetActive(!claimed && met);
        if (claimButton != null)
        {
            // This method runs again after each claim, so the old listener is removed first;
            // otherwise one tap would call the handler several times. It also clears click
            // listeners added elsewhere.
            claimButton.OnClick.RemoveAllListeners();
            if (!claimed && met) claimButton.OnClick.AddListener(OnClaimButtonClicked);
        }

        if (shouldRefresh) HomeUIManager.Instance?.RefreshAchievementTipImageState(met && !claimed);
    }

    public string GetFormattedNoteText(int condition) => _task == null ? "" : AchievementManager.FormatNote(_task, condition);

    /// <summary>Pays the reward once and moves the task on; a second tap in the same frame, or on a stale row, pays nothing.</summary>
    public void OnClaimButtonClicked()
    {
        var manager = AchievementManager.Instance;
        var data = DataManager.Instance;
        if (_task == null || manager == null || data == null) return;
        var frame = SceneObject.World.Time.FrameCount;
        if (frame == lastClaimFrame) return;
        // Readiness and level are asked for again, since either may have changed since the row was
        // drawn. If the row shows level 3 but the task is now at 4, nothing is paid.
        if (!manager.IsReady(_task, _shopId) || manager.GetAchievementTasksLevel(_task, _shopId) != _currentLevel) return;
        // Set only once the checks have passed, so a refused tap does not use up the frame.
        lastClaimFrame = frame;

        data.AddResource(_achievementLevel.rewardType, _achievementLevel.rewardAmount);
        AudioManager.Instance?.PlaySFX(SoundNames.CoinCollect, false, 1f);
        var daily = _shopId == AchievementManager.DailyShopId;
        if (_task.isChain)
        {
            // A chain stores the next level, so claiming level 3 stores 4; a one-off task stores a
            // claimed flag instead.
            if (daily) data.SetDailyTaskLevel(_task.taskID, _currentLevel + 1);
            else data.SetRestaurantAchievementLevel(_shopId, _task.taskID, _currentLevel + 1);
        }
        else if (daily) data.SetDailyTaskRewardClaimed(_task.taskID, true);
        else data.SetRestaurantAchievementRewardClaimed(_shopId, _task.taskID, true);

        // Flushing follows both the payment and the progress mark, so neither is left out. The row
        // is refreshed last because it must read the new state.
        SceneObject.World.Prefs.Flush();
        UpdateItemState(true);
    }

    /// <summary>
    /// Compares the object itself, so a separately loaded task with the same id does not match; the
    /// string overload compares ids.
    /// </summary>
    public bool IsSameTask(AchievementTask task) => ReferenceEquals(_task, task);

    public bool IsSameTask(string taskID) => _task != null && string.Equals(_task.taskID, taskID, StringComparison.Ordinal);

    private void ShowProgress(AchievementManager manager, bool claimed)
    {
        if (progressText == null || _task == null) return;
        var progress = manager.GetProgress(_task.taskID, _shopId);
        // Null progress means there is no measured figure, so the label is hidden, as it is after
        // a claim.
        var show = progress != null && !claimed;
        progressText.SceneObject.SetActive(show);
        if (!show) return;
        // Progress is capped at the goal: 30 of 25 shows as "25 / 25".
        var shown = Math.Min(progress!.Value, _achievementLevel.condition);
        progressText.Text = shown.ToString(CultureInfo.InvariantCulture) + " / " + _achievementLevel.condition.ToString(CultureInfo.InvariantCulture);
    }
}
