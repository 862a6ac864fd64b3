using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Achievements;
using PocketBistro.Game.Scenes;

namespace PocketBistro.Game.Home;

/// <summary>
/// Sets the home screen up on its first frame: every town on the map shows its places as the
/// stored data has them, the achievement hint shows when a task can be claimed, and the loading
/// screen is told the scene is ready.
/// </summary>
public sealed class HomeUIManager : Component
{

    /// <summary>The map layer holding the scene's towns.</summary>
    public RectTransform? townsParent;

    /// <summary>The dot on the achievement button.</summary>
    public Image? achievementTipImage;

    [NonCloned] private readonly List<Town> towns = [];

    /// <summary>The live home screen manager of the current world, or null; it ends with its scene.</summary>
    public static HomeUIManager? Instance => WorldSingleton<HomeUIManager>.Current;

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<HomeUIManager>.Set(this);
    }

    protected override void OnStart() => StartGame();

    protected override void OnDestroy()
    {
        WorldSingleton<HomeUIManager>.Clear(this);
    }

    public void StartGame()
    {
        if (townsParent != null)
        {
            towns.Clear();
            townsParent.SceneObject.GetComponentsInChildren(towns, includeInactive: false);
            foreach (var town in towns)
                if (town.IsActiveAndEnabled) town.StartGame();
        }

        RefreshAchievementTipImageState(false);
        SceneFlow.NotifyReady();
    }

    /// <summary>True shows the hint; false shows it exactly when the achievement manager reports a task that can be claimed.</summary>
    public void RefreshAchievementTipImageState(bool needShow)
    {
        if (achievementTipImage == null) return;
        var show = needShow || AchievementManager.Instance?.IsAnyTaskAvailable() == true;
        achievementTipImage.SceneObject.SetActive(show);
    }
}
