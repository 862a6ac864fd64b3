using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art.Customers;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Customers;

/// <summary>
/// The day's reusable templates, built in code from the customer pictures: a customer with its
/// order bubble and patience bar, a bubble item, a coin and the thief. Every restaurant scene
/// uses the same ones.
/// </summary>
public static class CustomerTemplates
{
    public const int BubbleBackgrounds = CustomerPictures.MaxBubbleItems;

    /// <summary>Bubble pictures are shown at this share of their pixel size.</summary>
    public const float BubbleScale = 0.75f;

    /// <summary>A customer as it stands at the counter (the pictures keep their proportions inside).</summary>
    public static readonly Vector2 CustomerSize = new(224, 272);

    /// <summary>The box the bubble items are laid out in; the drawn bubble is smaller and holds it at its body's centre.</summary>
    public static readonly Vector2 BubbleLayoutSize = new(360, 300);

    /// <summary>Where the bubble's tail corner sits on the customer: at the top right of the head, so the bubble grows up and right, never over the face.</summary>
    public static readonly Vector2 BubbleTail = new(20, 100);

    /// <summary>Rise of the item box above the drawn bubble's centre: the body less the tail and the patience bar.</summary>
    public const float ItemLift = 29f;

    public const float PatienceHeight = 20f;

    /// <summary>The bar's centre above the bubble picture's bottom edge: just inside the body, clear of the tail.</summary>
    public const float PatienceAboveBottom = 56f;

    /// <summary>The mood face at the bar's left end.</summary>
    public const float PatienceFaceSize = 32f;

    /// <summary>Air between an order item and the bubble's rim or the patience bar.</summary>
    public const float ItemMargin = 5f;

    /// <summary>
    /// The free room for order items in the shown bubble, from its left, bottom, right and top edges:
    /// inside the drawn body and above the patience bar with its face. The bubble is nine-sliced,
    /// so these stay the same however far a bubble grows.
    /// </summary>
    public static readonly Vector4 BubbleItemInsets = new(
        CustomerPictures.BubbleBodyInsets.X + ItemMargin,
        PatienceAboveBottom + PatienceFaceSize / 2f + ItemMargin,
        CustomerPictures.BubbleBodyInsets.Z + ItemMargin,
        CustomerPictures.BubbleBodyInsets.W + ItemMargin);

    public static readonly Vector2 CoinSize = new(72, 72);
    public static readonly Vector2 ThiefSize = new(132, 120);
    public static readonly Vector2 TickSize = new(56, 56);

    /// <summary>One item of an order bubble: the bread picture, a holder for strategy order objects, and the hidden tick.</summary>
    public static SceneObject DemandItem(AssetCatalogue assets)
    {
        var root = SceneObject.CreateTemplate("DemandItem");
        root.Transform.SizeDelta = new Vector2(100, 100);
        var item = root.AddComponent<DemandItem>();
        item.itemImage = Picture(root, "Food", null, new Vector2(80, 56));
        item.foodContainer = new SceneObject("FoodContainer", root);
        item.checkmarkImage = Picture(root, "Check", assets.GetSprite(CustomerPictures.Tick), TickSize);
        item.checkmarkImage.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A customer: its picture, the collider food is dropped on, and the hidden bubble with the patience bar.</summary>
    public static SceneObject Customer(AssetCatalogue assets)
    {
        var root = SceneObject.CreateTemplate("Customer");
        root.Transform.SizeDelta = CustomerSize;
        root.AddComponent<BoxCollider2D>();
        var customer = root.AddComponent<Customer>();

        var body = UiKit.Fill("Body", root).AddComponent<Image>();
        body.PreserveAspect = true;
        body.RaycastTarget = false;
        customer.customerImage = body;

        var bubble = new SceneObject("Bubble", root);
        bubble.Transform.SizeDelta = Vector2.One;
        bubble.Transform.AnchoredPosition = BubbleTail;
        customer.bubbleAera = bubble;
        var backgrounds = new Sprite?[BubbleBackgrounds];
        for (var i = 0; i < BubbleBackgrounds; i++) backgrounds[i] = assets.GetSprite(CustomerPictures.Bubble(i + 1));
        customer.bubbleSprites = backgrounds;
        customer.bubbleScale = BubbleScale;
        customer.bubbleItemInsets = BubbleItemInsets;
        // Sized per order by the customer; its bottom-left corner (the tail) stays put.
        var background = Picture(bubble, "Background", backgrounds[0], Vector2.One);
        background.Type = ImageType.Sliced;
        background.Transform.Pivot = Vector2.Zero;
        customer.bubbleImage = background;
        customer.timerFill = PatienceBar(assets, background.SceneObject);
        var items = new SceneObject("Items", background.SceneObject);
        items.Transform.SizeDelta = BubbleLayoutSize;
        items.Transform.AnchoredPosition = new Vector2(0, ItemLift);
        items.AddComponent<BubbleLayoutController>();
        customer.demandItemPrefab = DemandItem(assets);
        return root;
    }

    /// <summary>A coin: tap to collect; tagged and with a collider so the thief can touch it.</summary>
    public static SceneObject Coin(AssetCatalogue assets)
    {
        var root = SceneObject.CreateTemplate("Coin");
        root.Tag = Customers.Coin.CoinTag;
        root.Transform.SizeDelta = CoinSize;
        var image = root.AddComponent<Image>();
        var sprites = new Sprite?[CustomerPictures.CoinBands];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = assets.GetSprite(CustomerPictures.Coin(i));
        image.Sprite = sprites[0];
        var button = root.AddComponent<Button>();
        root.AddComponent<BoxCollider2D>();
        var coin = root.AddComponent<Coin>();
        coin.coinImage = image;
        coin.coinSprites = sprites;
        var label = UiKit.Label(root, "", 30f, CoinSize, new Vector2(0, 2), UiKit.Light, bold: true, name: "Value");
        label.OutlineColor = new Color(0.45f, 0.28f, 0.05f, 0.95f);
        label.OutlineWidth = 2.5f;
        coin.valueLabel = label;
        button.OnClick.AddListener(coin.OnTapped);
        return root;
    }

    /// <summary>The thief: tap it three times to chase it off; its trigger steals the coins it touches.</summary>
    public static SceneObject Thief(AssetCatalogue assets)
    {
        var root = SceneObject.CreateTemplate("Thief");
        root.Transform.SizeDelta = ThiefSize;
        var image = root.AddComponent<Image>();
        image.Sprite = assets.GetSprite(CustomerPictures.Thief);
        image.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        root.AddComponent<BoxCollider2D>().IsTrigger = true;
        var thief = root.AddComponent<ThiefController>();
        button.OnClick.AddListener(thief.OnThiefTapped);
        return root;
    }

    /// <summary>A bar along the bottom of the drawn bubble, just above its tail, with a face at its left end.</summary>
    private static Image PatienceBar(AssetCatalogue assets, SceneObject background)
    {
        var bar = new SceneObject("Patience", background);
        bar.Transform.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        bar.Transform.SizeDelta = new Vector2(-64, PatienceHeight);
        bar.Transform.AnchoredPosition = new Vector2(16, PatienceAboveBottom);
        var back = UiKit.Fill("Back", bar).AddComponent<Image>();
        back.Sprite = assets.GetSprite(CustomerPictures.PatienceBack);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fill = UiKit.Fill("Fill", bar).AddComponent<Image>();
        fill.Sprite = assets.GetSprite(CustomerPictures.PatienceFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var faces = new Sprite?[]
        {
            assets.GetSprite(CustomerPictures.PatienceHappy), assets.GetSprite(CustomerPictures.PatienceOk), assets.GetSprite(CustomerPictures.PatienceAngry),
        };
        var face = Picture(bar, "Face", faces[0], new Vector2(PatienceFaceSize));
        face.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        face.Transform.AnchoredPosition = new Vector2(-18, 0);
        var indicator = bar.AddComponent<PatienceFace>();
        indicator.fill = fill;
        indicator.face = face;
        indicator.faces = faces;
        return fill;
    }

    private static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 position = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = size;
        o.Transform.AnchoredPosition = position;
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
