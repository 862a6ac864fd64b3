namespace PocketBistro.Game.Customers;

/// <summary>Which picture of a bread a bakery order line shows.</summary>
public enum BreadSpriteKind
{
    Plain,
    Packed,
    PackedUpgrade,
}
