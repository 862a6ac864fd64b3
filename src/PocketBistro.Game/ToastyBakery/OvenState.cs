namespace PocketBistro.Game.ToastyBakery;

/// <summary>Where an oven is in its cycle.</summary>
public enum OvenState
{
    Closed = 0,
    Open = 1,
    Heating = 2,
    Heated = 3,
    Burnt = 4,
}
