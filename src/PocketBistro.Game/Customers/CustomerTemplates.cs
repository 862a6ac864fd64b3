using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.Customers;

/// <summary>
/// The day's reusable templates, built in code from the customer pictures: a customer with its
/// order bubble and patience bar, a bubble item, a coin and the thief. Every restaurant scene
/// uses the same ones.
/// </summary>
public static class CustomerTemplates
{
    public const string ThiefPicture = "customer/thief";
    public const string TickPicture = "customer/tick";
    public const string PatienceBackPicture = "customer/patience-back";
    public const string PatienceFillPicture = "customer/patience-fill";
    public const string PatienceHappyPicture = "customer/patience-happy";
    public const string PatienceOkPicture = "customer/patience-ok";
    public const string PatienceAngryPicture = "customer/patience-angry";
    public const int BubbleBackgrounds = 4;
    public const int CoinBands = 4;

    /// <summary>A customer as it stands at the counter (the pictures keep their proportions inside).</summary>
    public static readonly Vector2 CustomerSize = new(224, 272);

    /// <summary>The box the bubble items are laid out in; the drawn bubble is smaller and sits inside it.</summary>
    public static readonly Vector2 BubbleLayoutSize = new(360, 300);

    public static readonly Vector2 BubblePosition = new(104, 150);
    public static readonly Vector2 BubbleBackgroundSize = new(220, 190);
    public static readonly Vector2 PatienceSize = new(150, 22);
    public static readonly Vector2 CoinSize = new(72, 72);
    public static readonly Vector2 ThiefSize = new(132, 120);
    public static readonly Vector2 TickSize = new(56, 56);

    public static string BubblePicture(int items) => string.Create(CultureInfo.InvariantCulture, $"customer/bubble-{items}");

    public static string CoinPicture(int band) => string.Create(CultureInfo.InvariantCulture, $"coins/coin-{band}");

    /// <summary>One item of an order bubble: the bread picture, a holder for strategy order objects, and the hidden tick.</summary>
    public static SceneObject DemandItem(AssetCatalogue assets)
    {
        var root = SceneObject.CreateTemplate("DemandItem");
        root.Transform.SizeDelta = new Vector2(100, 100);
        var item = root.AddComponent<DemandItem>();
        item.itemImage = Picture(root, "Food", null, new Vector2(80, 56));
        item.foodContainer = new SceneObject("FoodContainer", root);
        item.checkmarkImage = Picture(root, "Check", assets.GetSprite(TickPicture), TickSize);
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
        bubble.Transform.SizeDelta = BubbleLayoutSize;
        bubble.Transform.AnchoredPosition = BubblePosition;
        bubble.AddComponent<BubbleLayoutController>();
        customer.bubbleAera = bubble;
        customer.bubbleImage = Picture(bubble, "Background", assets.GetSprite(BubblePicture(1)), BubbleBackgroundSize, new Vector2(0, -14));
        var backgrounds = new Sprite?[BubbleBackgrounds];
        for (var i = 0; i < BubbleBackgrounds; i++) backgrounds[i] = assets.GetSprite(BubblePicture(i + 1));
        customer.bubbleSprites = backgrounds;
        customer.timerFill = PatienceBar(assets, bubble);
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
        var sprites = new Sprite?[CoinBands];
        for (var i = 0; i < CoinBands; i++) sprites[i] = assets.GetSprite(CoinPicture(i));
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
        image.Sprite = assets.GetSprite(ThiefPicture);
        image.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        root.AddComponent<BoxCollider2D>().IsTrigger = true;
        var thief = root.AddComponent<ThiefController>();
        button.OnClick.AddListener(thief.OnThiefTapped);
        return root;
    }

    private static Image PatienceBar(AssetCatalogue assets, SceneObject bubble)
    {
        var bar = new SceneObject("Patience", bubble);
        bar.Transform.SizeDelta = PatienceSize;
        bar.Transform.AnchoredPosition = new Vector2(12, -82);
        var back = UiKit.Fill("Back", bar).AddComponent<Image>();
        back.Sprite = assets.GetSprite(PatienceBackPicture);
        back.RaycastTarget = false;
        var fill = UiKit.Fill("Fill", bar).AddComponent<Image>();
        fill.Sprite = assets.GetSprite(PatienceFillPicture);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var faces = new Sprite?[]
        {
            assets.GetSprite(PatienceHappyPicture), assets.GetSprite(PatienceOkPicture), assets.GetSprite(PatienceAngryPicture),
        };
        var face = Picture(bar, "Face", faces[0], new Vector2(36, 36), new Vector2(-PatienceSize.X / 2f - 14, 0));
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
