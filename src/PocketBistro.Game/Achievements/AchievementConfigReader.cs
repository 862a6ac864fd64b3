/*
 * Turns the JSON task list into an AchievementConfigSO and reports content faults through a
 * ContentReport. Read walks the array once, and ReadTask checks the fields of each element and
 * builds a task, or returns null to drop it. Read then drops repeated ids and hands the rest to
 * Faults, whose messages are reported without removing the task. For chains, Faults asks
 * AchievementFormula about the formula itself before FirstUnplayableLevel tries it level by level.
 */
using System.Globalization;
using System.Text.Json;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Content;
using PocketBistro.Game.Data;

namespace PocketBistro.Game.Achievements;

/// <summary>
/// Reads the task list task by task. A task without an id (or one whose id was already used) is
/// reported and left out; any other fault — an unknown reward currency, a formula that is not
/// plain arithmetic in <c>level</c>, a level range that cannot work — is reported with the file
/// and the task, and the task is kept: at play time it asks for nothing and pays nothing.
/// </summary>
public static class AchievementConfigReader
{
    /// <summary>How many chain levels are tried at load; the formulas of later levels are checked at play.</summary>
    public const int LevelsChecked = 1000;

    private static readonly ContentField[] RequiredFields =
    [
        new("taskID", FieldKind.Text),
        new("conditionFormula", FieldKind.Text),
        new("rewardFormula", FieldKind.Text),
    ];

    private static readonly ContentField[] OptionalFields =
    [
        new("note", FieldKind.Text),
        new("isChain", FieldKind.Flag),
        new("isInfinite", FieldKind.Flag),
        new("maxLevel", FieldKind.WholeNumber),
        new("startLevel", FieldKind.WholeNumber),
        new("rewardType", FieldKind.WholeNumber),
    ];

    public static AchievementConfigSO Read(string file, string? text, Logger? log) => Read(text, new ContentReport(file, log));

    /// <summary>The tasks in <paramref name="text"/>; an empty list when the file is missing or is not a task list.</summary>
    public static AchievementConfigSO Read(string? text, ContentReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var config = new AchievementConfigSO();
        if (text == null)
        {
            report.FileError("is missing");
            return config;
        }

        using var document = ContentJson.Parse(text, report);
        if (document == null) return config;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("tasks", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            report.FileError("must be a JSON object whose \"tasks\" is a list of tasks");
            return config;
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var element in list.EnumerateArray())
        {
            // The index counts from zero and includes entries that are dropped, so "task 2" is the
            // third element of the array. The id joins the label only once ReadTask has returned a
            // task.
            var label = "task " + index.ToString(CultureInfo.InvariantCulture);
            index++;
            var task = ReadTask(element, label, report);
            if (task == null) continue;
            label += " (" + task.taskID + ")";
            // The first task with an id wins and a later one is dropped before Faults sees it. The
            // comparison is ordinal, so ids differing only in case are two tasks.
            if (!ids.Add(task.taskID))
            {
                report.Error(label, "repeats a task id listed before it; the task ids share their saved progress, so this one is left out");
                continue;
            }

            foreach (var fault in Faults(task)) report.Error(label, fault);
            config.tasks.Add(task);
        }

        return config;
    }

    private static AchievementTask? ReadTask(JsonElement element, string label, ContentReport report)
    {
        if (!ContentJson.HasFields(element, report, label, RequiredFields)) return null;
        var sound = true;
        // An absent optional field is no fault, but one that is present and fails its check drops
        // the whole task. The &= does not short-circuit, so the remaining fields are still checked
        // after a failure and one load can report them together.
        foreach (var field in OptionalFields)
            if (element.TryGetProperty(field.Name, out _)) sound &= ContentJson.HasFields(element, report, label, [field]);
        if (!sound) return null;

        var task = new AchievementTask
        {
            taskID = ContentJson.Text(element, "taskID"),
            note = ContentJson.Text(element, "note"),
            isChain = ContentJson.Flag(element, "isChain"),
            isInfinite = ContentJson.Flag(element, "isInfinite"),
            conditionFormula = ContentJson.Text(element, "conditionFormula"),
            rewardFormula = ContentJson.Text(element, "rewardFormula"),
            maxLevel = ContentJson.WholeNumber(element, "maxLevel"),
            startLevel = ContentJson.WholeNumber(element, "startLevel", 1),
            rewardType = (ResourceType)ContentJson.WholeNumber(element, "rewardType"),
        };
        if (task.taskID.Length > 0) return task;
        report.Error(label, "has an empty taskID");
        return null;
    }

    /// <summary>
    /// Lazy: each check runs as Read's loop asks for the next message, so one task can yield
    /// several faults.
    /// </summary>
    private static IEnumerable<string> Faults(AchievementTask task)
    {
        // ReadTask casts whatever number it read, so an undefined value such as 7 gets this far
        // and is caught here.
        if (!Enum.IsDefined(task.rewardType))
            yield return "rewardType must be 0 (money) or 1 (gems), not " + ((int)task.rewardType).ToString(CultureInfo.InvariantCulture);

        if (!task.isChain)
        {
            if (!AchievementFormula.TryReadNumber(task.conditionFormula, out _))
                yield return "conditionFormula " + ContentJson.Quote(task.conditionFormula) + " must be a whole number for a task that is not a chain";
            if (!AchievementFormula.TryReadNumber(task.rewardFormula, out _))
                yield return "rewardFormula " + ContentJson.Quote(task.rewardFormula) + " must be a whole number for a task that is not a chain";
            // One-off tasks stop here: their level range is not examined, and a formula such as
            // "level * 10" has already been reported because it is not a plain integer.
            yield break;
        }

        // Equal bounds are accepted: 5 to 5 is a chain of one level. With an empty range
        // FirstUnplayableLevel tries nothing, so only this message covers the levels.
        if (task.maxLevel < task.startLevel)
            yield return "maxLevel " + task.maxLevel.ToString(CultureInfo.InvariantCulture) + " is below startLevel "
                + task.startLevel.ToString(CultureInfo.InvariantCulture) + ": the chain has no level to play";
        foreach (var (name, formula) in new[] { ("conditionFormula", task.conditionFormula), ("rewardFormula", task.rewardFormula) })
        {
            // A formula with a fault of its own would also fail TryEvaluate at the first level, so
            // the level search is skipped to avoid a second message for the same cause.
            if (AchievementFormula.Fault(formula) is { } fault)
            {
                yield return name + " " + ContentJson.Quote(formula) + " " + fault;
                continue;
            }

            if (FirstUnplayableLevel(task, formula) is { } level)
                yield return name + " " + ContentJson.Quote(formula) + " gives no whole number of 0 or more at level " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Returns the first level whose value is missing, fractional, too large for an int or
    /// negative, or null if the tried levels all work. Levels 1 to 5000 are tried only up to 1 +
    /// 1000 - 1 = 1000. "10 / level" from level 1 gives 10, then 5, then 3.33, so the result is 3.
    /// </summary>
    private static int? FirstUnplayableLevel(AchievementTask task, string formula)
    {
        var last = Math.Min(task.maxLevel, task.startLevel + LevelsChecked - 1);
        for (var level = task.startLevel; level <= last; level++)
            if (!AchievementFormula.TryEvaluate(formula, level, out var value) || value < 0) return level;
        return null;
    }
}
