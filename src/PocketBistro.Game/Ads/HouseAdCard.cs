/*
 * Builds a full-screen ad as its own persistent scene object and runs its countdown. Show
 * assembles the shade, card, labels and close button, hands them to the component, and only then
 * switches the object on. OnUpdate lowers the remaining time each frame, and both the timeout and
 * the close button finish in End. End drops the stored callback before using it, so the caller
 * hears one result even if both routes are taken.
 */
using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Ads;

/// <summary>
/// The stand-in network's full-screen ad: a card for the game's own shops that counts down for a
/// few seconds of real time. Closing it early skips it; when the count ends it closes itself,
/// watched to the end.
/// </summary>
public sealed class HouseAdCard : Component
{
    /// <summary>Above the popups, the loading screen and the toasts.</summary>
    public const int SortOrder = 2000;

    public float seconds = HouseAdNetwork.AdSeconds;
    public bool rewarded;
    public TextLabel? countdownText;
    public Button? closeButton;

    [NonCloned] private Action<AdShowCompletionState>? ended;
    [NonCloned] private float left;
    /// <summary>
    /// Starts at -1, a count that time above zero can't give, so the first ShowCount writes the
    /// label.
    /// </summary>
    [NonCloned] private int shownSeconds = -1;

    /// <summary>Shows the ad now; <paramref name="onEnd"/> hears how it ended, once.</summary>
    public static HouseAdCard Show(bool rewarded, float seconds, Action<AdShowCompletionState> onEnd)
    {
        var root = new SceneObject("HouseAd");
        // Stays off while it is being built, because OnStart reads the seconds and the close
        // button, which are set only after AddComponent.
        root.SetActive(false);
        SceneObject.MarkPersistent(root);
        root.Transform.Stretch();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var shade = root.AddComponent<Image>();
        shade.Sprite = root.World.Assets.GetSprite(UiPictures.White);
        shade.Color = new Color(0.23f, 0.13f, 0.08f, 0.82f);
        shade.RaycastTarget = true; // nothing behind the ad takes taps

        var card = UiKit.Card(root, new Vector2(1180, 760), Vector2.Zero, name: "Card");
        UiKit.Picture(card.SceneObject, HouseAdArt.Burst, new Vector2(460, 460), new Vector2(-280, 20), "Burst");
        UiKit.Picture(card.SceneObject, ShowcaseArt.CroissantPath, new Vector2(250, 200), new Vector2(-330, 30), "Croissant");
        UiKit.Picture(card.SceneObject, ShowcaseArt.DangoPath, new Vector2(84, 205), new Vector2(-150, 40), "Dango");
        var title = UiKit.Title(card.SceneObject, "Pocket Bistro", 72, new Vector2(540, 100), new Vector2(250, 190));
        title.WordWrap = false;
        UiKit.ShrinkToFit(title);
        var pitch = UiKit.Label(card.SceneObject, "Fresh bread in the morning, sweet dango after lunch. Two shops, one town, all day long!",
            38, new Vector2(500, 230), new Vector2(250, 20), name: "Pitch");
        pitch.WordWrap = true;
        var count = UiKit.Label(card.SceneObject, "", 34, new Vector2(1000, 60), new Vector2(0, -300), UiKit.InkSoft, bold: true,
            alignment: TextAlignment.MiddleCenter, name: "Countdown");
        var close = UiKit.RoundButton(card.SceneObject, UiPictures.IconClose, ButtonStyle.Red, 96, new Vector2(560, 350), "CloseButton");

        var ad = root.AddComponent<HouseAdCard>();
        ad.rewarded = rewarded;
        ad.seconds = seconds;
        ad.countdownText = count;
        ad.closeButton = close;
        ad.ended = onEnd;
        root.SetActive(true);
        return ad;
    }

    protected override void OnStart()
    {
        // The length is copied once here, so changing seconds later does not alter a running
        // countdown.
        left = seconds;
        closeButton?.OnClick.AddListener(Close);
        ShowCount();
    }

    protected override void OnUpdate()
    {
        // Unscaled time keeps the count running when the game's time scale is slowed or zero.
        left -= SceneObject.World.Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            End(AdShowCompletionState.Completed);
            return;
        }

        ShowCount();
    }

    protected override void OnDestroy() => closeButton?.OnClick.RemoveListener(Close);

    /// <summary>Closes the ad before its time: skipped.</summary>
    public void Close() => End(left <= 0f ? AdShowCompletionState.Completed : AdShowCompletionState.Skipped);

    private void ShowCount()
    {
        // Rounds up, so 4.2 s left reads 5 and 0.3 s reads 1, and zero is not shown before the
        // end. The text is rebuilt only when this whole number changes, not every frame.
        var whole = (int)MathF.Ceiling(left);
        if (whole == shownSeconds || countdownText == null) return;
        shownSeconds = whole;
        var n = whole.ToString(CultureInfo.InvariantCulture);
        countdownText.Text = rewarded ? "Reward in " + n + " s (closing now skips it)" : "Closes in " + n + " s";
    }

    private void End(AdShowCompletionState state)
    {
        // Taken and cleared first, so a second End, or one made from inside the callback, finds
        // null and stops. The card is told to go before the callback hears the state.
        var callback = ended;
        ended = null;
        if (callback == null) return;
        SceneObject.Destroy(SceneObject);
        callback(state);
    }
}
