/*
 * Reads and writes one shop's values through the accessor that the manager hands out for its
 * index, so no progress is cached here and each getter asks the accessor again. Getters supply the
 * default for a record that was never written. Setters for days, unlocking, upgrades and claimed
 * rewards call SaveProgress straight after the write; the remaining writes leave that call to the
 * caller. The star rating is not stored but worked out on demand from the two upgrade totals.
 */
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Game.Data;

/// <summary>Each restaurant place's progress under its "Shop_{id}" records: days, guests, upgrades, stars, achievements.</summary>
internal sealed class ShopRecords(DataManager manager, Logger log)
{
    private readonly KeyNames keys = new();

    private DataAccessor Shop(int shopIndex) => manager.GetShopAccessor(shopIndex);

    /// <summary>The number of the next day to be played in the shop, from 1; the first read stores 1.</summary>
    public int GetDays(int shopIndex)
    {
        // Zero or a negative number counts as unset. StoredValueCheck has no minimum for this
        // record, so such a value is replaced here, and that read also triggers a save through
        // SetDays.
        var days = Shop(shopIndex).GetInt("Days", 0);
        if (days > 0) return days;
        SetDays(shopIndex, 1);
        return 1;
    }

    public void SetDays(int shopIndex, int days)
    {
        Shop(shopIndex).SetInt("Days", days);
        manager.SaveProgress();
    }

    public int GetServedGuests(int shopIndex) => Shop(shopIndex).GetInt("ServedGuests", 0);

    public void SetServedGuests(int shopIndex, int count) => Shop(shopIndex).SetInt("ServedGuests", count);

    public bool IsUnlocked(int shopIndex) => Shop(shopIndex).GetBool("IsUnlocked", false);

    public void SetUnlocked(int shopIndex, bool unlocked)
    {
        Shop(shopIndex).SetBool("IsUnlocked", unlocked);
        manager.SaveProgress();
    }

    public int GetTutorialStep(int shopIndex) => Shop(shopIndex).GetInt("TutorialStep", 0);

    public void SetTutorialStep(int shopIndex, int step) => Shop(shopIndex).SetInt("TutorialStep", step);

    /// <summary>
    /// StoredValueCheck treats shop keys that start with "upgrade_" and end with "_level" as whole
    /// numbers, so an upgrade id must not end that way.
    /// </summary>
    public bool IsUpgradePurchased(int shopIndex, string upgradeId) => Shop(shopIndex).GetBool(keys.Join("upgrade_", upgradeId), false);

    /// <summary>
    /// Sets only the flag; the PurchasedUpgrades count that GetStarRating reads has to be updated
    /// separately.
    /// </summary>
    public void SetUpgradePurchased(int shopIndex, string upgradeId, bool purchased)
    {
        Shop(shopIndex).SetBool(keys.Join("upgrade_", upgradeId), purchased);
        manager.SaveProgress();
    }

    /// <summary>
    /// The suffix is lower-case here but "_Level" for achievements, and StoredValueCheck matches
    /// both case-sensitively; changing either spelling loses the range check and orphans stored
    /// values.
    /// </summary>
    public int GetUpgradeLevel(int shopIndex, string series) => Shop(shopIndex).GetInt(keys.Join("upgrade_", series, "_level"), 0);

    public void SetUpgradeLevel(int shopIndex, string series, int level)
    {
        Shop(shopIndex).SetInt(keys.Join("upgrade_", series, "_level"), level);
        manager.SaveProgress();
    }

    /// <summary>
    /// The default of 1 equals the minimum StoredValueCheck clamps this record to.
    /// </summary>
    public int GetDifficulty(int shopIndex) => Shop(shopIndex).GetInt("DifficultyLevel", 1);

    public void IncreaseDifficulty(int shopIndex)
    {
        var shop = Shop(shopIndex);
        var difficulty = shop.GetInt("DifficultyLevel", 1);
        var raised = Counter.Add(difficulty, 1);
        shop.SetInt("DifficultyLevel", raised);
        log.Info("餐厅难度提升: {0} 难度 {1} -> {2}", shopIndex, difficulty, raised);
    }

    public int GetTotalUpgrades(int shopIndex) => Shop(shopIndex).GetInt("TotalUpgrades", 0);

    public void SetTotalUpgrades(int shopIndex, int total) => Shop(shopIndex).SetInt("TotalUpgrades", total);

    public int GetPurchasedUpgrades(int shopIndex) => Shop(shopIndex).GetInt("PurchasedUpgrades", 0);

    public void SetPurchasedUpgrades(int shopIndex, int purchased) => Shop(shopIndex).SetInt("PurchasedUpgrades", purchased);

    /// <summary>0 to 5 stars: a fifth of the catalogue per star, the fifth star only for all of it.</summary>
    public int GetStarRating(int shopIndex)
    {
        var total = GetTotalUpgrades(shopIndex);
        var purchased = GetPurchasedUpgrades(shopIndex);
        // With no catalogue total recorded the rating is 0; without this exit, 0 purchased of 0
        // would pass the next test and give 5.
        if (total < 1) return 0;
        if (purchased >= total) return 5;
        // Whole-number division rounds down: a total of 12 gives 2, so 7 purchased earn 3 stars, 8
        // to 11 earn 4, and 12 earn 5.
        var fifth = total / 5;
        for (var stars = 4; stars >= 1; stars--)
        {
            if (purchased >= stars * fifth) return stars;
        }

        return 0;
    }

    /// <summary>
    /// Levels start at 1, unlike upgrade levels, which start at 0.
    /// </summary>
    public int GetAchievementLevel(int shopIndex, string achievementID) =>
        Shop(shopIndex).GetInt(keys.Join("Achievement_", achievementID, "_Level"), 1);

    public void SetAchievementLevel(int shopIndex, string achievementID, int level) =>
        Shop(shopIndex).SetInt(keys.Join("Achievement_", achievementID, "_Level"), level);

    public bool IsAchievementRewardClaimed(int shopIndex, string achievementID) =>
        Shop(shopIndex).GetBool(keys.Join("Achievement_", achievementID, "_Reward"), false);

    public void SetAchievementRewardClaimed(int shopIndex, string achievementID, bool claimed)
    {
        Shop(shopIndex).SetBool(keys.Join("Achievement_", achievementID, "_Reward"), claimed);
        manager.SaveProgress();
    }

    public bool IsGameRewardDataSaved(int shopIndex) => Shop(shopIndex).GetBool("IsGameRewardDataSaved", false);

    public void SetGameRewardDataSaved(int shopIndex, bool saved) => Shop(shopIndex).SetBool("IsGameRewardDataSaved", saved);
}
