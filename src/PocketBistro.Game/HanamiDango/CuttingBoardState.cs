/*
 * Stages that CuttingBoardController checks before it accepts dough, taps or a pick-up.
 */
namespace PocketBistro.Game.HanamiDango;

public enum CuttingBoardState
{
    Empty = 0,
    HasDough = 1,
    HasDangos = 2,
    Processing = 3,
}
