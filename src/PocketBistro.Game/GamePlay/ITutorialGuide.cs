using System.Numerics;
using PocketBistro.Engine.Core;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// The pointing-hand guide a restaurant controller drives: it asks whether a step is due, shows a
/// pulse or a drag hint, and reports the step completed or failed. A scene without a guide runs
/// without hints.
/// </summary>
public interface ITutorialGuide
{
    /// <summary>A hint is showing.</summary>
    bool IsTutorialActive { get; }

    /// <summary>Selects the restaurant whose stored step is used and hides the hand.</summary>
    void Initialize(int shopId);

    /// <summary>Whether <paramref name="step"/> is the restaurant's next step to teach.</summary>
    bool ShouldShowTutorial(int step);

    void ShowScaleTutorial(Vector3 target, float scaleAmount, float duration);

    void ShowMoveTutorial(Vector3 from, Vector3 to, float duration);

    /// <summary>A pulse that stays on <paramref name="target"/> wherever it is drawn.</summary>
    void ShowScaleTutorial(RectTransform target, float scaleAmount, float duration);

    /// <summary>A drag hint between two objects, following them wherever they are drawn.</summary>
    void ShowMoveTutorial(RectTransform from, RectTransform to, float duration);

    /// <summary>A drag hint from a world point to an object, following the object.</summary>
    void ShowMoveTutorial(Vector3 from, RectTransform to, float duration);

    /// <summary>Hides the hint and moves the stored step on.</summary>
    void CompleteTutorial();

    /// <summary>Hides the hint; the step stays, so it is shown again at its next trigger.</summary>
    void TutorialFailed();

    /// <summary>Moves the stored step on without showing its hint (the player did it unasked).</summary>
    void SkipTutorial();

    /// <summary>Hides the hand and stops its animation, leaving the stored step as it is.</summary>
    void StopTutorial();

    /// <summary>Stores <paramref name="step"/> as the restaurant's next step.</summary>
    void SetTutorialStep(int step);
}
