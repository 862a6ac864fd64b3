/*
 * Builds a demonstration screen of three cards, a toast and a panel, all wired to one
 * ShowcaseController. The controller is added first, and its properties are filled in as each part
 * is made, so a new part has to be assigned to it here before it can be animated or respond.
 * Dragging is separate: ShowcaseDragItem on the dango knows only the plate's collider. Unlike the
 * other screens it needs no game managers, so it does not call StandaloneStart.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Showcase;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Scenes;

/// <summary>A screen that shows what the engine layer can do: tweens, popups, drag and drop, time scale and toasts.</summary>
public static class ShowcaseScene
{

    /// <summary>
    /// The cards are 520, 560 and 520 wide and centred at -600, 0 and 600. They span -860 to -340,
    /// -280 to 280 and 340 to 860, so 60 stays free between neighbours.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = new SceneObject("ShowcaseRoot");
        // The root is made directly and not through UiKit.Fill, so it has to be stretched over the
        // screen by hand.
        root.Transform.Stretch();
        UiKit.Backdrop(root, ShowcaseArt.BackdropPath, Color.White);
        var controller = root.AddComponent<ShowcaseController>();

        UiKit.Title(root, "Pocket Bistro", 110, new Vector2(1400, 150), new Vector2(0, 400));
        UiKit.Label(root, "A little tour of the kitchen machinery", 40, new Vector2(1400, 60), new Vector2(0, 305), UiKit.InkSoft);

        // Left: a picture that breathes with a ping-pong tween.
        var left = UiKit.Card(root, new Vector2(520, 560), new Vector2(-600, -30), name: "PulseCard").SceneObject;
        UiKit.Label(left, "Fresh from the oven", 38, new Vector2(460, 60), new Vector2(0, 220), bold: true);
        // The controller gets just the picture's transform, which is enough for a scale tween.
        controller.Pulse = UiKit.Picture(left, ShowcaseArt.CroissantPath, new Vector2(300, 240), new Vector2(0, 10), "Croissant").Transform;
        UiKit.Label(left, "Pulses on game time:\npause and it holds still.", 30, new Vector2(440, 100), new Vector2(-0, -190), UiKit.InkSoft);

        // Middle: drag the dango onto the plate.
        var middle = UiKit.Card(root, new Vector2(560, 560), new Vector2(0, -30), name: "DragCard").SceneObject;
        UiKit.Label(middle, "Serve the dango", 40, new Vector2(500, 60), new Vector2(0, 220), bold: true);
        var plate = UiKit.Picture(middle, ShowcaseArt.PlatePath, new Vector2(240, 150), new Vector2(110, -20), "Plate");
        var zone = plate.SceneObject.AddComponent<BoxCollider2D>();
        // The plate is a trigger, an area that detects overlap without pushing anything away, so
        // the dango can come to rest on it.
        zone.IsTrigger = true;
        // Starts clear of the plate: its right edge is at -160 + 45 = -115 and the plate's left
        // edge at 110 - 120 = -10, which leaves 105 between them.
        var dango = UiKit.Picture(middle, ShowcaseArt.DangoPath, new Vector2(90, 220), new Vector2(-160, -10), "Dango");
        // Needed for dragging, since the pointer has to hit the picture before the drag item can
        // receive it.
        dango.RaycastTarget = true;
        var item = dango.SceneObject.AddComponent<ShowcaseDragItem>();
        item.Zone = zone;
        dango.SceneObject.AddComponent<BoxCollider2D>().IsTrigger = true;
        UiKit.Label(middle, "Drop it on the plate to snap;\nelsewhere it glides back.", 30, new Vector2(500, 100), new Vector2(0, -190), UiKit.InkSoft);

        // Right: buttons.
        var right = UiKit.Card(root, new Vector2(520, 560), new Vector2(600, -30), name: "ButtonCard").SceneObject;
        UiKit.Label(right, "Panels and pause", 40, new Vector2(460, 60), new Vector2(0, 220), bold: true);
        controller.OpenButton = UiKit.PillButton(right, "Open a panel", ButtonStyle.Red, new Vector2(360, 110), new Vector2(0, 80), "OpenButton");
        var pause = UiKit.RoundButton(right, UiPictures.IconPause, ButtonStyle.Yellow, 130, new Vector2(0, -80), "PauseButton");
        controller.PauseButton = pause;
        // Relies on the round button having a child named Icon. If that name changed, this line
        // would fail with a null reference while the screen is being built.
        controller.PauseIcon = pause.SceneObject.Find("Icon")!.GetComponent<Image>();
        // Both sprites are looked up once here, so the controller can swap the icon between pause
        // and play on the same button.
        controller.PauseSprite = root.World.Assets.GetSprite(UiPictures.IconPause);
        controller.PlaySprite = root.World.Assets.GetSprite(UiPictures.IconPlay);
        controller.ClockLabel = UiKit.Label(right, "Game time  0.0 s", 32, new Vector2(440, 60), new Vector2(0, -200), UiKit.InkSoft, name: "Clock");

        // Toast along the bottom.
        var toast = UiKit.Card(root, new Vector2(1100, 90), new Vector2(0, -440), dark: true, name: "Toast");
        toast.RaycastTarget = false;
        // The group lets the card and its text fade as one. With raycasts off here and on the
        // card, the toast does not catch presses meant for what lies under it.
        controller.Toast = toast.SceneObject.AddComponent<CanvasGroup>();
        controller.Toast.BlocksRaycasts = false;
        controller.ToastText = UiKit.Label(toast.SceneObject, "", 32, new Vector2(1040, 70), new Vector2(0, 4), UiKit.Light, name: "ToastText");

        // The panel: a dimming mask and a card that pops in.
        var panel = UiKit.Fill("Panel", root);
        controller.Panel = panel;
        // A canvas of its own with a higher sort order draws the panel over the cards and the
        // toast, whatever their order under the root.
        panel.AddComponent<Canvas>().SortOrder = 10;
        // The mask fills the screen and remains a raycast target, so presses outside the card stop
        // here and do not reach the buttons behind. Its alpha of 0.85 lets the screen show through
        // faintly.
        var mask = panel.AddComponent<Image>();
        mask.Sprite = root.World.Assets.GetSprite(UiPictures.White);
        mask.Color = new Color(0.886f, 0.769f, 0.698f, 0.85f);
        var card = UiKit.Card(panel, new Vector2(760, 460), Vector2.Zero, name: "PanelCard");
        // Only the card's transform is handed over, so the pop-in scales the card with its ribbon,
        // text and button while the mask keeps covering the screen.
        controller.PanelCard = card.Transform;
        // The card's top edge is at 230 and the ribbon runs from 165 to 265, so it sticks out 35
        // above the card.
        var ribbon = UiKit.Picture(card.SceneObject, UiPictures.Ribbon, new Vector2(480, 100), new Vector2(0, 215), "Ribbon");
        ribbon.Type = ImageType.Sliced;
        UiKit.Title(ribbon.SceneObject, "Hello, chef!", 48, new Vector2(440, 80), new Vector2(0, 4));
        UiKit.Label(card.SceneObject, "This panel popped in with an\nease-out-back scale. The mask\nbehind it blocks the screen.", 36,
            new Vector2(660, 200), new Vector2(0, 30), alignment: TextAlignment.MiddleCenter);
        controller.CloseButton = UiKit.PillButton(card.SceneObject, "Close", ButtonStyle.Green, new Vector2(280, 100), new Vector2(0, -150), "CloseButton");
    }
}
