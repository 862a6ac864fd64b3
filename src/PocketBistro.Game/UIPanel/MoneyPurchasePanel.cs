/*
 * Trades gems for money at the rate held in purchaseRate, with currentGem as the state the player
 * changes. BuildTemplate creates the controls and stores them in the fields; OnStart then draws
 * the labels and attaches the handlers. Plus and minus change currentGem and call UpdateLabels,
 * which recomputes the money and whether the choice looks affordable. OnPurchase compares the
 * choice with the owned gems again, books both sides of the trade through DataManager and closes
 * the popup.
 */
using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>The gem exchange: the player picks a number of gems (at least one) and trades them for money.</summary>
public sealed class MoneyPurchasePanel : PopupBase
{

    public Button? addMoneyButton;
    public Button? minusMoneyButton;
    public TextLabel? moneyText;
    public TextLabel? gemText;
    public Button? purchaseButton;

    /// <summary>Gems chosen; never below 1 and without an upper bound.</summary>
    public int currentGem = 1;

    /// <summary>Money per gem.</summary>
    public int purchaseRate = 100;

    /// <summary>The lock beside the gems while more are chosen than owned; optional.</summary>
    public SceneObject? shortMark;

    /// <summary>The money the chosen gems buy, stopping at the integer limit.</summary>
    public int MoneyToReceive => (int)Math.Min((long)currentGem * purchaseRate, int.MaxValue);

    /// <summary>
    /// Labels are drawn at once because the template's fixed texts and colours know nothing of the
    /// gems owned, and one gem may already be too many.
    /// </summary>
    protected override void OnStart()
    {
        UpdateLabels();
        addMoneyButton?.OnClick.AddListener(OnAddMoney);
        minusMoneyButton?.OnClick.AddListener(OnMinusMoney);
        purchaseButton?.OnClick.AddListener(OnPurchase);
    }

    private void OnAddMoney()
    {
        Play(SoundNames.TapUi);
        // Stops at the integer limit, where another step would wrap to a negative count. Choosing
        // more gems than are owned is allowed here and only changes the look.
        if (currentGem < int.MaxValue) currentGem++;
        UpdateLabels();
    }

    private void OnMinusMoney()
    {
        // At 1 the press only plays the refusal sound, which keeps the minimum: 2 drops to 1, 1
        // stays 1.
        if (currentGem <= 1)
        {
            Play(SoundNames.TapForbid);
            return;
        }

        Play(SoundNames.TapUi);
        currentGem--;
        UpdateLabels();
    }

    private void OnPurchase()
    {
        var data = DataManager.Instance;
        // A muted exchange button still takes clicks, so the balance is tested here. With 5 gems
        // owned and 6 chosen, or with no data manager, nothing is traded and the popup stays open.
        if (data == null || data.Gems < currentGem)
        {
            Play(SoundNames.TapUi);
            Affordability.ToastIfShort(ResourceType.Gems, currentGem);
            return;
        }

        Play(SoundNames.CoinCollect);
        // With 3 gems chosen at rate 100 this adds 300 money, and the next call takes the gems by
        // adding -3.
        data.AddResource(ResourceType.Money, MoneyToReceive);
        data.AddResource(ResourceType.Gems, -currentGem);
        ClosePopup();
    }

    /// <summary>
    /// Run after each change of currentGem, since the amounts and colours are not bound to it. At
    /// rate 100, 30,000,000 gems would give 3,000,000,000, so the label shows the cap, 2147483647.
    /// </summary>
    private void UpdateLabels()
    {
        if (gemText != null) gemText.Text = currentGem.ToString(CultureInfo.InvariantCulture);
        if (moneyText != null) moneyText.Text = MoneyToReceive.ToString(CultureInfo.InvariantCulture);
        // More gems chosen than owned: the gems and the exchange button look out of reach.
        var affordable = Affordability.Shortfall(ResourceType.Gems, currentGem) <= 0;
        Affordability.ShowPrice(gemText, null, shortMark, affordable, UiKit.Light);
        if (purchaseButton?.TargetGraphic is { } face) face.Color = affordable ? Color.White : Affordability.MutedButton;
    }

    private static void Play(string sound) => AudioManager.Instance?.PlaySFX(sound, false, 1f);

    /// <summary>The panel's template: the chosen gems with minus and plus, the money they buy, and the exchange button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.MoneyPurchasePanel);
        var frame = PanelFrame.Build(root, "Exchange gems for coins", new Vector2(880, 570));
        var body = frame.Body;
        // Fixed text, as are the starting "1" and "100" below: a new purchaseRate needs this line
        // changed with it.
        UiKit.Label(body, "1 gem = 100 coins", 36, new Vector2(600, 50), new Vector2(0, 130), UiKit.InkSoft, name: "RateText");

        var minus = UiKit.PillButton(body, "-", ButtonStyle.Yellow, new Vector2(96, 96), new Vector2(-330, -20), "MinusButton");
        var gemWell = UiKit.Card(body, new Vector2(230, 150), new Vector2(-172, -20), dark: true, name: "GemWell").SceneObject;
        UiKit.Picture(gemWell, UiPictures.Gem, new Vector2(72, 72), new Vector2(-58, 0), "GemIcon");
        var gems = UiKit.Label(gemWell, "1", 54, new Vector2(120, 90), new Vector2(42, 0), UiKit.Light, bold: true, name: "GemText");
        var shortMark = Affordability.AddShortMark(gemWell, new Vector2(100, 58), 44);
        var plus = UiKit.PillButton(body, "+", ButtonStyle.Yellow, new Vector2(96, 96), new Vector2(-14, -20), "AddButton");

        UiKit.Picture(body, UiPictures.IconPlay, new Vector2(56, 56), new Vector2(86, -20), "Arrow").Color = UiKit.InkSoft;
        var coinWell = UiKit.Card(body, new Vector2(230, 150), new Vector2(250, -20), dark: true, name: "CoinWell").SceneObject;
        UiKit.Picture(coinWell, UiPictures.Coin, new Vector2(76, 76), new Vector2(-62, 0), "CoinIcon");
        var money = UiKit.Label(coinWell, "100", 50, new Vector2(140, 90), new Vector2(36, 0), UiKit.Light, bold: true, name: "MoneyText");
        UiKit.ShrinkToFit(money);

        var exchange = frame.AddButton("Exchange", ButtonStyle.Green, name: "ExchangeButton");

        var panel = root.AddComponent<MoneyPurchasePanel>();
        panel.addMoneyButton = plus;
        panel.minusMoneyButton = minus;
        panel.gemText = gems;
        panel.moneyText = money;
        panel.purchaseButton = exchange;
        panel.closeButton = frame.CloseButton;
        panel.shortMark = shortMark;
        return root;
    }
}
