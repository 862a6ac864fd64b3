/*
 * Shows where the autoplay bot is touching by drawing a fingertip picture that follows the bot's
 * hand. Create builds a root canvas with one image under it, hands this component the hand and the
 * image, and marks the root persistent. From then on OnUpdate only reads the hand's position and
 * pressed state, so nothing here steers the bot.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils.Popups;
using SkiaSharp;

namespace PocketBistro.Game.Autoplay;

/// <summary>
/// The bot's fingertip, drawn above everything in the window so a watcher sees where it touches:
/// a soft ring that shrinks and darkens while pressed. It takes no taps and lives across scenes.
/// </summary>
public sealed class AutoplayCursor : Component
{
    public const string PicturePath = "autoplay/fingertip";
    public const int PictureSize = 72;
    public const int SortOrder = PopupManager.ToastSortOrder + 100;
    public const float PressedScale = 0.75f;

    private static readonly Color Lifted = new(1f, 1f, 1f, 0.75f);
    private static readonly Color Pressed = new(1f, 0.85f, 0.55f, 0.95f);

    private BotHand? hand;
    private Image? image;

    /// <summary>Makes the fingertip of <paramref name="bot"/> in the current world.</summary>
    public static AutoplayCursor Create(AutoplayBot bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        var world = World.Current;
        // The lookup comes first so that a second cursor in the same world reuses the picture
        // instead of registering its path again.
        if (world.Assets.TryGetSprite(PicturePath) == null) world.Assets.RegisterPicture(PicturePath, PictureSize, PictureSize, Paint);
        var root = new SceneObject("AutoplayCursor");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var tip = new SceneObject("Fingertip", root);
        tip.Transform.SizeDelta = new Vector2(PictureSize, PictureSize);
        var image = tip.AddComponent<Image>();
        image.Sprite = world.Assets.GetSprite(PicturePath);
        // The tip sits right where the bot presses, so as a raycast target it could catch taps
        // meant for what lies beneath.
        image.RaycastTarget = false;
        image.Color = Lifted;
        var cursor = tip.AddComponent<AutoplayCursor>();
        cursor.hand = bot.Hand;
        cursor.image = image;
        SceneObject.MarkPersistent(root);
        return cursor;
    }

    protected override void OnUpdate()
    {
        // Both fields are set only after AddComponent returns, so an update without them does
        // nothing.
        if (hand == null || image == null) return;
        Transform.Position = new Vector3(hand.Position, 0);
        Transform.LocalScale = new Vector3(hand.Down ? PressedScale : 1f);
        image.Color = hand.Down ? Pressed : Lifted;
    }

    private static void Paint(SKCanvas canvas, int width, int height)
    {
        // Sizes scale with the width, and the centre serves both axes, so the picture must be
        // square. At 72 pixels c is 36: the disc's radius is about 22, and the ring's stroke runs
        // from about 23 to 29, inside the edge.
        var c = width / 2f;
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150) };
        canvas.DrawCircle(c, c, c * 0.62f, fill);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.09f, Color = new SKColor(70, 45, 30, 220) };
        canvas.DrawCircle(c, c, c * 0.72f, ring);
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(70, 45, 30, 200) };
        canvas.DrawCircle(c, c, width * 0.08f, dot);
    }
}
