namespace PocketBistro.Game.Home;

/// <summary>The restaurant kinds that can be played; the value is the shop id of the kind's place.</summary>
public enum RestaurantType
{
    ToastyBakery = 0,
    HanamiDango = 1,
}
