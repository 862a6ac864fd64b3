namespace PocketBistro.Game.GamePlay;

/// <summary>What a restaurant day asks of the rest of the game: the chosen shop, popups and scene changes.</summary>
public interface IDayServices
{
    /// <summary>The shop being played (the towns registry's choice).</summary>
    int CurrentShopId { get; }

    void ShowPopup(string key, Action? onConfirm, Action? onCancel, Action? onClose, bool force);

    /// <summary>Replaces the current scene, behind the loading screen when <paramref name="allowLoading"/> is set.</summary>
    void LoadSceneWithLoading(string sceneName, bool allowLoading);
}
