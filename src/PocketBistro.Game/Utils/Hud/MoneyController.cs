using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Utils.Hud;

/// <summary>
/// The money and gem display of a screen. Both labels follow the player's balance while the
/// display is enabled, whatever changed it; the money button opens the gem exchange.
/// </summary>
public sealed class MoneyController : Component
{
    public TextLabel? moneyText;

    /// <summary>Display only.</summary>
    public TextLabel? gemText;

    public Button? moneyButton;

    [NonCloned] private DataManager? listeningTo;

    protected override void OnEnable()
    {
        Listen();
        UpdateMoney();
        UpdateGems();
    }

    protected override void OnStart()
    {
        Listen();
        UpdateMoney();
        UpdateGems();
        moneyButton?.OnClick.AddListener(OnMoneyButtonClick);
    }

    protected override void OnDisable()
    {
        if (listeningTo == null) return;
        if (Component.IsAlive(listeningTo))
        {
            listeningTo.OnMoneyChanged -= UpdateMoney;
            listeningTo.OnGemsChanged -= UpdateGems;
        }

        listeningTo = null;
    }

    public void UpdateMoney()
    {
        if (moneyText != null && DataManager.Instance is { } data) moneyText.Text = data.Money.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateGems()
    {
        if (gemText != null && DataManager.Instance is { } data) gemText.Text = data.Gems.ToString(CultureInfo.InvariantCulture);
    }

    private void Listen()
    {
        if (listeningTo != null || DataManager.Instance is not { } data) return;
        listeningTo = data;
        data.OnMoneyChanged += UpdateMoney;
        data.OnGemsChanged += UpdateGems;
    }

    private void OnMoneyButtonClick()
    {
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi);
        _ = PopupManager.Instance?.ShowPopup(PopupKeys.MoneyPurchasePanel);
    }
}
