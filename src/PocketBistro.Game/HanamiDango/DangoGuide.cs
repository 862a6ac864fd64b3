using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.HanamiDango;

/// <summary>How the dango stations ask the first-day guide about a step; without a guide nothing is due.</summary>
public static class DangoGuide
{
    /// <summary>The step is due and no hint is showing.</summary>
    public static bool IsDue(ITutorialGuide? guide, HanamiDangoTutorial step) =>
        guide is { IsTutorialActive: false } && guide.ShouldShowTutorial((int)step);

    /// <summary>A hint is showing and the step is due.</summary>
    public static bool IsShowing(ITutorialGuide? guide, HanamiDangoTutorial step) =>
        guide is { IsTutorialActive: true } && guide.ShouldShowTutorial((int)step);

    /// <summary>Completes the step when its hint is showing.</summary>
    public static void CompleteIfShowing(ITutorialGuide? guide, HanamiDangoTutorial step)
    {
        if (IsShowing(guide, step)) guide!.CompleteTutorial();
    }
}
