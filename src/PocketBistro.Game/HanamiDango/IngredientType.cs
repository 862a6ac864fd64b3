/*
 * Names what a storage box yields; a box without a config reports Tofu.
 */
namespace PocketBistro.Game.HanamiDango;

public enum IngredientType
{
    Tofu = 0,
    Flour = 1,
    PinkPowder = 2,
    GreenPowder = 3,
    Water = 4,
}
