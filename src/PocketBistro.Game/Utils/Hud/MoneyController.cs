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
/// display is enabled, whatever changed it; money spent counts down to the new balance so the
/// price is seen leaving. The money button opens the gem exchange.
/// </summary>
public sealed class MoneyController : Component
{
    public TextLabel? moneyText;

    /// <summary>Display only.</summary>
    public TextLabel? gemText;

    public Button? moneyButton;

    /// <summary>Seconds the money label takes to count down to a lower balance.</summary>
    public const float CountDownSeconds = 0.4f;

    [NonCloned] private DataManager? listeningTo;
    [NonCloned] private int shownMoney = -1;
    [NonCloned] private int countFrom;
    [NonCloned] private int countTo;
    [NonCloned] private float countElapsed = -1f;

    /// <summary>The money label is still counting down.</summary>
    public bool IsCounting => countElapsed >= 0f;

    protected override void OnEnable()
    {
        Listen();
        // Shown again: the balance of now at once, nothing to count.
        shownMoney = -1;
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
        if (moneyText == null || DataManager.Instance is not { } data) return;
        var money = data.Money;
        if (shownMoney >= 0 && money < shownMoney && IsActiveAndEnabled)
        {
            countFrom = shownMoney;
            countTo = money;
            countElapsed = 0f;
            return;
        }

        countElapsed = -1f;
        ShowMoney(money);
    }

    protected override void OnUpdate()
    {
        if (countElapsed < 0f) return;
        countElapsed += SceneObject.World.Time.UnscaledDeltaTime;
        var t = Math.Clamp(countElapsed / CountDownSeconds, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        ShowMoney((int)MathF.Round(countFrom + (countTo - countFrom) * eased));
        if (t >= 1f) countElapsed = -1f;
    }

    private void ShowMoney(int money)
    {
        if (money == shownMoney || moneyText == null) return;
        shownMoney = money;
        moneyText.Text = money.ToString(CultureInfo.InvariantCulture);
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
