using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Customers;

/// <summary>The day's services with real popups: each request is recorded and then shown by the scene's popup manager; scene loads are only recorded.</summary>
public sealed class PopupDayServices : IDayServices
{
    public PopupDayServices(FakeDayServices record) => Record = record;

    public FakeDayServices Record { get; }

    public int CurrentShopId => Record.CurrentShopId;

    public void ShowPopup(string key, Action? onConfirm, Action? onCancel, Action? onClose, bool force)
    {
        Record.ShowPopup(key, onConfirm, onCancel, onClose, force);
        var popups = PopupManager.Instance ?? throw new InvalidOperationException("the test world has no popup manager");
        _ = popups.ShowPopup(key, onConfirm, onCancel, onClose, force);
    }

    public void LoadSceneWithLoading(string sceneName, bool allowLoading) => Record.LoadSceneWithLoading(sceneName, allowLoading);
}
