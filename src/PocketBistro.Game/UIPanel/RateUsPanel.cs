using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Data;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.Home;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// Asks for a store review after the 10th and the 100th day in a restaurant. The rate button opens
/// the store page and makes sure the prompt never comes again; only closing the panel moves on.
/// </summary>
public sealed class RateUsPanel : PopupBase
{
    public const string CongratsFormat = "Congrats on completing {0} days of {1}!\n";
    public const string TenthDayText = "If you love the game, please write us a five-star review. We'd really really appreciate it!";
    public const string HundredthDayText = " If you haven't already, please leave us a review \u2014 we'd really appreciate a five-star shoutout!";

    public TextLabel? rateUsText;
    public Button? rateButton;

    /// <summary>The app's store identifiers; the other platform's is held but not used.</summary>
    public string IOS_APP_ID = "6740000000";
    public string GOOGLE_PLAY_APP_ID = "com.pocketbistro.game";

    [NonCloned] private Button? listeningTo;

    /// <summary>The review page as the phone store's own link.</summary>
    public string StoreUrl => "market://details?id=" + GOOGLE_PLAY_APP_ID + "&showAllReviews=true";

    /// <summary>
    /// The same review page as a web address: a desktop has no handler for the store's own links,
    /// and the link opener refuses anything but web and mail addresses.
    /// </summary>
    public string WebStoreUrl => "https://play.google.com/store/apps/details?id=" + GOOGLE_PLAY_APP_ID + "&showAllReviews=true";

    /// <summary>The message for <paramref name="days"/> days in the restaurant named <paramref name="restaurant"/>.</summary>
    public static string Message(int days, string restaurant)
    {
        var text = string.Format(CultureInfo.InvariantCulture, CongratsFormat, days, restaurant);
        return days switch
        {
            10 => text + TenthDayText,
            100 => text + HundredthDayText,
            _ => text,
        };
    }

    protected override void OnStart()
    {
        if (rateButton != null)
        {
            rateButton.OnClick.AddListener(OnRateButtonClicked);
            listeningTo = rateButton;
        }

        // The day just played: this panel opens before the win panel moves the day counter on.
        var shop = DayServices.Current.CurrentShopId;
        var days = DataManager.Instance?.GetShopDays(shop) ?? 1;
        var name = TownManager.Instance?.GetRestaurantName(shop) ?? TownManager.UnknownRestaurantName;
        if (rateUsText != null) rateUsText.Text = Message(days, name);
    }

    protected override void OnDestroy()
    {
        listeningTo?.OnClick.RemoveListener(OnRateButtonClicked);
        listeningTo = null;
        base.OnDestroy();
    }

    public void OnRateButtonClicked()
    {
        AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
        var data = DataManager.Instance;
        if (data != null) data.IsRated = true;
        else SceneObject.World.Log.Warning("No data manager: the review prompt will come again");
        SceneObject.World.UrlOpener.Open(WebStoreUrl);
    }

    /// <summary>The panel's template: five stars, the message, later and rate.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.RateUsPanel);
        var frame = PanelFrame.Build(root, "Enjoying the game?", new Vector2(1040, 660), withCloseButton: false);
        var body = frame.Body;
        for (var i = 0; i < 5; i++)
        {
            var lift = i is 1 or 3 ? 12f : i == 2 ? 22f : 0f;
            UiKit.Picture(body, UiPictures.Star, new Vector2(92, 92), new Vector2((i - 2) * 104, 150 + lift), "Star" + i);
        }

        var message = UiKit.Label(body, "", 36, new Vector2(880, 230), new Vector2(0, -60), name: "RateUsText");
        message.WordWrap = true;
        var later = frame.AddButton("Later", ButtonStyle.Brown, name: "LaterButton");
        var rate = frame.AddButton("Rate 5 stars", ButtonStyle.Green, 360, "RateButton");

        var panel = root.AddComponent<RateUsPanel>();
        panel.rateUsText = message;
        panel.rateButton = rate;
        panel.closeButton = later;
        return root;
    }
}
