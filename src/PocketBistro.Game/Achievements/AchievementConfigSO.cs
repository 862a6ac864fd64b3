using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;

namespace PocketBistro.Game.Achievements;

/// <summary>The authored task list, in the order the panel shows it.</summary>
public sealed class AchievementConfigSO
{
    public List<AchievementTask> tasks = [];

    /// <summary>The tasks shipped with the game; faults in the file are logged and the rest stay usable.</summary>
    public static AchievementConfigSO LoadShipped(Logger? log) =>
        AchievementConfigReader.Read(ContentFiles.Achievements, ContentFiles.ReadText(ContentFiles.Achievements), log);
}
