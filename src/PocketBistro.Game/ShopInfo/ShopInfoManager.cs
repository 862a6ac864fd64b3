/*
 * Fills the shop screen once, in OnStart, from the town manager's current shop id and the upgrade
 * manager's catalogue, then waits for a tap on play, upgrades or close. The id kept in shopIndex
 * picks the name, stars, artwork, music and, on play, the day scene. The catalogue has to be
 * loaded before the stars, progress line and decorations are filled: loading stores the counts
 * behind the first two and sets the owned flags that ShowDecorations filters on.
 */
using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Scenes;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.ShopInfo;

/// <summary>
/// The shop information screen: loads the chosen shop's upgrade catalogue, shows its name, star
/// rating and background with the bought decorations, and leads to the day, the upgrades or home.
/// </summary>
public sealed class ShopInfoManager : Component
{
    /// <summary>
    /// Followed by the zero-based picture index, so decoration number 1 becomes
    /// "DecorationImage_0".
    /// </summary>
    public const string DecorationImagePrefix = "DecorationImage_";

    /// <summary>Not read.</summary>
    public int index;

    /// <summary>The shop shown.</summary>
    public int shopIndex;

    public TextLabel? shopNameText;
    public Button? playButton;
    public Button? upgradeButton;
    public Button? closeButton;
    public Image? bgImage;
    public RectTransform? decorationContainer;

    /// <summary>One entry per shop id.</summary>
    public List<DecorationSprites> decorationSprites = [];

    public StarRatingControl? starRatingControl;

    /// <summary>"2 more upgrades for the next star" under the stars; optional.</summary>
    public TextLabel? starProgressText;

    private Logger Log => SceneObject.World.Log;

    protected override void OnStart()
    {
        playButton?.OnClick.AddListener(OnPlayButtonClick);
        upgradeButton?.OnClick.AddListener(OnUpgradeButtonClick);
        closeButton?.OnClick.AddListener(OnCloseButtonClick);

        var towns = TownManager.Instance;
        // Without a town manager the id is -1, which finds no artwork below and leaves the star
        // control's rating unread.
        shopIndex = towns?.CurrentShopId ?? -1;
        var upgrades = ShopUpgradeManager.Instance;
        upgrades?.Initialize(shopIndex);

        if (shopNameText != null)
        {
            var place = towns?.GetRestaurantConfig(TownManager.GetTownIndexFromShopId(shopIndex), TownManager.GetRestaurantIndexFromShopId(shopIndex));
            shopNameText.Text = place?.shopName ?? TownManager.UnknownRestaurantName;
        }

        starRatingControl?.SetShop(shopIndex, true);
        if (starProgressText != null)
        {
            // With 12 upgrades and 3 owned, a star costs 12 / 5 = 2 upgrades, the second needs 4,
            // and the line asks for 1 more.
            starProgressText.Text = StarProgress.Text(shopIndex);
            // The label's parent is switched, so whatever holds the line disappears with it when
            // there is no text.
            starProgressText.SceneObject.Parent?.SetActive(starProgressText.Text.Length > 0);
            UiKit.ShrinkToFit(starProgressText);
        }
        // An id outside the list gives null: the background keeps its sprite and no decorations
        // are added, but the screen still opens.
        var art = shopIndex >= 0 && shopIndex < decorationSprites.Count ? decorationSprites[shopIndex] : null;
        if (art == null) Log.Warning("No background and decorations for shop {0}", shopIndex);
        else if (bgImage != null) bgImage.Sprite = art.bgSprite;
        if (art != null && upgrades != null) ShowDecorations(upgrades, art);

        SceneFlow.NotifyReady();
        var music = TownManager.GetRestaurantMusic(shopIndex);
        if (music != null) AudioManager.Instance?.PlayMusic(music);
    }

    public void OnPlayButtonClick()
    {
        Tap();
        var scene = TownManager.GetRestaurantSceneName(shopIndex);
        // Without a day scene the player stays on this screen.
        if (scene == null)
        {
            Log.Error("Shop {0} has no day scene", shopIndex);
            return;
        }

        SceneFlow.Load(scene);
    }

    public void OnUpgradeButtonClick()
    {
        Tap();
        SceneFlow.Load(SceneNames.ShopUpgrade);
    }

    public void OnCloseButtonClick()
    {
        Tap();
        SceneFlow.Load(SceneNames.Home);
    }

    /// <summary>Every owned decoration, in catalogue order, as its picture centred on the container at its own size.</summary>
    private void ShowDecorations(ShopUpgradeManager upgrades, DecorationSprites art)
    {
        if (decorationContainer == null) return;
        foreach (var record in upgrades.allUpgrades)
        {
            if (!record.IsDecoration || !record.isPurchased) continue;
            var n = record.DecorationNumber;
            // Numbers start at 1 and the list at 0: with three pictures, 3 takes sprites[2], while
            // 0 and 4 are logged and skipped without stopping the rest.
            if (n < 1 || n > art.sprites.Count)
            {
                Log.Warning("Decoration {0} of shop {1} has no picture", record.id, shopIndex);
                continue;
            }

            var picture = new SceneObject(DecorationImagePrefix + (n - 1).ToString(CultureInfo.InvariantCulture), decorationContainer.SceneObject);
            var image = picture.AddComponent<Image>();
            image.Sprite = art.sprites[n - 1];
            // Keeps the picture from catching taps meant for what lies beneath it.
            image.RaycastTarget = false;
            // Has to follow the sprite assignment, since the size comes from the sprite.
            image.SetNativeSize();
        }
    }

    private static void Tap() => AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
}
