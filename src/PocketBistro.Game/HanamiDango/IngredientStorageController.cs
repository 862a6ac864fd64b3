using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// A box of something the player takes portions from with a drag: an ingredient for the bowl, an
/// empty skewer or honey. It shows its level's picture, and a lighter one while a portion is out.
/// </summary>
public sealed class IngredientStorageController : Component
{
    public StorageConfig? storageConfig;
    public Image? storageImage;
    public Collider2D? storageCollider;
    public int currentLevel = 1;
    public Sprite? originalSprite;

    protected override void OnStart()
    {
        storageCollider ??= GetComponent<Collider2D>();
        storageImage ??= GetComponent<Image>();
        originalSprite = storageImage?.Sprite;
        UpdateStorageAppearance();
    }

    public void SetLevel(int level)
    {
        currentLevel = level;
        UpdateStorageAppearance();
    }

    public void Upgrade()
    {
        if (storageConfig == null || currentLevel >= storageConfig.levelSprites.Length) return;
        currentLevel++;
        UpdateStorageAppearance();
    }

    public void UpdateStorageAppearance()
    {
        if (storageImage == null || storageConfig?.GetSpriteForLevel(currentLevel) is not { } sprite) return;
        storageImage.Sprite = sprite;
        originalSprite = sprite;
    }

    public Sprite? GetDragSprite() => storageConfig?.GetDragSpriteForLevel(currentLevel);

    public IngredientType GetIngredientType() => storageConfig?.ingredientType ?? IngredientType.Tofu;

    public Collider2D? GetCollider() => storageCollider ??= GetComponent<Collider2D>();

    public void OnDragStart()
    {
        if (storageImage != null && storageConfig?.GetAfterDragSpriteForLevel(currentLevel) is { } sprite) storageImage.Sprite = sprite;
    }

    public void OnDragEnd()
    {
        if (storageImage != null) storageImage.Sprite = originalSprite;
    }
}
