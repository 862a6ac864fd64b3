using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>Records the popups and scene loads a day asks for; the test plays the popups' buttons.</summary>
public sealed class FakeDayServices : IDayServices
{
    public int CurrentShopId { get; set; }

    public List<OpenedPopup> Popups { get; } = [];

    public List<string> SceneLoads { get; } = [];

    public void ShowPopup(string key, Action? onConfirm, Action? onCancel, Action? onClose, bool force) =>
        Popups.Add(new OpenedPopup(key, onConfirm, onCancel, onClose));

    public void LoadSceneWithLoading(string sceneName, bool allowLoading) => SceneLoads.Add(sceneName);

    public List<string> PopupKeys => Popups.ConvertAll(p => p.Key);

    public sealed record OpenedPopup(string Key, Action? Confirm, Action? Cancel, Action? Close);
}
