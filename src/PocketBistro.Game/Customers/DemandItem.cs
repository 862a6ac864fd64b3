using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Food;

namespace PocketBistro.Game.Customers;

/// <summary>One item of an order bubble: the wanted food (a bread picture or a strategy's order object), turning into a tick mark once served.</summary>
public sealed class DemandItem : Component
{
    public Image? itemImage;
    public Image? checkmarkImage;
    public SceneObject? foodContainer;
    public float checkScaleDuration = 0.3f;
    public Ease checkEase = Ease.OutBack;

    /// <summary>Bread id of a bakery line; -1 for a strategy item.</summary>
    public int foodId = -1;

    private SceneObject? myFood;
    private bool _isFulfilled;
    private Vector3 _originalScale = Vector3.One;
    private bool scaleKnown;

    public bool IsFulfilled => _isFulfilled;

    // Room for a strategy's order object, so the first order an item shows allocates nothing.
    protected override void OnCloned(Component source, CloneMap map) => (foodContainer ?? SceneObject).ReserveChildren(1);

    protected override void OnCreate()
    {
        RememberCheckScale();
        if (!_isFulfilled) SetShown(checkmarkImage, false);
    }

    /// <summary>Shows a bread picture at its own pixel size times <paramref name="scale"/>.</summary>
    public void SetItemImage(Sprite? sprite, float scale)
    {
        if (itemImage == null) return;
        itemImage.Sprite = sprite;
        if (sprite == null) return;
        itemImage.SetNativeSize();
        itemImage.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>Takes a strategy's order object into the item; it is destroyed with the item, or handed back to its pool.</summary>
    public void SetFood(SceneObject? food, float scale)
    {
        if (food == null) return;
        SetShown(itemImage, false);
        food.SetParent(foodContainer ?? SceneObject);
        food.Transform.LocalPosition = Vector3.Zero;
        food.Transform.LocalScale = new Vector3(scale);
        myFood = food;
    }

    public SceneObject? GetFood() => myFood;

    public void SetFulfilled(bool playAnimation)
    {
        if (_isFulfilled) return;
        RememberCheckScale();
        _isFulfilled = true;
        SetShown(itemImage, false);
        if (foodContainer != null) foodContainer.SetActive(false);
        SetShown(checkmarkImage, true);
        if (!playAnimation || checkmarkImage == null) return;
        var tick = checkmarkImage.Transform;
        tick.LocalScale = Vector3.Zero;
        Tweens.Scale(tick, _originalScale, checkScaleDuration).SetEase(checkEase).Release();
    }

    public void ResetState()
    {
        RememberCheckScale();
        _isFulfilled = false;
        SetShown(itemImage, true);
        if (foodContainer != null) foodContainer.SetActive(true);
        if (checkmarkImage == null) return;
        Tweens.KillTweensOf(checkmarkImage.SceneObject);
        checkmarkImage.Transform.LocalScale = _originalScale;
        SetShown(checkmarkImage, false);
    }

    /// <summary>Empties the item for its next order: its order object (if any) goes back to its pool, or is destroyed as it would be with the item.</summary>
    public void Recycle()
    {
        if (myFood != null && !myFood.IsDestroyed)
        {
            if (myFood.GetComponent<IPooledFood>() is { } pooled) pooled.ReturnToPool();
            else SceneObject.Destroy(myFood);
        }

        myFood = null;
        foodId = -1;
        ResetState();
    }

    private void RememberCheckScale()
    {
        if (scaleKnown || checkmarkImage == null) return;
        _originalScale = checkmarkImage.Transform.LocalScale;
        scaleKnown = true;
    }

    private static void SetShown(Image? image, bool shown)
    {
        if (image != null) image.SceneObject.SetActive(shown);
    }
}
