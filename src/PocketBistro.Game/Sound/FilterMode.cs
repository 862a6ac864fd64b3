namespace PocketBistro.Game.Sound;

/// <summary>Which output of the resonant filter a recipe keeps.</summary>
internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
