using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Media;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// The introduction shown once, at the very first start: it plays the opening sequence and, when
/// it ends, presses its own close button (the player may press it earlier to skip).
/// </summary>
public sealed class GameIntroPanel : PopupBase
{

    public VideoPlayer? videoPlayer;

    /// <summary>Where the sequence is shown (stands in for a video surface).</summary>
    public SceneObject? videoDisplay;

    protected override void OnStart()
    {
        if (videoPlayer != null) StartRoutine(PlayIntro(videoPlayer));
    }

    private IEnumerator<Wait> PlayIntro(VideoPlayer player)
    {
        player.Prepare();
        while (!player.IsPrepared) yield return Wait.NextFrame;
        player.LoopPointReached += OnVideoEnded;
        player.Play();
    }

    private void OnVideoEnded(VideoPlayer player)
    {
        player.LoopPointReached -= OnVideoEnded;
        closeButton?.Press();
    }

    /// <summary>The panel's template: a full-screen display playing the intro and a skip button in the corner.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(PopupKeys.GameIntroPanel);
        root.Transform.Stretch();
        var panel = root.AddComponent<GameIntroPanel>();
        panel.allowCloseByMask = false;
        var display = UiKit.Fill("VideoDisplay", root);
        var backing = display.AddComponent<Image>();
        backing.Sprite = root.World.Assets.GetSprite(UiPictures.White);
        backing.Color = Color.Black;
        panel.videoDisplay = display;
        var player = root.AddComponent<VideoPlayer>();
        player.Clip = new IntroClip();
        player.Display = display;
        panel.videoPlayer = player;
        var skip = UiKit.PillButton(root, "Skip", ButtonStyle.Brown, new Vector2(220, 90), Vector2.Zero, "SkipButton");
        skip.Transform.AnchorMin = skip.Transform.AnchorMax = new Vector2(1, 1);
        skip.Transform.AnchoredPosition = new Vector2(-150, -80);
        panel.closeButton = skip;
        return root;
    }
}
