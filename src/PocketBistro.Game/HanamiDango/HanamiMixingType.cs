namespace PocketBistro.Game.HanamiDango;

/// <summary>Colour of a dough and of its dangos; <see cref="Both"/> is a failed dough of pink and green together.</summary>
public enum HanamiMixingType
{
    White = 0,
    Pink = 1,
    Green = 2,
    Both = 3,
}
