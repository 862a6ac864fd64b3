using PocketBistro.Engine.UI;

namespace PocketBistro.Game.HanamiDango;

/// <summary>What a storage holds and its pictures by level: at rest, with a portion taken out, and the portion in the hand.</summary>
public sealed class StorageConfig
{
    public IngredientType ingredientType;
    public Sprite?[] levelSprites = [];
    public Sprite?[] afterDragLevelSprites = [];
    public Sprite?[] dragSprite = [];

    public Sprite? GetSpriteForLevel(int level) => At(levelSprites, level);

    public Sprite? GetAfterDragSpriteForLevel(int level) => At(afterDragLevelSprites, level);

    public Sprite? GetDragSpriteForLevel(int level) => At(dragSprite, level);

    private static Sprite? At(Sprite?[]? sprites, int level) =>
        sprites == null || sprites.Length == 0 ? null : sprites[Math.Clamp(level - 1, 0, sprites.Length - 1)];
}
