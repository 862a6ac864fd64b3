using System.Text.RegularExpressions;
using PocketBistro.Game.Keys;

namespace PocketBistro.Bench.Scorecard;

/// <summary>Tells, from the log lines a run prints, when the first day is over: the first change of scene out of the first day's scene.</summary>
public static partial class FirstDayEnd
{
    /// <summary>A fresh matcher for one run's lines, in order; true on the line where the first day's scene is left, and on that line only.</summary>
    public static Func<string, bool> Matcher()
    {
        string? dayScene = null;
        var over = false;
        return line =>
        {
            if (over || SceneLoaded().Match(line) is not { Success: true } m) return false;
            var scene = m.Groups[1].Value;
            if (dayScene == null)
            {
                if (scene is SceneNames.FoodShop or SceneNames.HanamiDango) dayScene = scene;
                return false;
            }

            return over = scene != dayScene;
        };
    }

    // The line the engine logs at every change of scene.
    [GeneratedRegex(@"Scene '([^']+)' loaded in [0-9]+ ms")]
    private static partial Regex SceneLoaded();
}
