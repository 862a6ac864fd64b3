using PocketBistro.Game.Data;

namespace PocketBistro.Game.Achievements;

/// <summary>The goal and reward of a task at one level, worked out from its formulas.</summary>
public readonly record struct AchievementLevel(int condition, ResourceType rewardType, int rewardAmount);
